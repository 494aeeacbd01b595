using Tembrix.Platform.Jobs;

namespace Tembrix.Managers;

/// <summary>Owns a block of random states and a block of scratch floats for each worker, so that scripts need no locks.</summary>
public sealed class ThreadSharedManager : Manager
{
    public const int TemporaryMemorySize = 4096;

    /// <summary>Only the first is drawn from. The rest fill a cache line, so that workers don't slow each other down.</summary>
    public int RandomsPerThread => 64 / sizeof(uint);

    public int TemporaryMemoryValuesPerThread => TemporaryMemorySize;

    /// <summary>Xorshift states. A worker's block begins at its number times <see cref="RandomsPerThread"/>.</summary>
    public uint[] Randoms { get; private set; } = [];

    /// <summary>A worker's block begins at its number times <see cref="TemporaryMemoryValuesPerThread"/>.</summary>
    public float[] TemporaryMemoryValues { get; private set; } = [];

    protected override void AtCreation()
    {
        App.ThreadSharedManager = this;
        TemporaryMemoryValues = new float[Workers.Count * TemporaryMemoryValuesPerThread];
        Randoms = new uint[Workers.Count * RandomsPerThread];

        // Xorshift never leaves the state 0.
        foreach (ref var state in Randoms.AsSpan()) state = (uint)Random.Shared.NextInt64(1, 1L << 32);
    }
}
