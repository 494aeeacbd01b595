using System.Globalization;

namespace Tembrix.Scenes;

/// <summary>The values that an axis of a graph runs between. They come from scripts, and need not make sense.</summary>
public readonly record struct AxisRange(float Min, float Max)
{
    public float Length => Max - Min;

    /// <summary>Whether the range has a length that a graph can be stretched over.</summary>
    public bool IsUsable => float.IsFinite(Length) && Length != 0;

    public static string FormatNumber(float value) => value.ToString("G7", CultureInfo.CurrentCulture);

    /// <summary>The top of a count's axis, which need not be whole; none over an empty graph, whose axis has only its 0.</summary>
    public static string FormatPeak(float value) => value > 0 ? value.ToString("0.#", CultureInfo.CurrentCulture) : "";

    // Adding zero turns the negative zero of a small early error into a plain one.
    public static string FormatMilliseconds(float seconds) =>
        (MathF.Round(seconds * 1000, MidpointRounding.AwayFromZero) + 0).ToString("N0", CultureInfo.CurrentCulture) + " ms";

    /// <summary>Where a value lies on the axis, from 0 to 1.</summary>
    public float PlaceOf(float value) => IsUsable && !float.IsNaN(value) ? Math.Clamp((value - Min) / Length, 0, 1) : 0;
}
