using System.Globalization;
using Tembrix.Scripting.Nodes;
using static Tembrix.Scripting.Nodes.Node;

namespace Tembrix.Tests.Scripting.Nodes;

public sealed class CompilerTests
{
    private static readonly float[] Values =
    [
        0, -0f, 1, -1, 0.5f, -2.5f, 3, 1e-40f, -1e-40f, 1e30f, -1e30f, 16777216, float.MaxValue, float.Epsilon,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    ];

    private static readonly Function[] Compiled = [.. EveryFunction.Where(Compiler.Compiles)];

    [Fact]
    public void Compiled_expressions_give_exactly_what_their_evaluators_give()
    {
        // Every function is tried with every edge value at each of its places, and within random expressions that mix
        // them, with arguments missing or to spare, and with parts that the expression calls.
        var random = new Random(20261229);
        var cases = Compiled.SelectMany(function => Values.SelectMany(value =>
                Enumerable.Range(0, ArityOf(function)).Select(place => Call(function, random, place, value))))
            .Concat(Enumerable.Range(0, 3000).Select(_ => Random(random, depth: 6)));

        Assert.All(cases, pair =>
        {
            var (interpreted, compiled, text) = pair;
            var expected = interpreted.Read(null!);
            var actual = Compiler.Compile(compiled).Read(null!);
            Assert.True(float.IsNaN(expected) ? float.IsNaN(actual) : BitConverter.SingleToInt32Bits(expected) ==
                BitConverter.SingleToInt32Bits(actual), $"{text}: {expected:R} evaluated, {actual:R} compiled");
        });
    }

    private static int ArityOf(Function function) => Math.Max(Operation.Of(function).Arity, 2);

    /// <summary>A call of the function on edge values, with the given value in the given place.</summary>
    private static (Operand, Compiler.Expression, string) Call(Function function, Random random, int place, float value)
    {
        var arguments = Enumerable.Range(0, ArityOf(function))
            .Select(position => Leaf(position == place ? value : random.GetItems(Values, 1)[0])).ToArray();
        return Of(function, arguments);
    }

    private static (Operand, Compiler.Expression, string) Random(Random random, int depth)
    {
        if (depth == 0 || random.Next(4) == 0) return Leaf(random.GetItems(Values, 1)[0]);

        var function = random.GetItems(Compiled, 1)[0];
        var arity = Operation.Of(function).Arity;
        var count = Arithmetic.IsVariadic(function) ? random.Next(5) : Math.Max(arity + random.Next(-1, 2), 0);
        var call = Of(function, [.. Enumerable.Range(0, count).Select(_ => Random(random, depth - 1))]);

        // Some parts are left to their evaluators, as a part that is not pure would be.
        return random.Next(6) == 0 ? (call.Item1, Compiler.Expression.Of(call.Item1), $"[{call.Item3}]") : call;
    }

    private static (Operand, Compiler.Expression, string) Leaf(float value) =>
        (new Operand(value), Compiler.Expression.Of(new Operand(value)), value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>As the resolver builds a call: missing arguments are zeros.</summary>
    private static (Operand, Compiler.Expression, string) Of(Function function, (Operand, Compiler.Expression, string)[] given)
    {
        var count = Math.Max(given.Length, Operation.Of(function).Arity);
        var arguments = given.Concat(Enumerable.Repeat(Leaf(0), count - given.Length)).ToArray();
        return (new Operand(Operation.Of(function).EvaluatorFor(count), [.. arguments.Select(argument => argument.Item1)]),
            Compiler.Expression.Of(function, [.. arguments.Select(argument => argument.Item2)]),
            $"{NameOf(function)}({string.Join(", ", given.Select(argument => argument.Item3))})");
    }
}
