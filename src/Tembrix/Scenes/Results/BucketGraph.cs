/*
 * Draws the density of a bucket's values over its Good window, and lets a radio choice close in on
 * the window of one judgment. Populate makes the picture and the end labels, frames the whole
 * range and then selects Good. OnSelectJudgment writes the window's bounds and animates the
 * visible area to it, with Frame setting each step. BucketIndex must be set before that, since the
 * title, the windows and the texts are looked up by it.
 */
namespace Tembrix.Scenes;

/// <summary>Shows the density of one bucket's values, and marks off the window of a chosen judgment in it.</summary>
public sealed class BucketGraph() : GraphScreen("UI.Gameplay.BucketGraph.Title")
{
    private const int GRAPH_UNITS = 320;
    private const float AXIS_WIDTH = 80;

    /// <summary>
    /// Their order is that of the choices on screen, and a type that isn't listed gets no choice.
    /// </summary>
    private static readonly ResultType[] Windows = [ResultType.Perfect, ResultType.Great, ResultType.Good];

    private readonly Dictionary<ResultType, Choice> _choices = Windows.ToDictionary(type => type, _ => Choice.Radio());
    private SpriteGraphic _spriteGraphic = null!;
    private SceneObject _ground = null!, _area = null!, _thumbnail = null!;
    private TextElement _textMin = null!, _textMax = null!, _textAxis = null!, _textQuantity = null!;
    private LocalizedText _textPeak = null!;

    public static Template<BucketGraph> Template { get; } = new(screen => Layout(
        Kit.Panel(
            Kit.Layers(new SceneObject(new SpriteGraphic()).As(out screen._spriteGraphic)).With(new Clip()).Height(80),
            Kit.Text("", TextStyle.Caption).As(out screen._textQuantity).Height(Plot.LABEL_HEIGHT + Kit.GAP),
            Kit.Row(
                // Both labels stand inside the axis, clear of the labels under the graph's ends.
                Kit.Layers(
                    Plot.AxisLabel("", 1).As(out screen._textPeak).Moved(0, -Plot.LABEL_HEIGHT / 2),
                    Plot.AxisLabel(@"\0", 0).Moved(0, Plot.LABEL_HEIGHT / 2)).Inset(bottom: Plot.LABEL_HEIGHT).Width(AXIS_WIDTH),
                Kit.Layers(
                    Plot.Ground(
                        Kit.Layers(Kit.Surface(cornerRadius: 0), Kit.Layers().As(out screen._thumbnail))
                            .With(new Clip()).As(out screen._area),
                        Plot.Level(0))
                        .As(out screen._ground).Inset(bottom: Plot.LABEL_HEIGHT)).Grow())
                .Spaced(Kit.MARGIN).Grow(),
            Kit.Row(Kit.Layers().Width(AXIS_WIDTH), Kit.Text("", TextStyle.Caption.Centered).As(out screen._textAxis).Grow())
                .Spaced(Kit.MARGIN))
            .Padded(Kit.MARGIN, Kit.MARGIN),
        [.. Windows.Select(type =>
            screen._choices[type].Layout(Result.Judgment.KeyOf(type), () => screen.OnSelectJudgment(type)))]));

    /// <summary>Set by the opener.</summary>
    public int BucketIndex { get; set; }

    protected override string Title => $"UI.Gameplay.BucketGraph.Title:{BucketIndex + 1}";

    /// <summary>
    /// The axis that the picture and the other windows are placed on. PlaceOf clamps, so a window
    /// that reaches beyond it is cut at its ends.
    /// </summary>
    private AxisRange Whole => Play.WindowOf(BucketIndex, ResultType.Good);

    public void OnSelectJudgment(ResultType selected)
    {
        var window = Play.WindowOf(BucketIndex, selected);
        _textMin.Text = AxisRange.FormatNumber(window.Min);
        _textMax.Text = AxisRange.FormatNumber(window.Max);
        foreach (var (type, choice) in _choices) choice.IsOn = type == selected;
        // The bounds and choices above are right even without a usable range; only the area has
        // nothing to be placed on, and keeps its span.
        if (!Whole.IsUsable) return;

        // Read from the area itself, so that a choice made during an animation carries on from the
        // span then visible.
        var shown = new Vector2(_area.Rect.AnchorMin.X, _area.Rect.AnchorMax.X);
        // In a whole window of -0.1 to 0.1, a chosen one of -0.05 to 0.05 gives 0.25 and 0.75.
        var chosen = new Vector2(Whole.PlaceOf(window.Min), Whole.PlaceOf(window.Max));
        _area.CancelTweens();
        _area.Animate(shown, chosen, Animation.DURATION_SHORT, span => Frame(span.X, span.Y)).Eased(Ease.OutCubic);
    }

    protected override void Populate()
    {
        var (width, height) = Plot.TextureSize(GRAPH_UNITS);
        Play.DrawIcon(BucketIndex, _spriteGraphic);
        // Create also gives the peak, which the label at the top of the axis needs next.
        _thumbnail.AddChild(Plot.Area(Result.Bucket.Create(Play.Inputs, BucketIndex, Whole, width, height, out var peak)));
        _textPeak.LocalizationName.Value = @"\" + AxisRange.FormatPeak(peak);
        _textQuantity.Text = Play.CountAxisText(BucketIndex);
        // This creates _textMin and _textMax, so it must come before Frame and OnSelectJudgment,
        // which use them.
        _ground.Holding(Plot.Upright(Whole.PlaceOf(0)), EndLabel(out _textMin), EndLabel(out _textMax));
        // Gives OnSelectJudgment the span that it animates from, and remains in place if the range
        // is unusable.
        Frame(0, 1);
        _textAxis.Text = Play.ValueAxisText(BucketIndex);
        foreach (var (type, choice) in _choices) choice.Figures = Play.RangeText(BucketIndex, Play.WindowOf(BucketIndex, type));

        OnSelectJudgment(ResultType.Good);
    }

    private static SceneObject EndLabel(out TextElement text) =>
        Plot.Caption().As(out text).Size(0, Plot.LABEL_HEIGHT).Pivoted(0.5f, 1);

    // The density stays where it is, behind a window that narrows to the chosen part of it.
    private void Frame(float left, float right)
    {
        _area.Spanning(new Vector2(left, 0), new Vector2(right, 1));
        _textMin.SceneObject.Spanning(new Vector2(left, 0), new Vector2(left, 0));
        _textMax.SceneObject.Spanning(new Vector2(right, 0), new Vector2(right, 0));
        // A window without width hides the picture, and the check below keeps it from dividing by
        // zero.
        _thumbnail.IsActive = right > left;
        // The anchors are relative to the area, so the picture is stretched by as much as the area
        // shrinks. For a span of 0.25 to 0.75 it runs from -0.5 to 1.5 of the area, which is again
        // 0 to 1 of the ground.
        if (right > left)
            _thumbnail.Spanning(new Vector2(-left / (right - left), 0), new Vector2((1 - left) / (right - left), 1));
    }
}
