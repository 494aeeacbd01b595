/*
 * Checks the reading of zip entries and of the archive's directory, above all for archives whose
 * fields do not tell the truth. Pack builds a one-entry archive in memory, a test may overwrite a
 * field in its bytes, and EntryOf or PackageAPI then opens the result. Allocation is measured in
 * the forged cases, because a claimed size must not be believed before the bytes bear it out. Two
 * tests use very many entries to cover counts beyond 16 bits.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tembrix.Tests.Foundation;

public sealed class ZipExtensionsTests
{
    // Offsets into an entry's record in the central directory.
    private const int CHECKSUM = 16;
    private const int COMPRESSED_LENGTH = 20;
    private const int LENGTH = 24;

    // Offsets into the end record.
    private const int END_COUNT = 10;
    /// <summary>
    /// The directory's length in bytes, followed by its offset from the start of the archive.
    /// </summary>
    private const int END_LENGTH = 12;
    private const int END_OFFSET = 16;

    private readonly Ref<float> _progress = new(0);

    /// <summary>
    /// The cases are an empty entry, a stored one just over 128 KiB, and a compressed one of
    /// several megabytes.
    /// </summary>
    [Theory]
    [InlineData(0, CompressionLevel.Optimal)]
    [InlineData(131_073, CompressionLevel.NoCompression)]
    [InlineData(3_000_000, CompressionLevel.Optimal)]
    public void An_entry_is_read_whole(int length, CompressionLevel compression)
    {
        byte[] content = [.. Enumerable.Range(0, length).Select(index => (byte)(index / 1000))];
        using var stage = new TestStage();

        Assert.Equal(content, stage.Await(EntryOf(Pack(content, compression)).Read(_progress)));
        // Sign gives 0 for the empty entry and 1 for the others, so progress stays at 0 when there
        // is nothing to read.
        Assert.Equal(Math.Sign(length), _progress.Value);
    }

    [Fact]
    public void A_record_is_bound_in_spite_of_a_byte_order_mark_and_unknown_members()
    {
        using var stage = new TestStage();
        // The record has no items member either, which must not keep the page count from being
        // read.
        Assert.Equal(3, stage.Await(EntryOf(Pack("\uFEFF{\"x\":1,\"pageCount\":3}"u8)).Read<APIList<APISkin>>()).pageCount);
    }

    /// <summary>
    /// A length of 0 or 999 is less than the 1000 bytes that are really there, and READ_BYTES is
    /// more. A compressed length of 3 cuts the data short, and 200,000,000 runs past the end of the
    /// archive.
    /// </summary>
    [Theory]
    [InlineData(CHECKSUM, 1)]
    [InlineData(LENGTH, 0)]
    [InlineData(LENGTH, 999)]
    [InlineData(LENGTH, Limits.READ_BYTES)]
    [InlineData(LENGTH, Limits.READ_BYTES + 1)]
    [InlineData(COMPRESSED_LENGTH, 3)]
    [InlineData(COMPRESSED_LENGTH, 200_000_000)]
    public void A_forged_field_fails_the_read_without_costing_memory(int field, int value)
    {
        using var stage = new TestStage();
        var archive = Pack(new byte[1000]);
        // The signature finds the entry's record in the central directory; the header in front of
        // the data keeps its true values.
        BinaryPrimitives.WriteInt32LittleEndian(archive.AsSpan(archive.AsSpan().IndexOf("PK\u0001\u0002"u8) + field), value);
        var before = GC.GetAllocatedBytesForCurrentThread();

        // Only a length over the limit would be refused again, however often the file were read.
        var failure = Assert.ThrowsAny<Exception>(() => stage.Await(EntryOf(archive).Read(_progress)));
        // A length of exactly READ_BYTES passes the limit and fails later as invalid data, because
        // the entry does not hold that much.
        var isTooLong = field == LENGTH && value > Limits.READ_BYTES;
        Assert.IsType(isTooLong ? typeof(TooLargeException) : typeof(InvalidDataException), failure);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1_000_000);
    }

    [Fact]
    public void Reads_that_overlap_do_not_disturb_each_other()
    {
        using var stage = new TestStage();
        var content = new byte[3_000_000];
        new Random(1).NextBytes(content);
        // The sixteen reads share one entry and the stream beneath it. Random content makes any
        // mix-up of positions show in the copies.
        var entry = EntryOf(Pack(content, CompressionLevel.Fastest));

        var copies = stage.Await(Task.WhenAll(Enumerable.Range(0, 16).Select(_ => entry.Read(_progress))));

        Assert.All(copies, copy => Assert.True(copy.SequenceEqual(content)));
    }

    /// <summary>
    /// 65,537 entries do not fit the end record's 16-bit count, so the true number has to come from
    /// the Zip64 records.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(ushort.MaxValue + 2)]
    public void The_directory_is_found_from_the_end_record_alone_also_when_there_are_very_many_entries(int count)
    {
        var file = new MemoryStream();
        // The stream must outlive the archive, because the directory is written on disposal and
        // searched for afterwards.
        using (var archive = new ZipArchive(file, ZipArchiveMode.Create, leaveOpen: true, entryNameEncoding: null))
        {
            // With a comment behind it, the end record is not at a fixed distance from the end of
            // the file.
            archive.Comment = "a comment that stands after the end record";
            for (var index = 0; index < count; index++) archive.CreateEntry($"{index}", CompressionLevel.NoCompression);
        }

        var directory = ZipExtensions.FindDirectory(file);
        // An honest directory must pass this check without an exception, even when it is empty.
        ZipExtensions.ThrowIfCrowded(directory, file.Length);
        Assert.Equal(count, directory.Count);
        // A record is a fixed part plus the name: three entries named 0, 1 and 2 take 3 * (46 + 1)
        // = 141 bytes.
        Assert.Equal(Enumerable.Range(0, count).Sum(index => ZipExtensions.DIRECTORY_RECORD_BYTES + $"{index}".Length), directory.Length);
        // Without entries the directory is empty, and its offset is where the end record begins.
        Assert.True(file.ToArray().AsSpan((int)directory.Offset).StartsWith(count > 0 ? "PK\u0001\u0002"u8 : "PK\u0005\u0006"u8));
        Assert.Throws<InvalidDataException>(() => ZipExtensions.FindDirectory(new MemoryStream(new byte[100])));
    }

    /// <summary>
    /// A count of 1 is the true one and must be accepted. The refused cases claim a second entry,
    /// no bytes for the one entry, or a length or offset beyond the archive.
    /// </summary>
    [Theory]
    [InlineData(END_COUNT, 1, false)]
    [InlineData(END_COUNT, 2, true)]
    [InlineData(END_LENGTH, 0, true)]
    [InlineData(END_LENGTH, 1 << 20, true)]
    [InlineData(END_LENGTH, Limits.ARCHIVE_DIRECTORY_BYTES + 1, true)]
    [InlineData(END_OFFSET, 1 << 20, true)]
    public void A_directory_that_claims_more_than_its_bytes_hold_is_refused_before_it_is_read(int field, int value, bool isRefused)
    {
        // One entry, named "entry": its directory takes 46 bytes and 5, too few for a second entry.
        var archive = Pack(new byte[10]);
        var end = archive.AsSpan().LastIndexOf("PK\u0005\u0006"u8);
        if (field == END_COUNT)
        {
            // The end record holds the count twice, for this disk and in total. Both are changed,
            // so that the refusal is due to the claim and not to a disagreement between the two.
            BinaryPrimitives.WriteUInt16LittleEndian(archive.AsSpan(end + END_COUNT - 2), (ushort)value);
            BinaryPrimitives.WriteUInt16LittleEndian(archive.AsSpan(end + END_COUNT), (ushort)value);
        }
        else
        {
            BinaryPrimitives.WriteInt32LittleEndian(archive.AsSpan(end + field), value);
        }

        using var folder = new TemporaryFolder();
        var path = Path.Combine(folder.Path, "forged.tbp");
        File.WriteAllBytes(path, archive);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var failure = Record.Exception(() => new PackageAPI(path).Dispose());

        // The message is checked too, since other damage to an archive also raises
        // InvalidDataException.
        Assert.Equal(isRefused, failure is InvalidDataException { Message: var message } && message.Contains("directory"));
        if (isRefused) Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1_000_000);
    }

    [Fact]
    public void A_package_of_more_entries_than_a_count_would_allow_opens_when_its_directory_holds_them()
    {
        using var folder = new TemporaryFolder();
        var path = Path.Combine(folder.Path, "crowded.tbp");
        // The directory of these entries takes about 12.9 MB: 46 bytes for each, and a name of one
        // to six digits.
        const int ENTRIES = 250_000;
        using (var archive = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            for (var index = 0; index < ENTRIES; index++) archive.CreateEntry($"{index}", CompressionLevel.NoCompression);
        }

        using var package = new PackageAPI(path);
        // The names are plain numbers, so the package opens but offers no list of levels.
        Assert.False(package.HasList(ItemKind.Level));
    }

    private static byte[] Pack(ReadOnlySpan<byte> content, CompressionLevel compression = CompressionLevel.Optimal)
    {
        // The entry closes before the archive, and closing the archive writes the directory.
        // ToArray comes after both and still works on the closed stream.
        var file = new MemoryStream();
        using (var archive = new ZipArchive(file, ZipArchiveMode.Create))
        using (var entry = archive.CreateEntry("entry", compression).Open())
            entry.Write(content);
        return file.ToArray();
    }

    /// <summary>
    /// The archive is left open on purpose, because the entry reads through it.
    /// </summary>
    private static ZipArchiveEntry EntryOf(byte[] archive) => new ZipArchive(new MemoryStream(archive)).Entries[0];
}
