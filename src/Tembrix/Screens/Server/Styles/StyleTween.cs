/*
 * Edits a tween that lives in the four fields alone: setting Value writes them, and reading Value
 * builds a new tween from them. The opener sets the range, the defaults and the value, as
 * StyleAnimation does when it pushes this dialog, and reads Value back in its OnNext. DefaultValue
 * reaches the fields only through AtStart, so it has to be set before that runs.
 */
using HudTween = Tembrix.API.Data.Engine.Configuration.UI.Animation.Tween;

namespace Tembrix.Screens.Server;

/// <summary>Edits the course of one animated value: where it starts and ends, how long it takes, and along which curve.</summary>
public sealed class StyleTween : StepRoute
{
    private const float MAX_DURATION = 2;

    /// <summary>
    /// The maximum of 1 holds only until SetRange replaces the limits of both ends. StyleAnimation
    /// passes 0.5 to 2 for scale and 0 to 1 for alpha.
    /// </summary>
    private readonly SliderField _sliderFieldFrom = StyleVisibility.Percent("UI.Server.Style.Tween.From", max: 1);
    private readonly SliderField _sliderFieldTo = StyleVisibility.Percent("UI.Server.Style.Tween.To", max: 1);
    private readonly SliderField _sliderFieldDuration =
        SliderField.Create("UI.Server.Style.Tween.Duration", 0, min: 0, MAX_DURATION, step: 0.01f);
    /// <summary>
    /// The options are listed by easing index, so the chosen position is itself the tween's Ease.
    /// Sorting or filtering them would make a choice select another curve.
    /// </summary>
    private readonly SelectField _selectFieldEase =
        SelectField.Create("UI.Server.Style.Tween.Ease", 0, [.. Enumerable.Range(0, Easing.Count).Select(EaseKey)]);

    public static Template<StyleTween> Template { get; } = new(screen =>
        Kit.Page(Kit.Column(
            screen._sliderFieldFrom.SceneObject,
            screen._sliderFieldTo.SceneObject,
            screen._sliderFieldDuration.SceneObject,
            screen._selectFieldEase.SceneObject))
            .WithFooter(screen.ConfirmButton()));

    public HudTween DefaultValue { get; set; } = new();

    /// <summary>
    /// Changing a tween that was read from here does not move the fields; assign the whole tween to
    /// do that.
    /// </summary>
    public HudTween Value
    {
        get => new()
        {
            from = _sliderFieldFrom.Value.Value,
            to = _sliderFieldTo.Value.Value,
            duration = _sliderFieldDuration.Value.Value,
            Ease = _selectFieldEase.Value.Value,
        };
        set
        {
            (_sliderFieldFrom.Value.Value, _sliderFieldTo.Value.Value) = (value.from, value.to);
            (_sliderFieldDuration.Value.Value, _selectFieldEase.Value.Value) = (value.duration, value.Ease);
        }
    }

    /// <summary>Limits where the value may start and end.</summary>
    public void SetRange(float min, float max) =>
        (_sliderFieldFrom.Min, _sliderFieldFrom.Max) = (_sliderFieldTo.Min, _sliderFieldTo.Max) = (min, max);

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        return "UI.Server.Style.Tween.Title";
    }

    protected override void AtStart()
    {
        (_sliderFieldFrom.DefaultValue, _sliderFieldTo.DefaultValue) = (DefaultValue.from, DefaultValue.to);
        (_sliderFieldDuration.DefaultValue, _selectFieldEase.DefaultValue) = (DefaultValue.duration, DefaultValue.Ease);
    }

    private static string EaseKey(int index) => "UI.Common.Easings." + Easing.IndexToName(index);
}
