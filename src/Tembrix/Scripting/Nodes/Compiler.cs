using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Tembrix.Scripting.Context;
using static Tembrix.Scripting.Nodes.Node;
using Blocks = System.Collections.Generic.Dictionary<Tembrix.Scripting.Context.Block, System.Reflection.Emit.LocalBuilder>;

namespace Tembrix.Scripting.Nodes;

/// <summary>
/// Turns an expression of pure functions into a single method of native code, which computes what the evaluators would,
/// in the same order and with the same operations. It reads constants and fixed cells in place, and evaluates any other
/// operand as it stands.
/// </summary>
/// <remarks>
/// An evaluator costs a call for each node, and in a chain of calls each one waits for the one below to return: a plain
/// addition then takes several times as long as the addition itself. Compiled, the chain is the arithmetic alone, and the
/// expression counts that work instead (<see cref="WorkOf"/>), so that an honest frame of it counts little beside the
/// budget, and the budget is spent as soon by a loop of anything else.
/// <para>
/// Compiling takes far longer than evaluating once: some hundred microseconds for a method and five to ten for each call
/// in it. So the resolver compiles only the largest pure expressions, each once, and up to <see cref="MAX_COMPILED"/>.
/// </para>
/// </remarks>
internal static class Compiler
{
    /// <summary>
    /// The most nodes that one compiled method holds. Larger expressions are compiled in parts, each a call of the whole
    /// that holds them: the cost of the call is then spread over hundreds of nodes.
    /// </summary>
    public const int MAX_SIZE = 1024;

    /// <summary>
    /// What compiling a method costs beside the calls that it holds, counted as calls: a tenth of a millisecond, where a
    /// call takes five to ten microseconds.
    /// </summary>
    public const int METHOD_CALLS = 16;

    /// <summary>
    /// The most compiling that one resolution of a level's scripts does, counted in calls, each method counting
    /// <see cref="METHOD_CALLS"/> more: up to a tenth of a second, which the load spends a slice a frame. The sample
    /// engine needs half of it before it is folded, and a quarter after. What lies beyond is evaluated as it stands, and
    /// counts more work.
    /// </summary>
    public const int MAX_COMPILED = 1 << 13;

    /// <summary>
    /// What a call of a pure function costs beyond its weight where it is left uncompiled: evaluated, a call that waits
    /// for the one below takes up to three times as long as its weight says.
    /// </summary>
    public const int UNCOMPILED_WORK = 2 * Operation.CALL_WORK;

    /// <summary>
    /// A plain operation done in place, such as an addition or a product: under a nanosecond, where its call takes the
    /// evaluators several times as long.
    /// </summary>
    public const int IN_PLACE_WORK = 1;

    /// <summary>What a function that masks costs beyond its weight: compiled code calls it, and it waits for the call.</summary>
    public const int MASK_CALL_WORK = 2 * Operation.CALL_WORK;

    private static int _isFirstUsedTaken;

    private static readonly MethodInfo StorageOfBlock = Method(StorageOf), StartOfBlock = Method(StartOf);
    private static readonly MethodInfo RaisePower = Method(Power);
    private static readonly MethodInfo ReadOperand = Method(Read);
    private static readonly MethodInfo OperandEvaluator = typeof(Operand).GetProperty(nameof(Operand.Evaluator))!.GetMethod!;
    private static readonly MethodInfo OperandArguments = typeof(Operand).GetProperty(nameof(Operand.Arguments))!.GetMethod!;
    private static readonly MethodInfo EvaluatorInvoke = typeof(Evaluator).GetMethod(nameof(Evaluator.Invoke))!;

    /// <summary>
    /// What a node of the function costs in compiled code, its arguments apart: its <see cref="Scalar.Work"/>, or for an
    /// addition or the like, the work of each operation that it does.
    /// </summary>
    public static long WorkOf(Function function, int arguments)
    {
        var operation = Operation.Of(function);
        if (operation.Scalar is { } scalar) return scalar.IsCalled ? operation.Work + MASK_CALL_WORK : scalar.Work;

        // Each exponent after the first is another power. Each argument after the second of a sum or the like waits
        // for the running result, which takes twice as long as the operation.
        if (function == Function.Power) return operation.Work * Math.Max(arguments - 1, 1L);
        long work = function == Function.Divide ? operation.Work / 2 : IN_PLACE_WORK;
        return work * (1 + 2 * Math.Max(arguments - 2, 0));
    }

    /// <summary>Whether expressions of the function can be compiled. Those that count work as they run cannot.</summary>
    public static bool Compiles(Function function) => function != Function.Constant &&
        (Arithmetic.IsVariadic(function) ? function != Function.Mod : Operation.Of(function).Scalar is not null);

    /// <summary>
    /// The expression as an operand that evaluates it in one call. Its method is compiled to native code when it is first
    /// called, or made ready beforehand.
    /// </summary>
    public static Operand Compile(Expression expression)
    {
        // Closed over nothing, so that a call of it needs no shuffle of its arguments.
        var method = new DynamicMethod("Expression", typeof(float), [typeof(object), typeof(Operand[]), typeof(PlayModeContext)],
            typeof(Compiler).Module, skipVisibility: true);
        var (code, opaque, body) = (method.GetILGenerator(), new List<Operand>(), default(Label));

        // Called without operands, it returns at once, which makes it ready.
        body = code.DefineLabel();
        code.Emit(OpCodes.Ldarg_1);
        code.Emit(OpCodes.Brtrue, body);
        code.Emit(OpCodes.Ldc_R4, 0f);
        code.Emit(OpCodes.Ret);
        code.MarkLabel(body);

        // Where each block lies stays the same while a callback runs. So each is found once, its farthest cell that the
        // expression reads is checked to lie within its storage, and each cell is then read in place, without a test.
        var blocks = new Blocks();
        foreach (var cells in expression.Leaves().Where(leaf => leaf is { IsCall: false, IsCell: true })
            .GroupBy(leaf => leaf.Block))
        {
            var (storage, start, first) = (code.DeclareLocal(typeof(float[])), code.DeclareLocal(typeof(int)),
                code.DeclareLocal(typeof(float).MakeByRefType()));
            foreach (var (part, into) in new[] { (StorageOfBlock, storage), (StartOfBlock, start) })
            {
                code.Emit(OpCodes.Ldarg_2);
                code.Emit(OpCodes.Ldc_I4, (int)cells.Key);
                code.Emit(OpCodes.Call, part);
                code.Emit(OpCodes.Stloc, into);
            }

            code.Emit(OpCodes.Ldloc, storage);
            code.Emit(OpCodes.Ldloc, start);
            code.Emit(OpCodes.Ldc_I4, cells.Max(cell => cell.Index));
            code.Emit(OpCodes.Add);
            code.Emit(OpCodes.Ldelema, typeof(float));
            code.Emit(OpCodes.Pop);
            code.Emit(OpCodes.Ldloc, storage);
            code.Emit(OpCodes.Ldloc, start);
            code.Emit(OpCodes.Ldelema, typeof(float));
            code.Emit(OpCodes.Stloc, first);
            blocks[cells.Key] = first;
        }

        Emit(code, expression, opaque, blocks);
        code.Emit(OpCodes.Ret);

        return new Operand((Evaluator)method.CreateDelegate(typeof(Evaluator), null), [.. opaque]);
    }

    /// <summary>
    /// Has the method of a compiled operand compiled to native code, which takes most of the time of compiling, so that
    /// the frame that first runs it does not wait for it.
    /// </summary>
    public static void Ready(in Operand compiled) => compiled.Evaluator!(null!, null!);

    /// <summary>
    /// The methods that are compiled for this processor when first used, the first time that it is asked in the life of
    /// the process, and none after: those that compiled code calls, and the loops of the evaluators.
    /// </summary>
    public static IReadOnlyList<MethodInfo> TakeFirstUsed()
    {
        if (Interlocked.Exchange(ref _isFirstUsedTaken, 1) == 1) return [];

        var called = EveryFunction.Where(function => function != Function.Constant && Operation.Of(function).Scalar is { IsCalled: true })
            .Select(function => Operation.Of(function).Scalar!.Value.Method);
        var loops = new[] { Function.While, Function.JumpLoop }.Select(function => Operation.Of(function).Evaluate.Method);
        return [.. called.Concat(loops)];
    }

    /// <summary>Has one of <see cref="TakeFirstUsed"/> compiled, so that the frame that first runs it does not wait.</summary>
    public static void Ready(MethodInfo firstUsed) => RuntimeHelpers.PrepareMethod(firstUsed.MethodHandle);

    private static void Emit(ILGenerator code, Expression expression, List<Operand> opaque, Blocks blocks)
    {
        if (expression.Arguments is not { } arguments)
        {
            EmitLeaf(code, expression.Leaf, opaque, blocks);
            return;
        }

        switch (expression.Function)
        {
            case Function.Add:
                code.Emit(OpCodes.Ldc_R4, 0f);
                foreach (var term in arguments) Fold(code, term, OpCodes.Add, opaque, blocks);
                return;
            case Function.Subtract or Function.Multiply or Function.Divide or Function.Power:
                Emit(code, arguments[0], opaque, blocks);
                foreach (var term in arguments.AsSpan(1))
                {
                    if (expression.Function == Function.Power)
                    {
                        Emit(code, term, opaque, blocks);
                        code.Emit(OpCodes.Call, RaisePower);
                    }
                    else
                    {
                        Fold(code, term, expression.Function switch
                        {
                            Function.Subtract => OpCodes.Sub,
                            Function.Multiply => OpCodes.Mul,
                            _ => OpCodes.Div,
                        }, opaque, blocks);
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
            Emit(code, argument, opaque, blocks);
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

    private static void Fold(ILGenerator code, Expression term, OpCode operation, List<Operand> opaque, Blocks blocks)
    {
        Emit(code, term, opaque, blocks);
        code.Emit(operation);
    }

    /// <summary>A constant or a fixed cell is read in place. Any other operand is evaluated as it stands.</summary>
    private static void EmitLeaf(ILGenerator code, in Operand leaf, List<Operand> opaque, Blocks blocks)
    {
        if (leaf is { IsCall: true, IsCell: false })
        {
            // A call of a function: its evaluator is called on its arguments, as the operand would.
            foreach (var part in new[] { OperandEvaluator, OperandArguments })
            {
                code.Emit(OpCodes.Ldarg_1);
                code.Emit(OpCodes.Ldc_I4, opaque.Count);
                code.Emit(OpCodes.Ldelema, typeof(Operand));
                code.Emit(OpCodes.Call, part);
            }

            code.Emit(OpCodes.Ldarg_2);
            code.Emit(OpCodes.Callvirt, EvaluatorInvoke);
            opaque.Add(leaf);
        }
        else if (leaf.IsCall)
        {
            code.Emit(OpCodes.Ldarg_1);
            code.Emit(OpCodes.Ldc_I4, opaque.Count);
            code.Emit(OpCodes.Ldarg_2);
            code.Emit(OpCodes.Call, ReadOperand);
            opaque.Add(leaf);
        }
        else if (leaf.IsCell)
        {
            code.Emit(OpCodes.Ldloc, blocks[leaf.Block]);
            code.Emit(OpCodes.Ldc_I4, leaf.Index * sizeof(float));
            code.Emit(OpCodes.Add);
            code.Emit(OpCodes.Ldind_R4);
        }
        else
        {
            code.Emit(OpCodes.Ldc_R4, leaf.Value);
        }
    }

    /// <summary>Evaluates a write that is not pure, by a call: taken in, it would take the compiler long.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static float Read(Operand[] operands, int index, PlayModeContext context) => operands[index].Read(context);

    private static float[] StorageOf(PlayModeContext context, int block) => context[(Block)block].Storage;

    private static int StartOf(PlayModeContext context, int block) => context[(Block)block].Start;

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
        private Expression(Function function, in Operand leaf, Expression[]? arguments, int size, int calls, long work) =>
            (Function, Leaf, Arguments, Size, Calls, Work) = (function, leaf, arguments, size, calls, work);

        public Function Function { get; }

        public Operand Leaf { get; }

        /// <summary>Null for a leaf.</summary>
        public Expression[]? Arguments { get; }

        /// <summary>How many nodes it holds, each as often as it is used.</summary>
        public int Size { get; }

        /// <summary>How many calls of functions it holds, each as often as it is used: what it takes to compile.</summary>
        public int Calls { get; }

        /// <summary>What an evaluation of it costs once it is compiled, apart from the call of its method.</summary>
        public long Work { get; }

        /// <summary>Every leaf, each as often as it is used.</summary>
        public IEnumerable<Operand> Leaves() =>
            Arguments is null ? [Leaf] : Arguments.SelectMany(argument => argument.Leaves());

        /// <param name="work">
        /// What the leaf costs where it is evaluated as it stands. The call out of compiled code, through the operand's
        /// evaluator, counts as two plain calls more, and a leaf that is read in place costs nothing.
        /// </param>
        public static Expression Of(in Operand leaf, int work = 0) =>
            new(Function.Constant, leaf, null, 1, 0, leaf.IsCall ? 2 * Operation.CALL_WORK + (long)work : 0);

        public static Expression Of(Function function, Expression[] arguments) => new(function, default, arguments,
            1 + arguments.Sum(argument => argument.Size), 1 + arguments.Sum(argument => argument.Calls),
            WorkOf(function, arguments.Length) + arguments.Sum(argument => argument.Work));
    }
}
