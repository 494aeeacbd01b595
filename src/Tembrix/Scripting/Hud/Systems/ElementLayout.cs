namespace Tembrix.Scripting.Hud;

/// <summary>One record of the level UI block. Lengths are in level units, from the centre of the safe area.</summary>
/// <param name="Alignment">Below 0 left, 0 centre, above 0 right.</param>
internal readonly record struct ElementLayout(
    Vector2 Position, Vector2 Pivot, Vector2 Size, float Rotation, float Opacity, float Alignment, bool HasBackground)
{
    /// <summary>An element that is nowhere, or endless, gets no size and stays unseen.</summary>
    public static ElementLayout Read(ReadOnlySpan<float> record)
    {
        foreach (var value in record[..7])
            if (!float.IsFinite(value)) return default;

        return new(new(record), new(record[2..]), new(record[4..]), record[6], record[7], record[8], record[9] != 0);
    }
}
