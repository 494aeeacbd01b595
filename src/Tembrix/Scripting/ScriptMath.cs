using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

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

    // Comparisons that give 1 or 0 as a float. They compare in the processor's float registers and mask a one, as a
    // truth turned into a float waits several times as long for what it was computed from. NaN compares as C# has it.
    // Compiled scripts call these, and code compiled ahead of time takes several times as long over them: they are
    // compiled for this processor when first used.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float IsEqual(float x, float y) => Truth(Vector128.Equals(Scalar(x), Scalar(y)));
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float IsNotEqual(float x, float y) => 1 - IsEqual(x, y);
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float IsLess(float x, float y) => Truth(Vector128.LessThan(Scalar(x), Scalar(y)));
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float IsLessOrEqual(float x, float y) => Truth(Vector128.LessThanOrEqual(Scalar(x), Scalar(y)));
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float IsGreater(float x, float y) => IsLess(y, x);
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float IsGreaterOrEqual(float x, float y) => IsLessOrEqual(y, x);

    /// <summary>1, -1 or 0, also for NaN and for both zeros.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Sign(float x) => IsGreater(x, 0) - IsLess(x, 0);

    /// <summary>A NaN on one side gives the other side. Of two equal values, the second.</summary>
    /// <remarks>Chosen by masks, without a branch, so that what a choice costs does not depend on the values.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Min(float x, float y) => Choose(Vector128.LessThan(Scalar(x), Scalar(y)), x, y);

    /// <summary>A NaN on one side gives the other side. Of two equal values, the second.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Max(float x, float y) => Choose(Vector128.GreaterThan(Scalar(x), Scalar(y)), x, y);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Clamp(float x, float low, float high) => Max(Min(x, high), low);

    /// <summary>Clamps into [0, 1]; NaN gives 1.</summary>
    public static float Saturate(float t) => Max(0, Min(1, t));

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static float Unlerp(float a, float b, float x) => (x - a) / (b - a);

    private static Vector128<float> Scalar(float x) => Vector128.CreateScalarUnsafe(x);

    /// <summary>x where the mask is set or y is NaN, and y anywhere else.</summary>
    private static float Choose(Vector128<float> mask, float x, float y)
    {
        var second = Scalar(y);
        var isFirst = mask | ~Vector128.Equals(second, second);
        return Vector128.ConditionalSelect(isFirst, Scalar(x), second).ToScalar();
    }

    /// <summary>1 where the mask is set in its first lane, and 0 where it is not.</summary>
    private static float Truth(Vector128<float> mask) => (mask & Vector128.CreateScalar(1f)).ToScalar();
}
