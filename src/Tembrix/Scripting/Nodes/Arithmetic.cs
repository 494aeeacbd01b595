/*
 * Find turns a Function into an Operation: an evaluator that reads its arguments through the
 * context c, a cost and, for many functions, a Scalar that names a method for compiled code.
 * Evaluator and Scalar have to agree on the result, so both are built on the same helpers. A fixed
 * cost is given to the Operation when it is built. Where the cost depends on the values, as for
 * Mod and the sine, the evaluator spends the extra itself, and the Operation has no Scalar.
 */
using System.Runtime.CompilerServices;
using static Tembrix.Scripting.Nodes.Node;
using static Tembrix.Scripting.ScriptMath;

namespace Tembrix.Scripting.Nodes;

/// <summary>The pure functions: each evaluates its arguments from left to right, and depends on nothing else.</summary>
/// <remarks>Powers, logarithms and trigonometry are computed in double precision and rounded once.</remarks>
internal static class Arithmetic
{
    /// <summary>
    /// 180/π and π/180, each rounded to a float, so an angle converted there and back may differ in
    /// its last digit.
    /// </summary>
    private const float DEGREES_PER_RADIAN = 57.29578f, RADIANS_PER_DEGREE = 0.017453292f;

    /// <summary>The most that the exponents of two finite floats can differ by, the smallest ones' included.</summary>
    private const int MAX_EXPONENT_GAP = 127 + 149;

    /// <summary>Whether the function goes over all its arguments, however many there are.</summary>
    public static bool IsVariadic(Function function) => function is >= Function.Add and <= Function.Power;

    /// <summary>
    /// Builds a new Operation at each call, or returns null for a function that has no arm here and
    /// is no easing. The evaluators read as many arguments as the leading number says without
    /// looking at a.Length, so a shorter array would throw.
    /// </summary>
    public static Operation? Find(Function function) => function switch
    {
        // Most have two arguments, which get an evaluator of their own: a running result that outlives a call waits in
        // memory, and an evaluator that needs fewer registers has less to save and restore.
        Function.Add => new(1, (a, c) =>
        {
            // Starting from 0 makes a sum of negative zeros come out as positive zero. The form
            // for two arguments adds its 0f for the same reason: without it, -0 + -0 would stay -0
            // there and differ from the loop.
            var sum = 0f;
            foreach (ref readonly var term in a.AsSpan()) sum += term.Read(c);
            return sum;
        }, OfTwo: (a, c) => 0f + a[0].Read(c) + a[1].Read(c)),
        Function.Subtract => new(1, (a, c) =>
        {
            // A single argument comes back as it is, not negated; 10, 3 and 2 give 5.
            var difference = a[0].Read(c);
            for (var i = 1; i < a.Length; i++) difference -= a[i].Read(c);
            return difference;
        }, OfTwo: (a, c) => a[0].Read(c) - a[1].Read(c)),
        Function.Multiply => new(1, (a, c) =>
        {
            var product = a[0].Read(c);
            for (var i = 1; i < a.Length; i++) product *= a[i].Read(c);
            return product;
        }, OfTwo: (a, c) => a[0].Read(c) * a[1].Read(c)),
        Function.Divide => new(1, (a, c) =>
        {
            // Divides from the left, so 8, 2 and 2 give 2. A zero divisor throws nothing: floats
            // yield an infinity or NaN.
            var quotient = a[0].Read(c);
            for (var i = 1; i < a.Length; i++) quotient /= a[i].Read(c);
            return quotient;
        }, Operation.DIVIDE_WORK, (a, c) => a[0].Read(c) / a[1].Read(c)),
        Function.Mod => new(1, (a, c) =>
        {
            var remainder = a[0].Read(c);
            for (var i = 1; i < a.Length; i++)
            {
                var divisor = a[i].Read(c);
                // Charged before each remainder is taken, on top of the fixed cost, as it depends
                // on both operands. For 1000 and 3 the exponents are 9 and 1, so eight digits are
                // paid for. A zero divisor has the lowest exponent there is and pays the capped
                // gap of 276, unless the dividend is zero too.
                c.Spend(RemainderWork(remainder, divisor));
                remainder %= divisor;
            }

            return remainder;
        }, Operation.MATH_WORK),
        Function.Power => new(1, (a, c) =>
        {
            var power = a[0].Read(c);
            // Groups from the left and rounds to a float after each step: 2, 3 and 2 give 8, then
            // 64, not 512.
            for (var i = 1; i < a.Length; i++) power = (float)Math.Pow(power, a[i].Read(c));
            return power;
        }, Operation.MATH_WORK),

        Function.Equal =>
            new(2, (a, c) => IsEqual(a[0].Read(c), a[1].Read(c)), Operation.COMPARE_WORK) { Scalar = Masked(IsEqual) },
        Function.NotEqual =>
            new(2, (a, c) => IsNotEqual(a[0].Read(c), a[1].Read(c)), Operation.COMPARE_WORK) { Scalar = Masked(IsNotEqual) },
        Function.Greater =>
            new(2, (a, c) => IsGreater(a[0].Read(c), a[1].Read(c)), Operation.COMPARE_WORK) { Scalar = Masked(IsGreater) },
        Function.GreaterOr => new(2, (a, c) => IsGreaterOrEqual(a[0].Read(c), a[1].Read(c)), Operation.COMPARE_WORK)
        {
            Scalar = Masked(IsGreaterOrEqual),
        },
        Function.Less => new(2, (a, c) => IsLess(a[0].Read(c), a[1].Read(c)), Operation.COMPARE_WORK) { Scalar = Masked(IsLess) },
        Function.LessOr => new(2, (a, c) => IsLessOrEqual(a[0].Read(c), a[1].Read(c)), Operation.COMPARE_WORK)
        {
            Scalar = Masked(IsLessOrEqual),
        },
        Function.Not => new(1, (a, c) => Not(a[0].Read(c))) { Scalar = Masked(Not) },

        Function.Abs => new(1, (a, c) => MathF.Abs(a[0].Read(c))) { Scalar = Of(MathF.Abs) },
        Function.Sign => new(1, (a, c) => Sign(a[0].Read(c))) { Scalar = Masked(Sign) },
        Function.Min => new(2, (a, c) => Min(a[0].Read(c), a[1].Read(c))) { Scalar = Masked(Min) },
        Function.Max => new(2, (a, c) => Max(a[0].Read(c), a[1].Read(c))) { Scalar = Masked(Max) },
        Function.Ceil => new(1, (a, c) => MathF.Ceiling(a[0].Read(c))) { Scalar = Of(MathF.Ceiling) },
        Function.Floor => new(1, (a, c) => MathF.Floor(a[0].Read(c))) { Scalar = Of(MathF.Floor) },
        Function.Round => new(1, (a, c) => Round(a[0].Read(c))) { Scalar = Of(Round) },
        Function.Frac => new(1, (a, c) => Frac(a[0].Read(c))) { Scalar = Of(Frac, 2 * Compiler.IN_PLACE_WORK) },
        Function.Trunc => new(1, (a, c) => MathF.Truncate(a[0].Read(c))) { Scalar = Of(MathF.Truncate) },
        Function.Degree => new(1, (a, c) => Degree(a[0].Read(c))) { Scalar = Of(Degree) },
        Function.Radian => new(1, (a, c) => Radian(a[0].Read(c))) { Scalar = Of(Radian) },

        Function.Log => InDoubles(Math.Log),
        Function.Sin => Trigonometric(Math.Sin),
        Function.Cos => Trigonometric(Math.Cos),
        Function.Tan => Trigonometric(Math.Tan),
        Function.Sinh => InDoubles(Math.Sinh),
        Function.Cosh => InDoubles(Math.Cosh),
        Function.Tanh => InDoubles(Math.Tanh),
        Function.Arcsin => InDoubles(Math.Asin),
        Function.Arccos => InDoubles(Math.Acos),
        Function.Arctan => InDoubles(Math.Atan),
        Function.Arctan2 => new(2, (a, c) => (float)Math.Atan2(a[0].Read(c), a[1].Read(c)), 2 * Operation.MATH_WORK)
        {
            Scalar = Of((Func<double, double, double>)Math.Atan2, 2 * Operation.MATH_WORK),
        },

        Function.Clamp => new(3, (a, c) => Clamp(a[0].Read(c), a[1].Read(c), a[2].Read(c))) { Scalar = Masked(Clamp) },
        Function.Lerp =>
            new(3, (a, c) => Lerp(a[0].Read(c), a[1].Read(c), a[2].Read(c))) { Scalar = Of(Lerp, 2 * Compiler.IN_PLACE_WORK) },
        Function.LerpClamped =>
            new(3, (a, c) => LerpClamped(a[0].Read(c), a[1].Read(c), a[2].Read(c))) { Scalar = Masked(LerpClamped) },
        Function.Unlerp =>
            new(3, (a, c) => Unlerp(a[0].Read(c), a[1].Read(c), a[2].Read(c)), Operation.DIVIDE_WORK)
            {
                Scalar = Of(Unlerp, Operation.DIVIDE_WORK),
            },
        Function.UnlerpClamped => new(3, (a, c) => UnlerpClamped(a[0].Read(c), a[1].Read(c), a[2].Read(c)), Operation.DIVIDE_WORK)
        {
            Scalar = Masked(UnlerpClamped),
        },
        Function.Remap =>
            new(5, (a, c) => Remap(a[0].Read(c), a[1].Read(c), a[2].Read(c), a[3].Read(c), a[4].Read(c)), Operation.REMAP_WORK)
            {
                Scalar = Of(Remap, Operation.REMAP_WORK),
            },
        Function.RemapClamped =>
            new(5, (a, c) => RemapClamped(a[0].Read(c), a[1].Read(c), a[2].Read(c), a[3].Read(c), a[4].Read(c)),
                Operation.REMAP_WORK)
            { Scalar = Masked(RemapClamped) },
        Function.Smoothstep => new(3, (a, c) => Smoothstep(a[0].Read(c), a[1].Read(c), a[2].Read(c)), Operation.DIVIDE_WORK)
        {
            Scalar = Masked(Smoothstep),
        },

        _ when EasingOf(function) is var curve and > 0 => Eased(Easing.IndexToFunction(curve)),
        _ => null,
    };

    /// <summary>
    /// The Scalar holds the method on doubles itself, without the conversions to and from float
    /// that the evaluator makes. It keeps only the delegate's Method, so the function must be
    /// static and need no target.
    /// </summary>
    private static Operation InDoubles(Func<double, double> function) =>
        new(1, (a, c) => (float)function(a[0].Read(c)), Operation.MATH_WORK) { Scalar = Of(function, Operation.MATH_WORK) };

    private static Operation Trigonometric(Func<double, double> function) => new(1, (a, c) =>
    {
        double angle = a[0].Read(c);
        // An infinite angle pays the surcharge as well; NaN fails the comparison and pays only the
        // fixed cost.
        if (Math.Abs(angle) >= Operation.HUGE_ANGLE) c.Spend(Operation.HUGE_ANGLE_WORK);
        return (float)function(angle);
    }, Operation.TRIG_WORK);

    /// <summary>
    /// The argument is saturated before the curve sees it, so 1.7 eases as 1.
    /// </summary>
    private static Operation Eased(Func<float, float> ease) =>
        new(1, (a, c) => ease(Saturate(a[0].Read(c))), Operation.EASE_WORK);

    /// <summary>A remainder takes longer the more the dividend's exponent exceeds the divisor's.</summary>
    private static long RemainderWork(float dividend, float divisor) =>
        Operation.REMAINDER_DIGIT_WORK * Math.Clamp((long)MathF.ILogB(dividend) - MathF.ILogB(divisor), 0, MAX_EXPONENT_GAP);

    /// <param name="work">What it costs where compiled code takes its body in, or calls the maths library.</param>
    private static Scalar Of(Delegate function, int work = Compiler.IN_PLACE_WORK) => new(function.Method, Work: work);

    /// <summary>A function that chooses or compares by masks, which compiled code calls, as it does those of ScriptMath.</summary>
    private static Scalar Masked(Delegate function) => new(function.Method, IsCalled: true);

    /// <summary>
    /// The answer is that of Equal for x and 0. The helpers passed to Masked carry this attribute,
    /// which has them fully optimised at their first compilation; those passed to Of do not.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Not(float x) => IsEqual(x, 0);

    /// <summary>
    /// Ties go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    private static float Round(float x) => MathF.Round(x, MidpointRounding.ToEven);

    private static float Degree(float x) => x * DEGREES_PER_RADIAN;

    private static float Radian(float x) => x * RADIANS_PER_DEGREE;

    /// <summary>
    /// Floor, unlike truncation, keeps negative input from giving a negative result: -1.25 gives
    /// 0.75. A tiny negative such as -1e-9 rounds to exactly 1, and an infinity gives NaN.
    /// </summary>
    private static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>
    /// Limits t rather than the result, so the ends may come in either order: from 20 to 10, a t of
    /// 1.5 gives 10.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float LerpClamped(float a, float b, float t) => Lerp(a, b, Saturate(t));

    /// <summary>
    /// For a range from 10 to 20, 15 gives 0.5 and 25 gives 1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float UnlerpClamped(float a, float b, float x) => Saturate(Unlerp(a, b, x));

    /// <summary>
    /// From 10 to 20, 12.5 lies at 0.25, which is smoothed to 0.15625.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Smoothstep(float a, float b, float x) => Smooth(Saturate(Unlerp(a, b, x)));

    /// <summary>
    /// Expects t from 0 to 1, where it rises with level ends. Beyond them it turns back, with 2
    /// giving -4, so callers saturate first.
    /// </summary>
    private static float Smooth(float t) => t * t * (3 - 2 * t);

    /// <summary>
    /// Goes on in a straight line outside the source range: with 0 to 10 mapped to 100 to 200, 15
    /// gives 250.
    /// </summary>
    private static float Remap(float a1, float a2, float b1, float b2, float x) => Lerp(b1, b2, Unlerp(a1, a2, x));

    /// <summary>
    /// Clamps the result, and sorts the target's ends first because they may descend. With 0 to 10
    /// mapped to 200 to 100, 15 gives 50, which is raised to 100.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float RemapClamped(float a1, float a2, float b1, float b2, float x) =>
        Clamp(Remap(a1, a2, b1, b2, x), Min(b1, b2), Max(b1, b2));
}
