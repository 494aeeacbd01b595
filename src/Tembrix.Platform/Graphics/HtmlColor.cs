using System.Globalization;

namespace Tembrix.Platform.Graphics;

/// <summary>Colours as text: "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA".</summary>
public static class HtmlColor
{
    /// <summary>Gives null for any other text.</summary>
    public static Color? Parse(string? text)
    {
        if (text is not ['#', .. { Length: 3 or 4 or 6 or 8 } digits] || !digits.All(char.IsAsciiHexDigit)) return null;

        if (digits.Length <= 4) digits = string.Concat(digits.Select(digit => $"{digit}{digit}"));
        var rgba = uint.Parse(digits.PadRight(8, 'F'), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return Color.FromRgb((int)(rgba >> 8), (rgba & 0xFF) / 255f);
    }

    /// <summary>The eight upper-case digits RRGGBBAA, without the "#".</summary>
    public static string ToDigits(Color color) =>
        Convert.ToHexString([ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A)]);

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0, 1) * 255);
}
