namespace Tembrix.UI;

/// <summary>A swatch, and the conversions of a colour's stored form, which is the eight upper-case digits RRGGBBAA.</summary>
/// <remarks>HSV is (hue, saturation, value, alpha), each from 0 to 1. Text that is no colour is transparent black.</remarks>
public sealed class ColorDisplay : Component
{
    public static string FromColor(Color color) => HtmlColor.ToDigits(color);

    public static Color ToColor(string rgba) => Parse(ToHtml(rgba));

    public static string FromHtml(string? html) => FromColor(Parse(html));

    public static string ToHtml(string rgba) => "#" + rgba;

    public static string FromHsv(Vector4 hsv)
    {
        return FromColor(new Color(Channel(5), Channel(3), Channel(1), hsv.W));

        // Over the six sectors of hue, each channel follows the same trapezoid, shifted.
        float Channel(int shift)
        {
            var sector = (shift + hsv.X * 6) % 6;
            return hsv.Z * (1 - hsv.Y * Math.Clamp(Math.Min(sector, 4 - sector), 0, 1));
        }
    }

    public static Vector4 ToHsv(string rgba)
    {
        var (r, g, b, alpha) = ToColor(rgba);
        var value = Math.Max(r, Math.Max(g, b));
        var range = value - Math.Min(r, Math.Min(g, b));
        if (range == 0) return new Vector4(0, 0, value, alpha);

        var hue = (value == r ? (g - b) / range : value == g ? 2 + (b - r) / range : 4 + (r - g) / range) / 6;
        return new Vector4(hue < 0 ? hue + 1 : hue, range / value, value, alpha);
    }

    /// <summary>Tints the image on this component's scene object.</summary>
    public void Set(string rgba) => SceneObject.Get<RawImage>().Color = ToColor(rgba);

    private static Color Parse(string? html) => HtmlColor.Parse(html) ?? Color.Clear;
}
