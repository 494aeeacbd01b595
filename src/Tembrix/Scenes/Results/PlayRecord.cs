using Tembrix.API.Data;
using Tembrix.Scripting;
using Tembrix.Scripting.Systems;

namespace Tembrix.Scenes;

/// <summary>What the results screens know of a finished play. Its lists and its texture are borrowed from the runtime.</summary>
public sealed record PlayRecord
{

    public required ServerAPI ServerAPI { get; init; }

    public required APILevel APILevel { get; init; }

    /// <summary>For each standard option that is off its default: " / ", its name, a blank and its value.</summary>
    public string? OptionsText { get; init; }

    public bool HasSnapshotted { get; init; }

    public bool HasPaused { get; init; }

    public required Stat Stat { get; init; }

    /// <summary>The statistics of a play in which every input was perfect.</summary>
    public required Stat MaxStat { get; init; }

    /// <summary>In the order in which they finished.</summary>
    public required IReadOnlyList<JudgedInput> Inputs { get; init; }

    public required Engine.Data.Bucket[] Buckets { get; init; }

    public required Skin.Data SkinData { get; init; }

    public required Texture SkinTexture { get; init; }

    /// <summary>Six floats a bucket: the least and the greatest value of a perfect, of a great and of a good.</summary>
    public required float[] LevelBucket { get; init; }

    public AxisRange WindowOf(int bucket, ResultType type)
    {
        var at = 6 * bucket + 2 * (type - ResultType.Perfect);
        return new AxisRange(LevelBucket[at], LevelBucket[at + 1]);
    }

    /// <summary>What the axis of a bucket's values is labelled with: its unit, where the engine gives one.</summary>
    public string ValueAxisText(int bucket) => UnitOf(bucket) is { Length: > 0 } unit
        ? App.LocalizationManager.GetText("UI.Gameplay.BucketGraph.Axis.Unit", unit)
        : App.LocalizationManager.GetText("UI.Gameplay.BucketGraph.Axis");

    /// <summary>A range of a bucket's values, with their unit where the engine gives one.</summary>
    public string RangeText(int bucket, AxisRange range)
    {
        var (min, max) = (AxisRange.FormatNumber(range.Min), AxisRange.FormatNumber(range.Max));
        return UnitOf(bucket) is { Length: > 0 } unit
            ? App.LocalizationManager.GetText("UI.Gameplay.BucketGraph.Window.Unit", min, max, unit)
            : App.LocalizationManager.GetText("UI.Gameplay.BucketGraph.Window", min, max);
    }

    /// <summary>What the vertical axis of a bucket's graphs counts: the inputs in a span of its values.</summary>
    public string CountAxisText(int bucket)
    {
        var window = WindowOf(bucket, ResultType.Good);
        if (!window.IsUsable) return App.LocalizationManager.GetText("UI.Gameplay.BucketGraph.Count");

        var span = AxisRange.FormatNumber(Result.Bucket.SpanOf(window));
        return App.LocalizationManager.GetText(
            "UI.Gameplay.BucketGraph.Density", UnitOf(bucket) is { Length: > 0 } unit ? $"{span} {unit}" : span);
    }

    /// <summary>Draws the sprites that stand for a bucket.</summary>
    public void DrawIcon(int bucket, SpriteGraphic graphic)
    {
        foreach (var sprite in Buckets[bucket].sprites.Take(ScriptLimits.MAX_BUCKET_SPRITES))
            graphic.Add(sprite, SkinData, SkinTexture);
    }

    private string UnitOf(int bucket) => Buckets[bucket].unit;
}
