using System.Runtime.CompilerServices;
using Tembrix.Scripting.Context;
using static Tembrix.Scripting.Nodes.Node;
using static Tembrix.Scripting.ScriptMath;

namespace Tembrix.Scripting.Nodes;

/// <summary>The functions that choose which of their arguments are evaluated.</summary>
/// <remarks>
/// The loops are compiled for this processor when first used. A loop that runs in code compiled ahead of time is never
/// replaced by faster code while it runs, and takes several times as long over its steps.
/// </remarks>
internal static class ControlFlow
{
    public static Operation? Find(Function function) => function switch
    {
        Function.Execute => new(1, (a, c) =>
        {
            var last = 0f;
            foreach (ref readonly var step in a.AsSpan()) last = step.Read(c);
            return last;
        }),
        Function.Execute0 => new(1, (a, c) =>
        {
            a[0].Read(c);
            return 0;
        }),
        Function.If => new(3, (a, c) => a[0].Read(c) != 0 ? a[1].Read(c) : a[2].Read(c)),
        Function.Switch => new(1, (a, c) => FindCase(a, c) is { } result ? a[result].Read(c) : 0),
        Function.SwitchWithDefault => new(2, (a, c) => a[FindCase(a.AsSpan(..^1), c) ?? a.Length - 1].Read(c)),
        Function.SwitchInteger => new(1, (a, c) => IsIndex(a[0].Read(c), a.Length - 1, out var k) ? a[k + 1].Read(c) : 0),
        Function.SwitchIntegerWithDefault =>
            new(2, (a, c) => a[IsIndex(a[0].Read(c), a.Length - 2, out var k) ? k + 1 : a.Length - 1].Read(c)),
        Function.While => new(1, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (a, c) =>
        {
            // The resolver puts the work of a turn, the condition's included, before the condition.
            var turn = (long)a[0].Read(c);
            while (a[1].Read(c) != 0)
            {
                c.Spend(turn);
                for (var i = 2; i < a.Length; i++) a[i].Read(c);
            }

            return 0;
        }),
        Function.JumpLoop => new(1, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (a, c) =>
        {
            var value = 0f;
            while (IsIndex(value, a.Length, out var position))
            {
                c.Spend(Watchdog.UNMETERED_WORK);
                value = a[position].Read(c);
                if (position == a.Length - 1) return value;
            }

            return 0;
        }),
        Function.And => new(1, (a, c) =>
        {
            var last = 0f;
            foreach (ref readonly var term in a.AsSpan())
                if ((last = term.Read(c)) == 0) return 0;
            return last;
        }),
        Function.Or => new(1, (a, c) =>
        {
            foreach (ref readonly var term in a.AsSpan())
                if (term.Read(c) is var value && value != 0) return value;
            return 0;
        }),
        Function.Judge => new(8, (a, c) =>
        {
            var error = a[0].Read(c) - a[1].Read(c);
            for (var judgment = 1; judgment <= 3; judgment++)
                if (error >= a[2 * judgment].Read(c) && error <= a[2 * judgment + 1].Read(c)) return judgment;
            return 0;
        }),
        Function.JudgeSimple => new(5, (a, c) =>
        {
            var error = MathF.Abs(a[0].Read(c) - a[1].Read(c));
            for (var judgment = 1; judgment <= 3; judgment++)
                if (error <= a[judgment + 1].Read(c)) return judgment;
            return 0;
        }),
        _ => null,
    };

    /// <summary>Whether the function evaluates its arguments in turn, however many there are: a sequence of steps.</summary>
    public static bool IsSequence(Function function) =>
        function is Function.Execute or Function.While or Function.And or Function.Or;

    /// <summary>Whether the function may pass over any of its arguments after the first.</summary>
    public static bool Chooses(Function function) => function is Function.If or Function.Switch or Function.SwitchWithDefault
        or Function.SwitchInteger or Function.SwitchIntegerWithDefault or Function.JumpLoop or Function.And or Function.Or;

    /// <summary>Given a value and then pairs of case and result, finds the position of the first match's result.</summary>
    private static int? FindCase(ReadOnlySpan<Operand> a, PlayModeContext c)
    {
        var value = a[0].Read(c);
        for (var position = 1; position < a.Length - 1; position += 2)
            if (a[position].Read(c) == value) return position + 1;
        return null;
    }
}
