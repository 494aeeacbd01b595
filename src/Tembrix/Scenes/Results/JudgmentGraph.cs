/*
 * Joins a scrolling bar chart to a row of check boxes, one for each result type. The template lays
 * out the chart and the boxes, and Populate then hands ShapeBar to the chart, which calls it for
 * each bar it creates. The ticks live only in the boxes, and ShapeBar reads them afresh.
 */
using static Tembrix.Scenes.Result.Judgment;
using static Tembrix.UI.ThemeColor;

namespace Tembrix.Scenes;

/// <summary>Shows every input as a bar as high as its judgment is good, and lets each judgment be dimmed.</summary>
public sealed class JudgmentGraph() : GraphScreen("UI.Gameplay.JudgmentGraph.Title")
{
    private const float DIMMED_ALPHA = 0.25f;

    private readonly InputChart _chart = new();
    private readonly Dictionary<ResultType, Choice> _choices = Types.ToDictionary(type => type, _ => Choice.CheckBox());

    public static Template<JudgmentGraph> Template { get; } = new(screen => Layout(
        screen._chart.Layout(
            "UI.Gameplay.JudgmentGraph.Axis",
            axis: Kit.Layers([.. Types.Select(type => Plot.AxisLabel(KeyOf(type), HeightOf(type)))]),
            lines: Kit.Layers([Plot.Level(0), .. Types.Select(type => Plot.Level(HeightOf(type), alpha: 0.1f))])),
        [.. Types.Select(type => screen._choices[type].Layout(KeyOf(type), () => screen.OnToggleResultVisibility(type)))]));

    public void OnToggleResultVisibility(ResultType type)
    {
        _choices[type].IsOn = !_choices[type].IsOn;
        // Only the bars in view exist. The others pick up the new state when scrolling creates
        // them.
        foreach (var (index, bar) in _chart.Bars) ShapeBar(index, bar);
    }

    protected override void Populate()
    {
        // This shapes the first bars at once, so Play must be set and the boxes laid out by now.
        _chart.Initialize(Play.Inputs.Count, ShapeBar);
        foreach (var (type, choice) in _choices)
        {
            var count = CountOf(type, Play.Stat);
            choice.Figures = $"{count}  ({Format.PercentageString(count, Play.Inputs.Count)})";
        }
    }

    private void ShapeBar(int index, SceneObject bar)
    {
        var type = TypeOf(Play.Inputs[index]);
        var color = bar.Get<ThemeColor>();
        bar.Rect.AnchorMax = new Vector2(0, HeightOf(type));
        (color.Color.Value, color.Alpha.Value) =
            _choices[type].IsOn ? (ColorType.UIText, 1) : (ColorType.UITextDisabled, DIMMED_ALPHA);
    }
}
