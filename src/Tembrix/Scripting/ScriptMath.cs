namespace Tembrix.Scripting;

/// <summary>The rules for script values where they differ from C#'s own casts, <c>Math.Min</c> and <c>Math.Max</c>.</summary>
public static class ScriptMath
{
    /// <summary>Truncates. NaN gives 0, both infinities the lowest integer, other values out of range the nearer limit.</summary>
    public static int ToInteger(float value) => value == float.PositiveInfinity ? int.MinValue : (int)value;

    /// <summary>Whether the value is a whole number from 0 up to, but not including, the count.</summary>
    public static bool IsIndex(float value, int count, out int index)
    {
        // Whatever this conversion gives for a value out of range fails one of the tests below.
        index = float.ConvertToIntegerNative<int>(value);
        return index == value && (uint)index < (uint)count;
    }

    public static float Truth(bool condition) => condition ? 1 : 0;

    /// <summary>A NaN on one side gives the other side.</summary>
    public static float Min(float x, float y) => x < y || float.IsNaN(y) ? x : y;

    /// <summary>A NaN on one side gives the other side.</summary>
    public static float Max(float x, float y) => x > y || float.IsNaN(y) ? x : y;

    public static float Clamp(float x, float low, float high) => Max(Min(x, high), low);

    /// <summary>Clamps into [0, 1]; NaN gives 1.</summary>
    public static float Saturate(float t) => Max(0, Min(1, t));

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static float Unlerp(float a, float b, float x) => (x - a) / (b - a);
}
