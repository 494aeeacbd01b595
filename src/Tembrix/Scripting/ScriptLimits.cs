namespace Tembrix.Scripting;

/// <summary>The bounds that keep an engine from hanging the app or exhausting its memory. Honest ones stay far off.</summary>
public static class ScriptLimits
{
    /// <summary>Nodes within nodes. Evaluation is recursive, and this much fits a thread stack of one megabyte.</summary>
    public const int MAX_DEPTH = 1000;

    /// <summary>Entities in a level; also entities alive at once, and spawn requests in a frame.</summary>
    public const int MAX_ENTITIES = Limits.LEVEL_ENTITIES;

    /// <summary>Commands of one kind in a frame.</summary>
    public const int MAX_COMMANDS = 250_000;

    /// <summary>Immediate sounds that start in a frame, and likewise scheduled ones. Any more are dropped.</summary>
    public const int MAX_SOUNDS = 128;

    /// <summary>A curved draw that asks for more segments gets this many.</summary>
    public const int MAX_SEGMENTS = 1024;

    /// <summary>Buckets that get a graph in the results, and sprites in the icon of one. Any more are left out.</summary>
    public const int MAX_BUCKETS = 100, MAX_BUCKET_SPRITES = 50;

    /// <summary>
    /// Work that the callbacks of one frame, or of one step of the load, may do together, in the units of
    /// <see cref="Nodes.Operation"/>: each about a nanosecond of one core, or less. The heaviest frame of a level of 100,000
    /// entities alive at once does 12.6 million, under a tenth of this: nearly all of it is compiled arithmetic, which
    /// counts what it costs as native code. A loop that never ends, of the kinds that <c>./bench.sh endless</c> times,
    /// does it in 0.01 to 0.14 s of one core.
    /// </summary>
    public const long MAX_WORK = 130_000_000;

    /// <summary>Work that the preprocess and spawn-order callbacks may do together, over all the steps of the load.</summary>
    public const long MAX_LOAD_WORK = 4_000_000_000;

    /// <summary>
    /// A last resort against work that its count belies. An honest frame takes a small part of it even on a
    /// machine many times slower or busier than one on which it plays smoothly.
    /// </summary>
    public static readonly TimeSpan MaxTime = TimeSpan.FromSeconds(2);
}
