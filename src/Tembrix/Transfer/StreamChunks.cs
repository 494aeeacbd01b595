using System.Buffers;

namespace Tembrix.Transfer;

/// <summary>Works through a large file a piece at a time, on a thread that may block.</summary>
internal static class StreamChunks
{
    private const int CHUNK_BYTES = 81920;

    /// <summary>Hands every chunk to the action, and reports the share of the stream that has been read.</summary>
    public static void ReadChunks(
        this Stream source, Action<ReadOnlySpan<byte>> take, IProgress<float> progress, CancellationToken token)
    {
        using var buffer = MemoryPool<byte>.Shared.Rent(CHUNK_BYTES);
        var chunk = buffer.Memory.Span;
        var length = source.Length;
        for (int count; (count = source.Read(chunk)) > 0;)
        {
            token.ThrowIfCancellationRequested();
            take(chunk[..count]);
            progress.Report((float)source.Position / length);
        }
    }
}
