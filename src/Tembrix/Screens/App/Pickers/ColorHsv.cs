namespace Tembrix.Screens;

/// <summary>Edits a colour by its hue, in degrees, its saturation and its value.</summary>
public sealed class ColorHsv()
    : ChannelPicker(Whole("UI.Color.Hue", TURN), Fraction("UI.Color.Saturation"), Fraction("UI.Color.Value"))
{
    private const float TURN = 360;

    public static Template<ColorHsv> Template { get; } = new(screen => screen.Layout());

    protected override Vector4 ToChannels(string rgba)
    {
        var hsv = ColorDisplay.ToHsv(rgba);
        return hsv with { X = MathF.Round(hsv.X * TURN) };
    }

    protected override string FromChannels(Vector4 channels) => ColorDisplay.FromHsv(channels with { X = channels.X / TURN });
}
