using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Tembrix;

/// <summary>Reads the entries of an archive that nobody vouches for, without holding up the frame loop.</summary>
public static class ZipExtensions
{
    private const int SLACK_BYTES = 128 << 10;

    /// <summary>What another thread unpacks between two reports of progress.</summary>
    private const int CHUNK_BYTES = 2 << 20;

    /// <summary>What each entry costs the directory at least, besides its name: the fixed part of its record.</summary>
    public const int DIRECTORY_RECORD_BYTES = 46;

    /// <summary>
    /// Where an archive's directory lies and how many entries it claims, read from its end record without reading the
    /// directory.
    /// </summary>
    /// <remarks>Each entry costs some hundreds of bytes of memory once the directory is read, which a small file can hide.</remarks>
    /// <exception cref="InvalidDataException">The file has no end record.</exception>
    public static ZipDirectory FindDirectory(Stream file)
    {
        const int END_LENGTH = 22, LOCATOR_LENGTH = 20, LARGE_END_LENGTH = 56;
        ReadOnlySpan<byte> end = [0x50, 0x4B, 0x05, 0x06], locator = [0x50, 0x4B, 0x06, 0x07];

        // The end record comes last, after a comment of up to 64 KB; an archive of many entries has a larger one before it.
        var tail = new byte[Math.Min(file.Length, LOCATOR_LENGTH + END_LENGTH + ushort.MaxValue)];
        file.Seek(-tail.Length, SeekOrigin.End);
        file.ReadExactly(tail);
        var at = tail.AsSpan().LastIndexOf(end);
        if (at < 0 || at + END_LENGTH > tail.Length) throw new InvalidDataException("The file is not a ZIP archive.");

        var record = tail.AsSpan(at);
        var directory = new ZipDirectory(
            BinaryPrimitives.ReadUInt16LittleEndian(record[10..]),
            BinaryPrimitives.ReadUInt32LittleEndian(record[12..]),
            BinaryPrimitives.ReadUInt32LittleEndian(record[16..]));
        var isLarge = directory.Count == ushort.MaxValue || directory.Length == uint.MaxValue || directory.Offset == uint.MaxValue;
        if (!isLarge || at < LOCATOR_LENGTH || !tail.AsSpan(at - LOCATOR_LENGTH).StartsWith(locator)) return directory;

        var large = new byte[LARGE_END_LENGTH];
        file.Seek((long)Math.Min(BinaryPrimitives.ReadUInt64LittleEndian(tail.AsSpan(at - LOCATOR_LENGTH + 8)), long.MaxValue), SeekOrigin.Begin);
        file.ReadExactly(large);
        static long Field(ReadOnlySpan<byte> bytes) => (long)Math.Min(BinaryPrimitives.ReadUInt64LittleEndian(bytes), long.MaxValue);
        return new ZipDirectory(Field(large.AsSpan(32)), Field(large.AsSpan(40)), Field(large.AsSpan(48)));
    }

    /// <summary>
    /// Refuses an archive whose directory claims more entries than its bytes can hold, lies beyond the file, or is longer than
    /// any that a package's writer writes. Its entries then cost memory in proportion to bytes that are really there.
    /// </summary>
    /// <exception cref="InvalidDataException">The directory is one of those.</exception>
    public static void ThrowIfCrowded(ZipDirectory directory, long fileLength)
    {
        if (directory.Length > Limits.ARCHIVE_DIRECTORY_BYTES)
            throw new InvalidDataException($"The archive's directory is longer than {Limits.ARCHIVE_DIRECTORY_BYTES} bytes.");
        if (directory.Offset > fileLength - directory.Length)
            throw new InvalidDataException("The archive's directory lies beyond the file.");
        if (directory.Count > directory.Length / DIRECTORY_RECORD_BYTES)
            throw new InvalidDataException($"The archive claims {directory.Count} entries, more than its directory holds.");
    }

    /// <summary>Whether a name, taken for a path, would step out of a folder.</summary>
    public static bool Climbs(string name) => name.Split('/', '\\').Contains("..");

    /// <summary>Binds the entry's JSON text.</summary>
    public static async Task<T> Read<T>(this ZipArchiveEntry entry) =>
        await ApiJson.ReadAsync<T>(await entry.Read(new Ref<float>(0)));

    /// <exception cref="InvalidDataException">The entry ends early or has the wrong checksum.</exception>
    /// <exception cref="TooLargeException">The entry is over the size limit.</exception>
    public static async Task<byte[]> Read(this ZipArchiveEntry entry, Ref<float> progress, CancellationToken token = default)
    {
        var length = (int)CheckedLength(entry, Limits.READ_BYTES);

        // The declared length is only a claim, whereas opening has checked that the compressed bytes are in the file. Those
        // leave room for pictures and music at once; anything else earns its memory as it arrives.
        var bytes = GC.AllocateUninitializedArray<byte>((int)Math.Min(length, entry.CompressedLength * 2 + SLACK_BYTES));
        Memory<byte> Next(long offset)
        {
            if (offset == bytes.Length) Array.Resize(ref bytes, (int)Math.Min(length, offset * 4L));
            return bytes.AsMemory((int)offset, Math.Min(CHUNK_BYTES, bytes.Length - (int)offset));
        }

        await Unpack(entry, progress, Next, _ => { }, token);
        return bytes;
    }

    /// <summary>Unpacks the entry into a file, a piece at a time, so that it may be larger than memory allows.</summary>
    /// <exception cref="InvalidDataException">The entry is damaged.</exception>
    /// <exception cref="TooLargeException">The entry is too long for <paramref name="maxBytes"/>.</exception>
    public static async Task CopyTo(
        this ZipArchiveEntry entry, string path, long maxBytes, Ref<float> progress, CancellationToken token = default)
    {
        var length = CheckedLength(entry, maxBytes);
        var chunk = new byte[Math.Min(length, CHUNK_BYTES)];
        await using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        Memory<byte> Next(long offset) => chunk.AsMemory(0, (int)Math.Min(chunk.Length, length - offset));
        await Unpack(entry, progress, Next, file.Write, token);
    }

    private static long CheckedLength(ZipArchiveEntry entry, long maxBytes)
    {
        if (entry.Length < 0) throw Damaged(entry, "claims a negative length");
        return entry.Length <= maxBytes ? entry.Length : throw TooLargeException.Entry(maxBytes);
    }

    // Another thread unpacks each chunk into the memory that `next` gives for its offset, and hands it to `keep`.
    private static async Task Unpack(
        ZipArchiveEntry entry, Ref<float> progress, Func<long, Memory<byte>> next, Action<ReadOnlySpan<byte>> keep,
        CancellationToken token)
    {
        var length = entry.Length;
        var checksum = new Crc32();
        using var stream = Open(entry);
        for (long offset = 0; offset < length;)
        {
            var chunk = next(offset);
            if (length <= TimeSlice.AT_ONCE_BYTES) keep(Fill(chunk.Span));
            else await Task.Run(() => keep(Fill(chunk.Span)), token);
            token.ThrowIfCancellationRequested();
            offset += chunk.Length;
            progress.Value = (float)offset / length;
        }

        if (checksum.GetCurrentHashAsUInt32() != entry.Crc32) throw Damaged(entry, "does not match its checksum");

        Span<byte> Fill(Span<byte> chunk)
        {
            int count;
            lock (entry.Archive) count = stream.ReadAtLeast(chunk, chunk.Length, throwOnEndOfStream: false);
            if (count < chunk.Length) throw Damaged(entry, "ends early");
            checksum.Append(chunk);
            return chunk;
        }
    }

    // All entries of an archive share one position in its file, so reads that overlap take turns.
    private static Stream Open(ZipArchiveEntry entry)
    {
        lock (entry.Archive) return entry.Open();
    }

    private static InvalidDataException Damaged(ZipArchiveEntry entry, string fault) =>
        new($"The archive's entry '{entry.FullName}' {fault}.");
}
