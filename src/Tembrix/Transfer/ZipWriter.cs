using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace Tembrix.Transfer;

/// <summary>
/// Writes a ZIP archive, entry after entry. Unlike the class library's writer it survives a failure: an entry that could
/// not be written leaves no trace, and can be added again.
/// </summary>
/// <param name="file">An empty stream that can seek.</param>
/// <param name="time">The time that every entry is stamped with.</param>
public sealed class ZipWriter(Stream file, DateTime time)
{
    private const uint LOCAL_HEADER = 0x04034b50, DIRECTORY_HEADER = 0x02014b50, END = 0x06054b50;
    private const uint END_64 = 0x06064b50, END_64_LOCATOR = 0x07064b50;
    private const ushort VERSION = 20, VERSION_64 = 45, MADE_ON_UNIX = 3 << 8, EXTRA_64 = 1;
    private const ushort UTF8_NAME = 1 << 11, STORED = 0, DEFLATED = 8;

    /// <summary>The extra field of an entry that starts beyond 4 GB: its tag, its length and the 64-bit offset.</summary>
    private const int FAR_EXTRA_BYTES = 2 * sizeof(ushort) + sizeof(long);

    /// <summary>A plain file that all may read: the Unix mode 0100644, in the upper half of the attributes.</summary>
    private const uint FILE_MODE = 0x81A4u << 16;

    private readonly List<Entry> _entries = [];

    /// <summary>Where the last complete entry ends. Whatever lies beyond it is written over.</summary>
    private long _end = file.Position;

    /// <summary>How long the directory of the entries so far is.</summary>
    private long _directoryLength;

    /// <summary>Packs a stream of less than 4 GB. It blocks, and any thread may call it, one at a time.</summary>
    /// <exception cref="TooLargeException">The directory would be longer than a package's may be.</exception>
    public void Add(string name, Stream content, IProgress<float> progress, CancellationToken token)
    {
        if (ZipExtensions.Climbs(name)) throw new ArgumentException($"'{name}' leads out of its folder.", nameof(name));

        var entry = new Entry(Encoding.UTF8.GetBytes(name), _end, checked((uint)content.Length));
        if (_directoryLength + entry.DirectoryLength > Limits.ARCHIVE_DIRECTORY_BYTES) throw TooLargeException.Package();

        WriteLocalHeader(entry);

        var start = file.Position;
        var checksum = new Crc32();
        if (entry.Length > 0)
        {
            using var deflate = new DeflateStream(file, CompressionLevel.Optimal, leaveOpen: true);
            content.ReadChunks(chunk =>
            {
                checksum.Append(chunk);
                deflate.Write(chunk);
            }, progress, token);
        }

        var end = file.Position;
        entry = entry with { Checksum = checksum.GetCurrentHashAsUInt32(), PackedLength = checked((uint)(end - start)) };
        WriteLocalHeader(entry);
        _entries.Add(entry);
        _directoryLength += entry.DirectoryLength;
        _end = end;
    }

    /// <summary>Writes the directory, without which the archive can't be read.</summary>
    public void Finish()
    {
        WriteAt(_end, record =>
        {
            foreach (var entry in _entries) WriteDirectoryHeader(record, entry);
            WriteEnd(record, directoryLength: record.BaseStream.Length);
        });
        file.SetLength(file.Position);
    }

    private static void Write16(BinaryWriter record, params ReadOnlySpan<int> values)
    {
        foreach (var value in values) record.Write(checked((ushort)value));
    }

    /// <summary>A value that doesn't fit is written as all ones, which sends the reader to its 64-bit field.</summary>
    private static void Write32(BinaryWriter record, params ReadOnlySpan<long> values)
    {
        foreach (var value in values) record.Write(uint.CreateSaturating(value));
    }

    private void WriteAt(long position, Action<BinaryWriter> compose)
    {
        var bytes = new MemoryStream();
        using var record = new BinaryWriter(bytes);
        compose(record);
        file.Position = position;
        bytes.WriteTo(file);
    }

    private void WriteLocalHeader(Entry entry) => WriteAt(entry.Offset, record =>
    {
        record.Write(LOCAL_HEADER);
        WriteDescription(record, entry, extraLength: 0);
        record.Write(entry.Name);
    });

    private void WriteDirectoryHeader(BinaryWriter record, Entry entry)
    {
        record.Write(DIRECTORY_HEADER);
        Write16(record, MADE_ON_UNIX | VERSION_64);
        WriteDescription(record, entry, extraLength: entry.IsFar ? FAR_EXTRA_BYTES : 0);
        Write16(record, 0, 0, 0); // No comment, the first disk, not a text.
        Write32(record, FILE_MODE, entry.Offset);
        record.Write(entry.Name);
        if (!entry.IsFar) return;
        Write16(record, EXTRA_64, sizeof(long));
        record.Write(entry.Offset);
    }

    private void WriteDescription(BinaryWriter record, Entry entry, int extraLength)
    {
        Write16(record, entry.IsFar ? VERSION_64 : VERSION, UTF8_NAME, entry.Length > 0 ? DEFLATED : STORED);
        Write16(record, time.Hour << 11 | time.Minute << 5 | time.Second / 2);
        Write16(record, Math.Clamp(time.Year - 1980, 0, 127) << 9 | time.Month << 5 | time.Day);
        Write32(record, entry.Checksum, entry.PackedLength, entry.Length);
        Write16(record, entry.Name.Length, extraLength);
    }

    private void WriteEnd(BinaryWriter record, long directoryLength)
    {
        if (_entries.Count >= ushort.MaxValue || _end >= uint.MaxValue)
        {
            const long REST_OF_RECORD = 44;
            record.Write(END_64);
            record.Write(REST_OF_RECORD);
            Write16(record, VERSION_64, VERSION_64);
            Write32(record, 0, 0); // This disk, and the directory's.
            foreach (var value in new[] { _entries.Count, _entries.Count, directoryLength, _end }) record.Write(value);

            Write32(record, END_64_LOCATOR, 0);
            record.Write(_end + directoryLength);
            Write32(record, 1); // The number of disks.
        }

        var count = Math.Min(_entries.Count, ushort.MaxValue);
        record.Write(END);
        Write16(record, 0, 0, count, count);
        Write32(record, directoryLength, _end);
        Write16(record, 0); // No comment.
    }

    private sealed record Entry(byte[] Name, long Offset, uint Length, uint PackedLength = 0, uint Checksum = 0)
    {
        public bool IsFar => Offset >= uint.MaxValue;

        /// <summary>The length of its record in the directory.</summary>
        public int DirectoryLength => ZipExtensions.DIRECTORY_RECORD_BYTES + Name.Length + (IsFar ? FAR_EXTRA_BYTES : 0);
    }
}
