/*
 * Fills the results page from the play record and opens the detailed graphs. On first entry
 * Populate writes the grade, the metrics and the options at once, then starts PopulateGraphs,
 * which adds the graph cards over the following frames. The click handlers push a graph screen and
 * give it the same record, so Play must be set before the page is entered.
 */
using System.Globalization;
using Tembrix.Scripting;

namespace Tembrix.Scenes;

/// <summary>The results of a finished play: its grade, its metrics, and graphs that each open a screen of their own.</summary>
public sealed partial class Result : Route
{
    private const int FULL_SCORE = 1_000_000;
    /// <summary>
    /// In units of a window 800 high: at 1080 pixels, 250 units make a texture 336 high, rounded
    /// down to an even number.
    /// </summary>
    private const int GRAPH_UNITS = 250;
    private const string OPTION_SEPARATOR = " / ";

    /// <summary>Set by the opener.</summary>
    public PlayRecord Play { get; set; } = null!;

    public Button ButtonRestart => _buttonRestart;

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        // Populate adds rows and cards without clearing old ones, so a second run would double
        // them.
        if (isNew) Populate();
        return "UI.Gameplay.PlayMode.Result.Title";
    }

    public void OnJudgmentClick() => Router.Push(JudgmentGraph.Template, screen => screen.Play = Play).Forget();

    public void OnAccuracyClick() => Router.Push(AccuracyGraph.Template, screen => screen.Play = Play).Forget();

    private void OnBucketClick(int index) =>
        Router.Push(BucketGraph.Template, screen => (screen.Play, screen.BucketIndex) = (Play, index)).Forget();

    private void Populate()
    {
        var (stat, max) = (Play.Stat, Play.MaxStat);
        _levelDisplay.Populate(Play.ServerAPI, Play.APILevel);
        (_gradeText.LocalizationName.Value, _gradeColor.Color.Value) = Grade.Describe(stat.Grade);

        AddScore("Arcade", stat.GetNormalizedArcadeScore(max.Arcade.Value));
        AddScore("Accuracy", stat.GetNormalizedAccuracyScore());
        AddMetric("UI.Gameplay.PlayMode.Result.Combo", stat.Combo.Max, max.Combo.Max);
        _metrics.AddChild(Kit.Rule());
        // The shares are taken of the longest combo of a perfect play.
        foreach (var type in Judgment.Types) AddMetric(Judgment.KeyOf(type), Judgment.CountOf(type, stat), max.Combo.Max);

        _textResultOptions.Text = OptionsLine();
        App.UIManager.Grade(stat.Grade);
        // Not awaited, but it runs up to its first wait, so the judgment card is there when
        // Populate returns.
        PopulateGraphs().Forget();
    }

    private void AddScore(string name, double normalized) =>
        AddMetric($"UI.Gameplay.PlayMode.Result.{name}", Stat.ToDisplayScore(normalized), FULL_SCORE);

    private void AddMetric(string key, int value, int max) =>
        _metrics.AddChild(MetricRow(key, value.ToString(CultureInfo.InvariantCulture), Format.PercentageString(value, max)));

    /// <summary>
    /// The options text begins with a separator. After a remark it serves as the joint; without one
    /// it is cut off, so " / A 1" becomes "A 1". The minimum keeps an empty text from being cut
    /// past its end. A snapshot takes precedence over a pause.
    /// </summary>
    private string OptionsLine()
    {
        var options = Play.OptionsText ?? "";
        var remark = Play.HasSnapshotted ? "Snapshot" : Play.HasPaused ? "Paused" : null;
        return remark is null
            ? options[Math.Min(OPTION_SEPARATOR.Length, options.Length)..]
            : App.LocalizationManager.Localize($"UI.Gameplay.PlayMode.Result.Options.{remark}") + options;
    }

    // One graph a frame, so that a level with many inputs or buckets doesn't hold up the entrance.
    private async Task PopulateGraphs()
    {
        var (width, height) = Plot.TextureSize(GRAPH_UNITS);
        _graphs.AddChild(JudgmentCard(Judgment.Create(Play.Inputs, width, height)));
        await Frames.Next();
        // The page may have been left during the wait, so this is checked before another texture
        // is made.
        if (IsDestroyed) return;

        // Arguments are evaluated from left to right, so the range is set before it is passed on.
        _graphs.AddChild(AccuracyCard(Accuracy.Create(Play.Inputs, width, height, out var range), range));
        for (var index = 0; index < Math.Min(Play.Buckets.Length, ScriptLimits.MAX_BUCKETS); index++)
        {
            await Frames.Next();
            if (IsDestroyed) return;

            var window = Play.WindowOf(index, ResultType.Good);
            var graph = Bucket.Create(Play.Inputs, index, window, width, height, out var peak);
            _graphs.AddChild(BucketCard(index, graph, peak, window, out var icon));
            // The icon's graphic exists only once the card has been built.
            Play.DrawIcon(index, icon);
        }
    }
}
