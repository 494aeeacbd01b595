namespace Tembrix.Benchmarks.Faults;

/// <summary>
/// Marks the handling of one input, from the moment it is offered until it is disposed, for a <see cref="MemorySampler"/>
/// in the supervising process, and measures the longest frame meanwhile, and the longest decode of one picture in the process.
/// </summary>
/// <remarks>
/// The resident set is sampled from another process because a collection suspends every managed thread of this one, which
/// is just when memory moves most.
/// </remarks>
internal sealed class Gauge : IDisposable
{
    private readonly TestStage _stage;
    private readonly string _input;

    /// <param name="stage">Whose frames count.</param>
    /// <param name="input">The name under which the figures of this kind of input are kept as well, after the ordeal's.</param>
    public Gauge(TestStage stage, string input)
    {
        (_stage, _input) = (stage, input);

        // What the application holds before the input, not what it has let go of and the collector not yet taken.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        stage.LongestFrame = TimeSpan.Zero;
        Journal.BeginInput();
    }

    public static string UnitOf(string figure) =>
        figure.EndsWith("memory", StringComparison.Ordinal) ? "MB"
        : figure.EndsWith("gap", StringComparison.Ordinal) || figure.EndsWith("_ms", StringComparison.Ordinal) ? "ms"
        : "s";

    public void Dispose() =>
        Journal.EndInput(_input, _stage.LongestFrameAccount, Texture.LongestDecode.TotalMilliseconds);
}
