using System.Globalization;
using System.Text.RegularExpressions;
using Tembrix.Samples.Nodes;
using Tembrix.Scripting.Nodes;

namespace Tembrix.Tests.Scripting;

/// <summary>Node programs as text, such as <c>Add(1, x)</c>.</summary>
/// <remarks>
/// <c>x</c>, <c>y</c> and <c>z</c> read the level memory's cells 1 to 3. <c>@5</c> gives 5, and adds that digit to the trace,
/// a number in the entity memory's last cell, which shows what was evaluated and in which order.
/// </remarks>
internal static partial class Notation
{
    public const int TRACE = 63;

    private const string VARIABLES = "xyz";

    public static Expr Parse(string text) => Read(new Queue<string>(Token().Matches(text).Select(match => match.Value)));

    public static string Print(NodeInfo program, int index)
    {
        var node = program.Nodes[index];
        if (node.IsConstant) return Print(node.Value);
        if (node.Func == Node.Function.Get && program.FixedTarget(node) is (0, >= 1 and <= 3 and var cell))
            return VARIABLES[cell - 1].ToString();
        return $"{Node.NameOf(node.Func)}({string.Join(", ", program.ArgumentsOf(node).ToArray().Select(each => Print(program, each)))})";
    }

    public static string Print(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static Expr Read(Queue<string> tokens)
    {
        var token = tokens.Dequeue();
        if (float.TryParse(token, CultureInfo.InvariantCulture, out var constant)) return constant;
        if (VARIABLES.Contains(token, StringComparison.Ordinal)) return Block.LevelMemory[token[0] - 'x' + 1];
        if (token is ['@', var digit])
            return Functions.Do(Block.EntityMemory[TRACE].Set(Block.EntityMemory[TRACE] * 10 + (digit - '0')), digit - '0');

        var arguments = new List<Expr>();
        while (tokens.Peek() != ")") arguments.Add(Read(tokens));
        tokens.Dequeue();
        return new Expr(token, [.. arguments]);
    }

    [GeneratedRegex(@"[^\s(,)]+|\)")]
    private static partial Regex Token();
}
