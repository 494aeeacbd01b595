using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Tembrix.Scripting.Context;
using static Tembrix.Scripting.Nodes.Node;

namespace Tembrix.Scripting.Nodes;

/// <summary>
/// Turns an expression of pure functions over constants and fixed cells into a single method of native code, which
/// computes what the evaluators would, in the same order and with the same operations.
/// </summary>
/// <remarks>
/// An evaluator costs a call for each node, and in a chain of calls each one waits for the one below to return: a plain
/// addition then takes several times as long as the addition itself. Compiled, the chain is the arithmetic alone.
/// </remarks>
internal static class Compiler
{
    /// <summary>
    /// The most nodes that one compiled method holds. Larger expressions are compiled in parts, each a call of the whole
    /// that holds them: the cost of the call is then spread over hundreds of nodes.
    /// </summary>
    public const int MAX_SIZE = 1024;

    /// <summary>
    /// The most calls of functions that one resolution of a level's scripts compiles, over all their methods: up to a
    /// tenth of a second's work for the compiler, which the load waits for. What lies beyond is evaluated as it stands,
    /// and counts the same work.
    /// </summary>
    public const int MAX_COMPILED = 1 << 13;

    private static readonly MethodInfo ReadCell = Method(Cell);
    private static readonly MethodInfo RaisePower = Method(Power);
    private static readonly MethodInfo ReadOperand = typeof(Operand).GetMethod(nameof(Operand.Read))!;

    /// <summary>Whether expressions of the function can be compiled. Those that count work as they run cannot.</summary>
    public static bool Compiles(Function function) => function != Function.Constant &&
        (Arithmetic.IsVariadic(function) ? function != Function.Mod : Operation.Of(function).Scalar is not null);

    /// <summary>The expression as an operand that evaluates it in one call.</summary>
    public static Operand Compile(Expression expression)
    {
        // Closed over nothing, so that a call of it needs no shuffle of its arguments.
        var method = new DynamicMethod("Expression", typeof(float), [typeof(object), typeof(Operand[]), typeof(PlayModeContext)],
            typeof(Compiler).Module, skipVisibility: true);
        var (code, opaque) = (method.GetILGenerator(), new List<Operand>());
        Emit(code, expression, opaque);
        code.Emit(OpCodes.Ret);
        return new Operand((Evaluator)method.CreateDelegate(typeof(Evaluator), null), [.. opaque]);
    }

    private static void Emit(ILGenerator code, Expression expression, List<Operand> opaque)
    {
        if (expression.Arguments is not { } arguments)
        {
            EmitLeaf(code, expression.Leaf, opaque);
            return;
        }

        switch (expression.Function)
        {
            case Function.Add:
                code.Emit(OpCodes.Ldc_R4, 0f);
                foreach (var term in arguments) Fold(code, term, OpCodes.Add, opaque);
                return;
            case Function.Subtract or Function.Multiply or Function.Divide or Function.Power:
                Emit(code, arguments[0], opaque);
                foreach (var term in arguments.AsSpan(1))
                {
                    if (expression.Function == Function.Power)
                    {
                        Emit(code, term, opaque);
                        code.Emit(OpCodes.Call, RaisePower);
                    }
                    else
                    {
                        Fold(code, term, expression.Function switch
                        {
                            Function.Subtract => OpCodes.Sub,
                            Function.Multiply => OpCodes.Mul,
                            _ => OpCodes.Div,
                        }, opaque);
                    }
                }

                return;
        }

        // A function of fixed arity reads only as many arguments as it has.
        var operation = Operation.Of(expression.Function);
        var scalar = operation.Scalar!.Value.Method;
        var inDoubles = scalar.ReturnType == typeof(double);
        foreach (var argument in arguments.AsSpan(0, operation.Arity))
        {
            Emit(code, argument, opaque);
            if (inDoubles) code.Emit(OpCodes.Conv_R8);
        }

        if (operation.Scalar.Value.IsCalled)
        {
            // A call through a pointer is never taken in.
            code.Emit(OpCodes.Ldftn, scalar);
            code.EmitCalli(OpCodes.Calli, CallingConventions.Standard, scalar.ReturnType,
                Array.ConvertAll(scalar.GetParameters(), parameter => parameter.ParameterType), null);
        }
        else
        {
            code.Emit(OpCodes.Call, scalar);
        }

        if (inDoubles) code.Emit(OpCodes.Conv_R4);
    }

    private static void Fold(ILGenerator code, Expression term, OpCode operation, List<Operand> opaque)
    {
        Emit(code, term, opaque);
        code.Emit(operation);
    }

    /// <summary>A constant or a fixed cell is read in place. Any other operand is evaluated as it stands.</summary>
    private static void EmitLeaf(ILGenerator code, in Operand leaf, List<Operand> opaque)
    {
        if (leaf.IsCall)
        {
            code.Emit(OpCodes.Ldarg_1);
            code.Emit(OpCodes.Ldc_I4, opaque.Count);
            code.Emit(OpCodes.Ldelema, typeof(Operand));
            code.Emit(OpCodes.Ldarg_2);
            code.Emit(OpCodes.Call, ReadOperand);
            opaque.Add(leaf);
        }
        else if (leaf.IsCell)
        {
            code.Emit(OpCodes.Ldarg_2);
            code.Emit(OpCodes.Ldc_I4, (int)leaf.Block);
            code.Emit(OpCodes.Ldc_I4, leaf.Index);
            code.Emit(OpCodes.Call, ReadCell);
        }
        else
        {
            code.Emit(OpCodes.Ldc_R4, leaf.Value);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Cell(PlayModeContext context, int block, int index) => context[(Block)block][index];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Power(float x, float y) => (float)Math.Pow(x, y);

    private static MethodInfo Method(Delegate function) => function.Method;

    /// <summary>
    /// A pure expression as the resolver finds it: a leaf, or a pure function of expressions, with its missing arguments
    /// filled in as zeros. A leaf is a constant, a fixed cell, or any other operand, which the expression evaluates as it
    /// stands.
    /// </summary>
    public sealed class Expression
    {
        private Expression(Function function, in Operand leaf, Expression[]? arguments, int size, int calls) =>
            (Function, Leaf, Arguments, Size, Calls) = (function, leaf, arguments, size, calls);

        public Function Function { get; }

        public Operand Leaf { get; }

        /// <summary>Null for a leaf.</summary>
        public Expression[]? Arguments { get; }

        /// <summary>How many nodes it holds, each as often as it is used.</summary>
        public int Size { get; }

        /// <summary>How many calls of functions it holds, each as often as it is used: what it takes to compile.</summary>
        public int Calls { get; }

        public static Expression Of(in Operand leaf) => new(Function.Constant, leaf, null, 1, 0);

        public static Expression Of(Function function, Expression[] arguments) => new(function, default, arguments,
            1 + arguments.Sum(argument => argument.Size), 1 + arguments.Sum(argument => argument.Calls));
    }
}
