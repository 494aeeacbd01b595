/*
 * Converts between a stored colour and four slider values, through the two methods that a subclass
 * supplies along with its first three sliders. A slider's index is also its channel's index in the
 * vector, so both conversions must keep to the order of the constructor's arguments, with alpha
 * last.
 */
namespace Tembrix.Screens;

/// <summary>A colour picker with a slider for each of four channels, the last of which is alpha.</summary>
public abstract class ChannelPicker(SliderField first, SliderField second, SliderField third) : ColorPicker
{
    private readonly SliderField[] _sliders = [first, second, third, Fraction("UI.Color.Alpha")];

    public override string Value
    {
        get => FromChannels(Vector4.Create([.. _sliders.Select(slider => slider.Value.Value)]));
        set
        {
            foreach (var (i, slider) in _sliders.Index()) slider.Value.Value = ToChannels(value)[i];
        }
    }

    protected override IRef[] Inputs => [.. _sliders.Select(slider => slider.Value)];

    protected static SliderField Whole(string label, float max) => SliderField.Create(label, 0, min: 0, max, step: 1);

    protected static SliderField Fraction(string label) =>
        SliderField.Create(label, 0, min: 0, max: 1, step: 0.01f, SliderField.ValueDisplay.Percentage);

    /// <summary>A colour in the units of the four sliders.</summary>
    protected abstract Vector4 ToChannels(string rgba);

    protected abstract string FromChannels(Vector4 channels);

    protected SceneObject Layout() => Layout([.. _sliders.Select(slider => slider.SceneObject)]);

    protected override void AtStart()
    {
        // DefaultValue is read only here, so the opener has to set it before the screen starts; a
        // later change would not reach the sliders' reset values.
        foreach (var (i, slider) in _sliders.Index()) slider.DefaultValue = ToChannels(DefaultValue)[i];
        base.AtStart();
    }
}
