namespace Tembrix.Scripting.Context;

/// <summary>Where a block lies for the running callback, and how many of its floats that callback may read and write.</summary>
internal struct BlockRange(float[] storage, int start, int readable, int writable)
{
    private static readonly float[] Zeros = new float[PlayMemory.ENTITY_MEMORY_LENGTH];

    public int Start = start;

    /// <summary>A block that this callback lacks. Its fixed cells can still be read without a test: they give 0.</summary>
    public static BlockRange Absent => new(Zeros, 0, 0, 0);

    public readonly float[] Storage => storage;

    public readonly int Readable => readable;
    public readonly int Writable => writable;

    public readonly ref float this[int index] => ref storage[Start + index];
}
