/*
 * Computes the easing curves: each public function maps progress x to a value that starts at 0
 * when x is 0 and ends at 1 when x is 1. In is the basic shape, Out is that shape turned half
 * round, and InOut and OutIn join two halves at x = 0.5. The Curves table holds these functions as
 * delegates, through which GetAnimator and the shader texture call them. Back and Elastic leave
 * the range 0 to 1 on the way, which GetAnimator passes on and the texture clamps.
 */
namespace Tembrix;

// Scripts call these directly, so none clamps its argument, and each rounds the same way on every machine.
public static partial class Easing
{
    public static float EaseInSine(float x) => 1 - Cos(x * MathF.PI * 0.5f);
    public static float EaseOutSine(float x) => Sin(x * MathF.PI * 0.5f);
    public static float EaseInOutSine(float x) => (Cos(MathF.PI * x) - 1) * -0.5f;
    public static float EaseOutInSine(float x) => x < 0.5f ? Sin(MathF.PI * x) / 2 : 1 - Cos(MathF.PI * (x - 0.5f)) / 2;

    public static float EaseInQuad(float x) => Pow2(x);
    public static float EaseOutQuad(float x) => 1 - Pow2(1 - x);
    /// <summary>
    /// The first half is (2x)² / 2, written as 2x², so x = 0.25 gives 0.125. By the same rule the
    /// higher powers below have the factors 4, 8 and 16.
    /// </summary>
    public static float EaseInOutQuad(float x) => x < 0.5f ? 2 * Pow2(x) : 1 - Pow2(2 - 2 * x) / 2;
    public static float EaseOutInQuad(float x) => x < 0.5f ? 0.5f - Pow2(1 - 2 * x) / 2 : 0.5f + Pow2(2 * x - 1) / 2;

    public static float EaseInCubic(float x) => Pow3(x);
    public static float EaseOutCubic(float x) => 1 - Pow3(1 - x);
    public static float EaseInOutCubic(float x) => x < 0.5f ? 4 * Pow3(x) : 1 - Pow3(2 - 2 * x) / 2;
    public static float EaseOutInCubic(float x) => x < 0.5f ? 0.5f - Pow3(1 - 2 * x) / 2 : 0.5f + Pow3(2 * x - 1) / 2;

    public static float EaseInQuart(float x) => Pow4(x);
    public static float EaseOutQuart(float x) => 1 - Pow4(1 - x);
    public static float EaseInOutQuart(float x) => x < 0.5f ? 8 * Pow4(x) : 1 - Pow4(2 - 2 * x) / 2;
    public static float EaseOutInQuart(float x) => x < 0.5f ? 0.5f - Pow4(1 - 2 * x) / 2 : 0.5f + Pow4(2 * x - 1) / 2;

    public static float EaseInQuint(float x) => Pow5(x);
    public static float EaseOutQuint(float x) => 1 - Pow5(1 - x);
    public static float EaseInOutQuint(float x) => x < 0.5f ? 16 * Pow5(x) : 1 - Pow5(2 - 2 * x) / 2;
    public static float EaseOutInQuint(float x) => x < 0.5f ? 0.5f - Pow5(1 - 2 * x) / 2 : 0.5f + Pow5(2 * x - 1) / 2;

    /// <summary>
    /// At x = 0 the power is 1/1024 and not 0, so that end is set by hand. At x = 1 it is exactly
    /// 1.
    /// </summary>
    public static float EaseInExpo(float x) => x == 0 ? 0 : Exp2(10 * x - 10);
    public static float EaseOutExpo(float x) => x == 1 ? 1 : 1 - Exp2(-10 * x);
    public static float EaseInOutExpo(float x) =>
        IsEnd(x) ? End(x) : x < 0.5f ? Exp2(20 * x - 10) / 2 : 1 - Exp2(10 - 20 * x) / 2;
    public static float EaseOutInExpo(float x) => IsEnd(x) ? End(x) : 0.5f + (x < 0.5f ? -Exp2(-20 * x) : Exp2(20 * x - 20)) / 2;

    public static float EaseInCirc(float x) => 1 - Arc(x);
    public static float EaseOutCirc(float x) => Arc(x - 1);
    public static float EaseInOutCirc(float x) => x < 0.5f ? (1 - Arc(2 * x)) / 2 : (1 + Arc(2 - 2 * x)) / 2;
    public static float EaseOutInCirc(float x) => x < 0.5f ? Arc(2 * x - 1) / 2 : 1 - Arc(2 * x - 1) / 2;

    /// <summary>
    /// The two factors differ by 1, so that the curve ends at 1. The squared term outweighs the
    /// cubed one early on: x = 0.5 gives about -0.088.
    /// </summary>
    public static float EaseInBack(float x) => 2.70158f * Pow3(x) - 1.70158f * Pow2(x);
    public static float EaseOutBack(float x) => 1 + 2.70158f * Pow3(x - 1) + 1.70158f * Pow2(x - 1);

    public static float EaseInOutBack(float x)
    {
        if (x < 0.5f) return 2 * Pow2(x) * (7.18982f * x - 2.59491f);
        // Here a runs from -1 to 0, and (x - 1) * a is a² / 2. Both branches give 0.5 at x = 0.5,
        // because 3.59491 - 2.59491 is 1.
        var a = 2 * x - 2;
        return (x - 1) * a * (3.59491f * a + 2.59491f) + 1;
    }

    public static float EaseOutInBack(float x)
    {
        // The squared term changes sign with the half, so the curve passes the middle early: x =
        // 0.25 gives a = -0.5 and about 0.544.
        var a = 2 * x - 1;
        return 0.5f + 1.35079f * Pow3(a) + (x < 0.5f ? 0.85079f : -0.85079f) * Pow2(a);
    }

    public static float EaseInElastic(float x) => IsEnd(x) ? End(x) : -Exp2(10 * x - 10) * Wave(10 * x - 10.75f, 3);
    public static float EaseOutElastic(float x) => IsEnd(x) ? End(x) : Exp2(-10 * x) * Wave(10 * x - 0.75f, 3) + 1;

    public static float EaseInOutElastic(float x)
    {
        if (IsEnd(x)) return End(x);
        // 1.125 is a quarter of the period, so at x = 0.5 the wave is -1 and both branches meet at
        // 0.5.
        var wave = Wave(20 * x - 11.125f, 4.5f);
        return x < 0.5f ? -Exp2(20 * x - 10) * wave / 2 : Exp2(10 - 20 * x) * wave / 2 + 1;
    }

    public static float EaseOutInElastic(float x)
    {
        if (IsEnd(x)) return End(x);
        if (x < 0.5f) return Exp2(-20 * x) / 2 * Wave(20 * x - 0.75f, 3) + 0.5f;
        var y = 10 * (2 * x - 1);
        return 0.5f - Exp2(y - 10) / 2 * Wave(y - 10.75f, 3);
    }

    private static bool IsEnd(float x) => x is 0 or 1;
    private static float End(float x) => x == 0 ? 0 : 1; // So that -0 gives 0.
    private static float Pow2(float x) => x * x;
    private static float Pow3(float x) => x * x * x;
    /// <summary>
    /// Multiplied from left to right; another grouping could change the last bits.
    /// </summary>
    private static float Pow4(float x) => x * x * x * x;
    private static float Pow5(float x) => x * x * x * x * x;
    /// <summary>
    /// NaN once x is outside -1 to 1. Progress from 0 to 1 keeps the Circ curves within that.
    /// </summary>
    private static float Arc(float x) => MathF.Sqrt(1 - x * x);
    private static float Wave(float x, float period) => Sin(2 * x * MathF.PI / period);
    /// <summary>
    /// Narrowing the double to a float rounds away nearly any difference in its last digits.
    /// </summary>
    private static float Sin(float x) => (float)Math.Sin(x);
    private static float Cos(float x) => (float)Math.Cos(x);
    private static float Exp2(float x) => (float)Math.Pow(2, x);
}
