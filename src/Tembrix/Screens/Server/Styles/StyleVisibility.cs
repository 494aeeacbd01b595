/*
 * Edits a scale and an alpha with two sliders and shows both on a preview. The sliders hold the
 * state: Value is read from and written to them, and an effect set up in AtStart redraws the
 * preview when either one changes. DefaultValue is handed to the sliders in that same method, so
 * it must be set earlier.
 */
using static Tembrix.API.Data.Engine.Configuration.UI;

namespace Tembrix.Screens.Server;

/// <summary>Edits how large and how opaque a part of the HUD is.</summary>
public sealed class StyleVisibility : StepRoute
{
    private readonly SliderField _sliderFieldScale = Percent("UI.Server.Style.Scale", max: 2);
    private readonly SliderField _sliderFieldAlpha = Percent("UI.Server.Style.Alpha", max: 1);
    private StylePreview _preview = null!;

    public static Template<StyleVisibility> Template { get; } = new(screen =>
        Kit.Page(Kit.Column(
            StylePreview.Template.Build(out screen._preview),
            screen._sliderFieldScale.SceneObject,
            screen._sliderFieldAlpha.SceneObject))
            .WithFooter(screen.ConfirmButton()));

    public Visibility DefaultValue { get; set; } = new();

    public Visibility Value
    {
        get => new() { scale = _sliderFieldScale.Value.Value, alpha = _sliderFieldAlpha.Value.Value };
        set => (_sliderFieldScale.Value.Value, _sliderFieldAlpha.Value.Value) = (value.scale, value.alpha);
    }

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        return "UI.Server.Style.Visibility.Title";
    }

    protected override void AtStart()
    {
        (_sliderFieldScale.DefaultValue, _sliderFieldAlpha.DefaultValue) = (DefaultValue.scale, DefaultValue.alpha);
        // Running at once draws the preview from the current values, before any slider has moved.
        Core.Effect(
            () => _preview.Show(Value.scale, Value.alpha), isImmediate: true, _sliderFieldScale.Value, _sliderFieldAlpha.Value);
    }

    /// <summary>
    /// The slider holds a fraction and only displays a percentage: 0.75 reads as 75%, and a step of
    /// 0.01 is one percent.
    /// </summary>
    internal static SliderField Percent(string label, float max) =>
        SliderField.Create(label, 0, min: 0, max, step: 0.01f, SliderField.ValueDisplay.Percentage);
}
