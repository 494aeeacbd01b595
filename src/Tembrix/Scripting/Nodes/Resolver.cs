using Tembrix.Scripting.Context;
using static Tembrix.Scripting.Nodes.Node;

namespace Tembrix.Scripting.Nodes;

/// <summary>Checks the nodes that a level can reach, and resolves each of them, once, into an <see cref="Operand"/>.</summary>
internal sealed class Resolver
{
    /// <summary>Tells the watchdog of the work (the first operand) that the second is about to do.</summary>
    private static readonly Evaluator Metered = (a, c) =>
    {
        c.Spend((long)a[0].Read(c));
        return a[1].Read(c);
    };

    /// <summary>
    /// A branch that may be passed over reports its own work beyond this much, some sixteen plain calls, so that what is
    /// not evaluated is hardly counted.
    /// </summary>
    private const int BRANCH_WORK = 16 * Operation.CALL_WORK;

    /// <summary>
    /// Steps of a sequence beyond this many count <see cref="SEQUENCE_WORK"/> more each. A sequence reads its steps one
    /// after another from one place, and where each is a call of another compiled method, the processor no longer
    /// foresees where the calls go once they are many: each then costs some ten nanoseconds.
    /// </summary>
    internal const int LONG_SEQUENCE = 16;

    internal const int SEQUENCE_WORK = 3 * Operation.CALL_WORK;

    /// <summary>
    /// The most pure expressions that are kept for compiling, a few times as many calls as are compiled: they are held
    /// until the resolution ends, and a program of millions of nodes would otherwise hold one for each.
    /// </summary>
    private const int MAX_EXPRESSIONS = 4 * Compiler.MAX_COMPILED;

    private readonly NodeInfo _program;
    private readonly Script[] _scripts;
    private readonly PlayModeContext _context;
    private readonly NodeWalk _walk;
    private readonly Resolved[] _resolved;
    private readonly Queue<Script> _spawnable = new();
    private readonly Dictionary<Compiler.Expression, Operand> _compiled = new(ReferenceEqualityComparer.Instance);
    private long _compiledCalls;
    private int _expressions;
    private bool _canSpawnAny;

    private Resolver(NodeInfo program, Script[] scripts, PlayModeContext context)
    {
        (_program, _scripts, _context) = (program, scripts, context);
        _walk = new NodeWalk(program);
        _resolved = new Resolved[program.Nodes.Length];
    }

    /// <summary>Gives its code to every callback of the level's scripts, and of the scripts that those may spawn.</summary>
    /// <returns>The operands that were compiled, for <see cref="Compiler.Ready"/>.</returns>
    /// <exception cref="ScriptException">One has an index outside the program, a cycle, or too deep a nesting.</exception>
    public static IReadOnlyCollection<Operand> Resolve(
        NodeInfo program, Script[] scripts, IEnumerable<Script> levelScripts, PlayModeContext context)
    {
        var resolver = new Resolver(program, scripts, context);
        foreach (var script in levelScripts) resolver.ResolveCallbacks(script, CallbackKind.Preprocess);

        // An entity that a script spawns begins its life with initialize.
        while (resolver._spawnable.TryDequeue(out var script)) resolver.ResolveCallbacks(script, CallbackKind.Initialize);
        return resolver._compiled.Values;
    }

    private void ResolveCallbacks(Script script, CallbackKind first)
    {
        for (var kind = first; kind <= CallbackKind.Terminate; kind++)
        {
            if (script[kind] is not { } callback) continue;

            _walk.From(callback.Index, ResolveNode);
            var (code, _, work, expression) = Find(callback.Index);
            if (expression is { Arguments: not null }) (code, work, _) = Compiled(expression, code, work);
            (callback.Code, callback.Work) = (code, work);
        }
    }

    private Resolved Find(int index)
    {
        if (!_program.Contains(index)) throw new ScriptException($"The engine refers to node {index}, which does not exist.");

        // Arguments are resolved first, so one that is not yet resolved stands above the node that asks for it.
        return _resolved[index].Depth > 0 ? _resolved[index] : throw new ScriptException($"Node {index} contains itself.");
    }

    private void ResolveNode(int index)
    {
        var node = _program.Nodes[index];
        var arguments = node.IsConstant ? [] : new Operand[Math.Max(node.Argc, Operation.Of(node.Func).Arity)];
        var isFixed = _program.FixedTarget(node) is not null;
        var own = OwnWork(node, isFixed);
        var (depth, work) = (1, own);
        var found = new Resolved[node.Argc];
        for (var position = 0; position < node.Argc; position++) found[position] = Find(_program.Args[node.Argp + position]);

        var expression = ExpressionOf(node, isFixed, found, arguments.Length, ref work);
        for (var position = 0; position < node.Argc; position++)
        {
            var argument = found[position];
            if (expression is null && argument.Expression is { Arguments: not null } below)
            {
                var (operand, argumentWork, _) = Compiled(below, argument.Operand, argument.Work);
                argument = argument with { Operand = operand, Work = argumentWork };
            }

            if (position > 0 && argument.Work > BRANCH_WORK && ControlFlow.Chooses(node.Func)) argument = Meter(argument);
            arguments[position] = argument.Operand;
            depth = Math.Max(depth, argument.Depth + 1);

            if (position >= LONG_SEQUENCE && ControlFlow.IsSequence(node.Func)) work += SEQUENCE_WORK;

            // The block and the place of a fixed cell are settled now, and never evaluated.
            if (!isFixed || (position == Operation.Of(node.Func).Arity - 1 && node.Func is Function.Set or Function.SetShifted))
                work += argument.Work;
        }

        if (depth > Operation.SHALLOW_DEPTH && own >= Operation.CALL_WORK) work += Operation.DEEP_CALL_WORK;
        if (depth > ScriptLimits.MAX_DEPTH)
            throw new ScriptException($"Node {index} is nested more than {ScriptLimits.MAX_DEPTH} deep.");
        if (node.Func == Function.Spawn) NoteSpawn(_program.ConstantArgument(node, 0));

        var resolved = new Resolved(ToOperand(node, arguments, work), depth, (int)Math.Min(work, int.MaxValue), expression);
        if (resolved.Work <= Watchdog.UNMETERED_WORK)
        {
            _resolved[index] = resolved;
            return;
        }

        // A metered expression is compiled within its meter, and is no part of any larger one.
        if (expression is { Arguments: not null })
        {
            var (operand, meteredWork, _) = Compiled(expression, resolved.Operand, resolved.Work);
            resolved = resolved with { Operand = operand, Work = meteredWork };
        }

        _resolved[index] = Meter(resolved) with { Expression = null };
    }

    /// <summary>
    /// The node as a pure expression, if it is a pure function. Then it is evaluated as part of the largest that holds it,
    /// and only that is compiled.
    /// </summary>
    /// <param name="work">The node's work, which is raised by what is left uncompiled.</param>
    private Compiler.Expression? ExpressionOf(Node node, bool isFixed, Resolved[] found, int count, ref long work)
    {
        if (node.IsConstant || isFixed) return null;
        if (node is { Func: Function.Execute, Argc: 1 }) return found[0].Expression;
        if (!Compiler.Compiles(node.Func)) return null;
        if (_expressions >= MAX_EXPRESSIONS || _compiledCalls + Compiler.METHOD_CALLS >= Compiler.MAX_COMPILED)
        {
            work += Compiler.UNCOMPILED_WORK;
            return null;
        }

        var arguments = new Compiler.Expression[count];
        for (var position = 0; position < count; position++)
        {
            arguments[position] = position >= found.Length ? Compiler.Expression.Of(new Operand(0))
                : found[position].Expression ?? Compiler.Expression.Of(found[position].Operand, found[position].Work);
        }

        // Too large for one method: its largest parts become methods of their own, which it calls.
        var size = 1 + arguments.Sum(argument => (long)argument.Size);
        foreach (var position in Enumerable.Range(0, count).OrderByDescending(position => arguments[position].Size))
        {
            if (size <= Compiler.MAX_SIZE || arguments[position].Arguments is null) break;

            size -= arguments[position].Size - 1;
            var part = found[position];
            var (operand, partWork, isCompiled) = Compiled(arguments[position], part.Operand, part.Work);
            arguments[position] = Compiler.Expression.Of(operand, partWork);
            if (!isCompiled) work += partWork - part.Work;
        }

        if (size > Compiler.MAX_SIZE) return null;

        _expressions++;
        return Compiler.Expression.Of(node.Func, arguments);
    }

    /// <summary>
    /// The compiled form of the expression, with the work of a call of it. Once enough has been compiled, the operand as it
    /// stands instead, whose calls count more than the given work.
    /// </summary>
    private (Operand Operand, int Work, bool IsCompiled) Compiled(Compiler.Expression expression, in Operand operand, int work)
    {
        var compiledWork = (int)Math.Min(Operation.CALL_WORK + expression.Work, int.MaxValue);
        if (_compiled.TryGetValue(expression, out var known)) return (known, compiledWork, true);
        if (_compiledCalls + expression.Calls + Compiler.METHOD_CALLS > Compiler.MAX_COMPILED)
            return (operand, (int)Math.Min(work + (long)Compiler.UNCOMPILED_WORK * expression.Calls, int.MaxValue), false);

        _compiledCalls += expression.Calls + Compiler.METHOD_CALLS;
        return (_compiled[expression] = Compiler.Compile(expression), compiledWork, true);
    }

    /// <summary>What an evaluation of the node itself costs, apart from its arguments'.</summary>
    private long OwnWork(Node node, bool isFixed)
    {
        if (node.IsConstant) return Operation.READ_WORK;
        if (node is { Func: Function.Execute, Argc: 1 }) return 0;

        var operation = Operation.Of(node.Func);
        return node.Func switch
        {
            Function.Get or Function.GetShifted when isFixed => Operation.READ_WORK,
            Function.Set or Function.SetShifted when isFixed => Operation.CALL_WORK,
            Function.Get or Function.GetShifted or Function.Set or Function.SetShifted =>
                _program.ConstantArgument(node, 0) is { } block &&
                _context.LengthOf(Blocks.Parse(block)) <= Operation.SMALL_BLOCK
                    ? Operation.MEMORY_WORK
                    : Operation.LARGE_MEMORY_WORK,

            // Each exponent after the first is another power to take.
            Function.Power => (long)operation.Work * Math.Max(node.Argc - 1, 1),
            _ when Arithmetic.IsVariadic(node.Func) =>
                operation.Work + (long)Operation.ACCUMULATE_WORK * Math.Max(node.Argc - 2, 0),
            _ => operation.Work,
        };
    }

    /// <summary>Has the operand report its own work, so that whatever holds it counts it as a single call.</summary>
    private static Resolved Meter(Resolved resolved) => resolved with
    {
        Operand = new Operand(Metered, [new Operand(resolved.Work), resolved.Operand]),
        Work = Operation.CALL_WORK,
    };

    /// <param name="work">The node's work. A loop counts as much again for each turn, and the turn too.</param>
    private Operand ToOperand(Node node, Operand[] arguments, long work)
    {
        if (node.IsConstant) return new Operand(node.Value);
        if (node is { Func: Function.Execute, Argc: 1 }) return arguments[0];
        if (node.Func == Function.While)
            return new Operand(Operation.Of(node.Func).Evaluate, [new Operand(work + Operation.TURN_WORK), .. arguments]);
        if (_program.FixedTarget(node) is not var (number, index))
            return new Operand(Operation.Of(node.Func).EvaluatorFor(arguments.Length), arguments);

        var block = Blocks.Parse(number);
        if ((uint)index >= (uint)_context.LengthOf(block)) return new Operand(0);

        var cell = new Operand(block, index);
        return node.Func is Function.Get or Function.GetShifted
            ? cell
            : cell.Writing(arguments[Operation.Of(node.Func).Arity - 1]);
    }

    private void NoteSpawn(float? script)
    {
        if (script is { } known)
        {
            if (_scripts.ElementAtOrDefault(ScriptMath.ToInteger(known)) is { } spawned) _spawnable.Enqueue(spawned);
        }
        else if (!_canSpawnAny)
        {
            _canSpawnAny = true;
            foreach (var any in _scripts) _spawnable.Enqueue(any);
        }
    }

    /// <param name="Work">At most how much work one evaluation does without telling the watchdog.</param>
    /// <param name="Expression">The node as a pure expression, if it is a pure function.</param>
    private readonly record struct Resolved(Operand Operand, int Depth, int Work, Compiler.Expression? Expression = null);
}
