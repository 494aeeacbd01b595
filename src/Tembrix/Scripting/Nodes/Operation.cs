using static Tembrix.Scripting.Nodes.Node;

namespace Tembrix.Scripting.Nodes;

/// <summary>What a node function does, and how many arguments it needs. Those that a node lacks are filled with 0.</summary>
/// <remarks>
/// In the tables of operations, <c>a</c> stands for the arguments and <c>c</c> for the context.
/// <para>
/// Work is counted in units of up to a nanosecond of one core: a constant or a fixed cell, which is read in place, costs
/// one, and everything else is weighed against it. The weights come from <c>./bench.sh endless</c>, which times loops
/// that never end, each made of as much of one kind of node as it can hold, until their work stops them. A weight is
/// about what its kind costs where it costs the most, as the evaluators compute it. Calls in a chain, each waiting for the
/// value of the one below, are where a plain call costs most; compiled (see <see cref="Compiler"/>), they cost several
/// times less, and count what they cost as native code (<see cref="Compiler.WorkOf"/>); those left uncompiled count
/// <see cref="Compiler.UNCOMPILED_WORK"/> more.
/// </para>
/// </remarks>
/// <param name="Work">What an evaluation of the node itself costs, its arguments apart.</param>
/// <param name="OfTwo">Evaluates a node of exactly two arguments, if that can be done faster.</param>
internal sealed record Operation(int Arity, Evaluator Evaluate, int Work = Operation.CALL_WORK, Evaluator? OfTwo = null)
{
    /// <summary>
    /// For a pure function of fixed arity that counts no work as it runs, how <see cref="Compiler"/> computes it from the
    /// values of its arguments.
    /// </summary>
    public Scalar? Scalar { get; init; }

    /// <summary>A constant or a fixed cell, which its user reads in place, without a call.</summary>
    public const int READ_WORK = 1;

    /// <summary>A call of the plainest kind, such as an addition: two or three nanoseconds.</summary>
    public const int CALL_WORK = 4;

    /// <summary>
    /// A call that divides, such as a division or an interpolation back from a value: a quotient takes three or four
    /// nanoseconds to be ready for what waits for it.
    /// </summary>
    public const int DIVIDE_WORK = 8;

    /// <summary>A comparison, and the mask that makes its truth 1 or 0: what waits for it waits as long as for two additions.</summary>
    public const int COMPARE_WORK = 8;

    /// <summary>A value carried from one range into another: a division, and a blend of values that waits for it.</summary>
    public const int REMAP_WORK = DIVIDE_WORK + CALL_WORK;

    /// <summary>
    /// What a call costs beyond <see cref="CALL_WORK"/> once more than <see cref="SHALLOW_DEPTH"/> calls wait below it:
    /// their returns are no longer foreseen by the processor, and each one takes about as long again, or longer.
    /// </summary>
    public const int DEEP_CALL_WORK = 8;

    /// <summary>What a turn of a loop costs beyond the work of its condition and body: the turn, and the count of it.</summary>
    public const int TURN_WORK = 8;

    /// <summary>Calls within calls up to this depth return where the processor foresees.</summary>
    public const int SHALLOW_DEPTH = 32;

    /// <summary>
    /// Each argument after the second of an addition, multiplication or the like. Their running result waits in memory
    /// while each argument is read, which makes a long list of constants take three nanoseconds an argument.
    /// </summary>
    public const int ACCUMULATE_WORK = 8;

    /// <summary>
    /// Powers, logarithms, remainders, and hyperbolic and inverse functions, which take up to twelve nanoseconds. Each
    /// exponent after the first of a power counts as another, and an arctangent of two values, of some twenty, as two.
    /// </summary>
    public const int MATH_WORK = 24;

    /// <summary>A sine, cosine or tangent: up to thirty nanoseconds, on a busy machine.</summary>
    public const int TRIG_WORK = 48;

    /// <summary>Easing takes a power, and the elastic curves a sine as well: up to fifty nanoseconds.</summary>
    public const int EASE_WORK = 80;

    /// <summary>
    /// What a sine, cosine or tangent of an angle of at least <see cref="HUGE_ANGLE"/> costs beyond its
    /// <see cref="TRIG_WORK"/>: bringing it into range takes up to sixty nanoseconds.
    /// </summary>
    public const int HUGE_ANGLE_WORK = 96;

    /// <summary>The smallest angle, in radians, that takes long to bring into range. Honest angles are far smaller.</summary>
    public const double HUGE_ANGLE = 1 << 20;

    /// <summary>
    /// What each binary digit of a remainder's quotient costs beyond its <see cref="MATH_WORK"/>: they are found one at
    /// a time, three quarters of a nanosecond each, so that one of a huge value by a tiny one takes two hundred.
    /// </summary>
    public const int REMAINDER_DIGIT_WORK = 2;

    /// <summary>
    /// A draw or spawn that asks for what does not exist, or that comes before there is a frame to draw in: what it took
    /// to find that out, with a lookup. What is carried out is bounded by the limit of its kind of command instead.
    /// </summary>
    public const int REFUSED_WORK = 32;

    /// <summary>
    /// An entity that a script spawned, brought to life in the next frame: its request merged with the others, its memory
    /// copied, and the entity made or taken from those despawned and enlisted. A flood of them takes up to a microsecond
    /// each, on one thread.
    /// </summary>
    public const int SPAWN_WORK = 1024;

    /// <summary>A curved draw of no segments, which draws nothing but still sets its sprite in place: up to sixty nanoseconds.</summary>
    public const int EMPTY_STRIP_WORK = 96;

    /// <summary>Whether a loaded item has an id: a lookup in a table of them, of about seven nanoseconds.</summary>
    public const int LOOKUP_WORK = 16;

    /// <summary>A cell of a small block that is found only in play: up to a dozen nanoseconds to check and to reach.</summary>
    public const int MEMORY_WORK = 24;

    /// <summary>
    /// A cell found only in play in a block larger than <see cref="SMALL_BLOCK"/>, or in a block found only in play. It
    /// may lie anywhere in tens of megabytes, and a read that waits for the one before, or a write, takes a trip to memory
    /// of forty nanoseconds on a quiet machine and of a hundred on a busy one.
    /// </summary>
    public const int LARGE_MEMORY_WORK = 128;

    /// <summary>The most cells of a block that stays in the caches next to a core: 64 KB.</summary>
    public const int SMALL_BLOCK = 1 << 14;

    private static readonly Operation?[] ByFunction = Array.ConvertAll([.. EveryFunction], function =>
        ControlFlow.Find(function) ?? Arithmetic.Find(function) ?? MemoryAccess.Find(function) ??
        Drawing.Find(function) ?? Requests.Find(function));

    /// <summary>The evaluator for a node of so many arguments, its missing ones included.</summary>
    public Evaluator EvaluatorFor(int arguments) => arguments == 2 && OfTwo is { } ofTwo ? ofTwo : Evaluate;

    public static Operation Of(Function function) =>
        ByFunction[(int)function] ?? throw new ArgumentException("A constant has no operation.", nameof(function));
}

/// <summary>A static method that computes a function from the values of its arguments, in floats or in doubles.</summary>
/// <param name="IsCalled">
/// Whether compiled code calls the method rather than taking its body in. Masks take the compiler a hundred times as long
/// to take in as a plain operation does, and loading would then wait for it.
/// </param>
/// <param name="Work">What the function costs where compiled code takes its body in, as <see cref="Compiler.WorkOf"/> counts.</param>
internal readonly record struct Scalar(
    System.Reflection.MethodInfo Method, bool IsCalled = false, int Work = Compiler.IN_PLACE_WORK);
