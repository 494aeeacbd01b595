/*
 * Wraps a stream for forward reading and adds up what the reads return, so that
 * JsonBinder.CheckMemory can weigh the memory allocated against the bytes consumed so far.
 */
namespace Tembrix.Platform.Json;

/// <summary>Reads another stream, and counts the bytes that have been read from it.</summary>
internal sealed class CountingStream(Stream inner) : Stream
{
    /// <summary>
    /// Runs ahead of what has been parsed, as the deserializer reads a buffer at a time.
    /// </summary>
    public long BytesRead { get; private set; }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    /// <summary>
    /// Goes through the span overload, so that a read is counted once.
    /// </summary>
    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // May be less than the buffer holds, and is 0 at the end, so the result is what counts.
        var count = inner.Read(buffer);
        BytesRead += count;
        return count;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
