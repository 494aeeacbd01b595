namespace Tembrix.Testing;

/// <summary>Where the real time of one frame went, as far as the runtime and the kernel tell.</summary>
/// <param name="Wall">How long the frame kept the main thread.</param>
/// <param name="OnCore">How much of it the main thread ran on a core. The rest it waited: for a core, a lock or the disk.</param>
/// <param name="Compiling">How much of it the runtime spent compiling code to run on the main thread.</param>
/// <param name="Collecting">How long the collector held the managed threads meanwhile.</param>
/// <param name="Scene">The scene that the frame began in.</param>
public readonly record struct FrameAccount(
    TimeSpan Wall, TimeSpan OnCore = default, TimeSpan Compiling = default, TimeSpan Collecting = default, string? Scene = null);
