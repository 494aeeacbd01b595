/*
 * Draws timing errors as bars and turns the chart smoothly between signed and absolute errors.
 * Populate works out both axis ranges once, shows the signed figures and hands ShapeBar to the
 * chart. A toggle swaps the figures at once and then animates _blend, with Reshape moving the zero
 * line, its label and the bars at each step. Positions come from PlaceOf, which mixes the places
 * on the two axes by _blend.
 */
using static Tembrix.Scenes.AxisRange;
using static Tembrix.Scenes.Result.Accuracy;

namespace Tembrix.Scenes;

/// <summary>Shows every input's timing error as a bar on the zero line, signed or absolute, with their statistics.</summary>
public sealed class AccuracyGraph() : GraphScreen("UI.Gameplay.AccuracyGraph.Title")
{
    /// <summary>The choice's card has a mark beside its words, so it takes more of the row than a figure.</summary>
    private const float CHOICE_SHARE = 1.5f;

    private readonly InputChart _chart = new();
    private readonly Choice _absolute = Choice.CheckBox();
    private SceneObject _zeroLine = null!, _zeroLabel = null!;
    private LocalizedText _textMinY = null!, _textMaxY = null!;
    private TextElement _textMean = null!, _textStandardDeviation = null!, _textMin = null!, _textMax = null!;
    private AxisRange _signedRange, _absoluteRange;

    /// <summary>How far the chart has turned from signed errors (0) to absolute ones (1).</summary>
    private float _blend;

    public static Template<AccuracyGraph> Template { get; } = new(screen => Layout(
        screen._chart.Layout(
            "UI.Gameplay.AccuracyGraph.Axis",
            axis: Kit.Layers(
                Plot.AxisLabel("", 1).As(out screen._textMaxY),
                Plot.AxisLabel(@"\0", 0).As(out screen._zeroLabel),
                Plot.AxisLabel("", 0).As(out screen._textMinY)),
            lines: Kit.Layers(Plot.Level(0).As(out screen._zeroLine))),
        Figure("Mean", out screen._textMean),
        Figure("StandardDeviation", out screen._textStandardDeviation),
        Figure("Min", out screen._textMin),
        Figure("Max", out screen._textMax),
        screen._absolute.Layout("UI.Gameplay.AccuracyGraph.Absolute", screen.OnToggleAbsolute).Grow(CHOICE_SHARE)));

    public void OnToggleAbsolute()
    {
        // ShowFigures also sets IsOn, so the animation's target below already reads the new state.
        ShowFigures(!_absolute.IsOn);
        // Stops a turn that is still running, so that two don't both write _blend. The new one
        // starts from the blend reached so far, without a jump.
        SceneObject.CancelTweens();
        SceneObject.Animate(_blend, _absolute.IsOn ? 1 : 0, Animation.DURATION_SHORT, Reshape).Eased(Ease.OutCubic);
    }

    protected override void Populate()
    {
        var signed = GetInfo(Play.Inputs, isAbsolute: false);
        // Each end lies at least LEAST_REACH from zero, so tiny errors aren't blown up to fill the
        // axis.
        _signedRange = new AxisRange(Math.Min(-LEAST_REACH, signed.Min), Math.Max(LEAST_REACH, signed.Max));
        // The longer side sets the absolute axis: a signed range of -0.03 to 0.05 gives 0 to 0.05.
        _absoluteRange = new AxisRange(0, Math.Max(-_signedRange.Min, _signedRange.Max));
        ShowFigures(isAbsolute: false);
        Reshape(0);
        // ShapeBar maps through both ranges and the blend, so these are set first.
        _chart.Initialize(Play.Inputs.Count, ShapeBar);
    }

    private static SceneObject Figure(string name, out TextElement value) =>
        Kit.Panel(
            Kit.Label($"UI.Gameplay.AccuracyGraph.{name}", TextStyle.Caption),
            Kit.Text("", TextStyle.Heading).As(out value))
            .Spaced(4).Gathered(0.5f);

    private void ShowFigures(bool isAbsolute)
    {
        var info = GetInfo(Play.Inputs, isAbsolute);
        var range = isAbsolute ? _absoluteRange : _signedRange;
        _absolute.IsOn = isAbsolute;
        _absolute.Figures = App.LocalizationManager.Localize("UI.Gameplay.AccuracyGraph.Absolute.Description");
        // The signed axis has its zero between the ends and needs a label there; on the absolute
        // axis the lower end's label already reads zero.
        _zeroLabel.IsActive = !isAbsolute;
        _textMinY.LocalizationName.Value = @"\" + FormatMilliseconds(range.Min);
        _textMaxY.LocalizationName.Value = @"\" + FormatMilliseconds(range.Max);
        _textMean.Text = FormatMilliseconds(info.Mean);
        _textStandardDeviation.Text = FormatMilliseconds(info.StDev);
        _textMin.Text = FormatMilliseconds(info.Min);
        _textMax.Text = FormatMilliseconds(info.Max);
    }

    private void Reshape(float blend)
    {
        _blend = blend;
        _zeroLine.AtLevel(PlaceOf(0));
        _zeroLabel.AtLevel(PlaceOf(0));
        foreach (var (index, bar) in _chart.Bars) ShapeBar(index, bar);
    }

    /// <summary>
    /// With ranges of -0.03 to 0.05 and 0 to 0.05, an error of -0.03 lies at 0 when signed and at
    /// 0.6 when absolute, so a blend of 0.5 puts it at 0.3.
    /// </summary>
    private float PlaceOf(float error) =>
        float.Lerp(_signedRange.PlaceOf(error), _absoluteRange.PlaceOf(Math.Abs(error)), _blend);

    private void ShapeBar(int index, SceneObject bar)
    {
        // The error is asked for with its sign, since PlaceOf takes the absolute value itself. An
        // input without an error counts as 0 and gets a bar of no height. A negative error has its
        // tip below its foot on the signed axis, hence the Min and Max.
        var (foot, tip) = (PlaceOf(0), PlaceOf(ErrorOf(Play.Inputs[index], isAbsolute: false) ?? 0));
        bar.Spanning(new Vector2(0, Math.Min(foot, tip)), new Vector2(0, Math.Max(foot, tip)));
    }
}
