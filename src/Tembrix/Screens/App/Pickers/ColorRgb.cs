/*
 * Supplies the conversion between a stored colour and sliders that run from 0 to 255.
 */
namespace Tembrix.Screens;

/// <summary>Edits a colour by its red, green and blue bytes.</summary>
public sealed class ColorRgb()
    : ChannelPicker(Whole("UI.Color.Red", FULL), Whole("UI.Color.Green", FULL), Whole("UI.Color.Blue", FULL))
{
    private const float FULL = 255;

    public static Template<ColorRgb> Template { get; } = new(screen => screen.Layout());

    protected override Vector4 ToChannels(string rgba)
    {
        var (r, g, b, alpha) = ColorDisplay.ToColor(rgba);
        // A channel of 0.5 gives 127.5 and is rounded to 128, to fit the slider's whole steps.
        // Alpha stays as it is, since its slider runs from 0 to 1.
        return new Vector4(Vector3.Round(new Vector3(r, g, b) * FULL), alpha);
    }

    protected override string FromChannels(Vector4 channels) =>
        ColorDisplay.FromColor(new Color(channels.X / FULL, channels.Y / FULL, channels.Z / FULL, channels.W));
}
