/*
 * Lays out the results page: the level and the grade on top, and below them a table of metrics
 * beside a column of graph cards. The template builds only the frame and stores the elements to be
 * filled later in the screen's fields. Populate and PopulateGraphs then add what MetricRow and the
 * card methods build. The card methods share GraphCard and pass their texture to Plot.Area, which
 * disposes it when the element is destroyed.
 */
using System.Globalization;
using static Tembrix.UI.ThemeColor;

namespace Tembrix.Scenes;

public sealed partial class Result
{
    /// <summary>
    /// The metrics panel is two of these and a gap high, so a change here resizes the panel as well
    /// as the cards.
    /// </summary>
    private const float CARD_HEIGHT = 190;
    private const float AXIS_WIDTH = 80;
    /// <summary>
    /// The icon is a square of this side, centred on no text but held in a clipped box twice as
    /// wide, 60 by 30.
    /// </summary>
    private const float ICON_SIZE = 30;

    private readonly ItemDisplay<APILevel> _levelDisplay = new();
    /// <summary>
    /// These fields are null until the template has run, so nothing may touch them before the
    /// layout is built.
    /// </summary>
    private ThemeColor _gradeColor = null!;
    private LocalizedText _gradeText = null!;
    private Button _buttonRestart = null!;
    private SceneObject _metrics = null!, _graphs = null!;
    private TextElement _textResultOptions = null!;

    /// <summary>The results lay a table beside graphs, so they take more of a wide window than a page's column does.</summary>
    private const float COLUMN_WIDTH = 1400;

    /// <summary>
    /// The metrics panel and the graph column start empty. The restart button gets no action here;
    /// it is reached through ButtonRestart.
    /// </summary>
    public static Template<Result> Template { get; } = new(screen =>
        Kit.Scroll(Kit.Column(
            Kit.Row(
                screen._levelDisplay.Layout(Kit.Surface()).Grow(),
                Kit.Column(
                    Kit.Surface().As(out screen._gradeColor).Grow().Holding(
                        Kit.Label("", TextStyle.Title.Centered.Wrapped).As(out screen._gradeText).Inset(Kit.GAP, Kit.GAP)),
                    Kit.Button("UI.Gameplay.PlayMode.Result.Restart", Icon.Reset, null).As(out screen._buttonRestart))
                    .Width(260)),
            Kit.Row(
                Kit.Column(
                    Kit.Panel().As(out screen._metrics).Spaced(0).Gathered(0.5f).Grounded().Height(2 * CARD_HEIGHT + Kit.GAP),
                    Kit.Text("", TextStyle.Caption.Wrapped).As(out screen._textResultOptions).Inset(Kit.MARGIN, Kit.MARGIN))
                    .Width(440),
                Kit.Column().As(out screen._graphs).Grow()))
            .Padded(0, 30).Inset(left: 2 * Kit.MARGIN, right: 2 * Kit.MARGIN).AtMost(width: COLUMN_WIDTH)));

    /// <summary>
    /// The value and the percentage have fixed widths, so that they line up in columns from row to
    /// row, and the key takes what is left.
    /// </summary>
    private static SceneObject MetricRow(string key, string value, string percentage) =>
        Kit.Row(
            Kit.Label(key).Grow(),
            Kit.Text(value, TextStyle.Heading.RightAligned).Width(130),
            Kit.Text(percentage, TextStyle.Caption.RightAligned).Width(70))
            .Height(44);

    /// <summary>
    /// Without an icon the spread adds nothing, and the title starts the row. The axis has the same
    /// width on every card, so the graphs below one another start at the same place.
    /// </summary>
    private static SceneObject GraphCard(Action onClick, string key, SceneObject axis, SceneObject graph, SceneObject? icon = null) =>
        Kit.Card(onClick).AsColumn(
            Kit.Row(
            [
                .. icon is null ? [] : (SceneObject[])[icon],
                Kit.Label(key, TextStyle.Caption with { IsBold = true, Color = ColorType.UIText }).Grow(),
                Kit.Glyph(Icon.Forward, 20, ColorType.UITextDisabled),
            ]),
            Kit.Row(axis.Width(AXIS_WIDTH), graph.Grow()).Grow())
            .Padded(Kit.MARGIN, 15).Grounded().Height(CARD_HEIGHT);

    /// <summary>
    /// The labels sit 0.05 below their levels, so perfect is at 0.95 and miss at 0.05, and less of
    /// the top one stands out above the graph. The inset leaves out the strip that InputAxis puts
    /// under the graph, so that a place means the same height on both sides.
    /// </summary>
    private SceneObject JudgmentCard(Allocated graph) =>
        GraphCard(OnJudgmentClick, "UI.Gameplay.JudgmentGraph.Title",
            Kit.Layers([.. Judgment.Types.Select(type => Plot.AxisLabel(Judgment.KeyOf(type), Judgment.HeightOf(type) - 0.05f))])
                .Inset(bottom: Plot.LABEL_HEIGHT),
            InputAxis(Plot.Ground(Plot.Area(graph), Plot.Level(0))));

    /// <summary>
    /// The backslash precedes text that is already formatted, where a key would otherwise stand.
    /// The labels name the ends of the range, while the line marks an error of zero, wherever that
    /// falls in it.
    /// </summary>
    private SceneObject AccuracyCard(Allocated graph, AxisRange range) =>
        GraphCard(OnAccuracyClick, "UI.Gameplay.AccuracyGraph.Title",
            Kit.Layers(
                Plot.AxisLabel(@"\" + AxisRange.FormatMilliseconds(range.Max), 0.95f),
                Plot.AxisLabel(@"\" + AxisRange.FormatMilliseconds(range.Min), 0.05f)).Inset(bottom: Plot.LABEL_HEIGHT),
            InputAxis(Plot.Ground(Plot.Area(graph), Plot.Level(range.PlaceOf(0)))));

    /// <summary>A graph of the inputs in the order played, over its axis from the first to the last.</summary>
    private SceneObject InputAxis(SceneObject ground) =>
        Kit.Column(
            ground.Grow(),
            Plot.AxisEnds(
                Plot.Caption(Play.Inputs.Count > 0 ? "1" : ""), "UI.Gameplay.Graph.Inputs",
                Plot.Caption(Play.Inputs.Count.ToString(CultureInfo.InvariantCulture))))
            .Spaced(0);

    /// <summary>A bucket's density, counted in inputs a span, with the bucket's sprites beside its title.</summary>
    private SceneObject BucketCard(int index, Allocated graph, float peak, AxisRange window, out SpriteGraphic icon) =>
        GraphCard(() => OnBucketClick(index),
            @"\" + App.LocalizationManager.GetText("UI.Gameplay.PlayMode.Result.Bucket", index + 1, Play.CountAxisText(index)),
            Kit.Layers(
                Plot.AxisLabel(@"\" + AxisRange.FormatPeak(peak), 0.95f),
                Plot.AxisLabel(@"\0", 0.05f)).Inset(bottom: Plot.LABEL_HEIGHT),
            Kit.Column(
                Plot.Ground(Plot.Area(graph), Plot.Level(0), Plot.Upright(window.PlaceOf(0))).Grow(),
                Plot.AxisEnds(
                    Plot.Caption(AxisRange.FormatNumber(window.Min)), @"\" + Play.ValueAxisText(index),
                    Plot.Caption(AxisRange.FormatNumber(window.Max))))
                .Spaced(0),
            Kit.Layers(new SceneObject(new SpriteGraphic()).As(out icon).Square(ICON_SIZE)).With(new Clip())
                .Size(2 * ICON_SIZE, ICON_SIZE));
}
