using System.Globalization;

namespace Tembrix;

/// <summary>Shares of a whole, in which a partial share never passes for none or for all.</summary>
public static class Format
{
    public static float Percentage(int value, int max)
    {
        if (max <= 0 || value == 0) return 0;
        return value == max ? 1 : Math.Clamp((float)value / max, 0.001f, 0.999f);
    }

    /// <summary>The share as the user reads it: "99.9%", "100%".</summary>
    public static string PercentageString(int value, int max)
    {
        var percent = Percentage(value, max) * 100;
        return percent.ToString(percent < 100 ? "0.0" : "0", CultureInfo.CurrentCulture) + "%";
    }
}
