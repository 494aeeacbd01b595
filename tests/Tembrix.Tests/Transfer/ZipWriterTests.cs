/*
 * Writes archives with ZipWriter and reads them back twice, through ZipExtensions' own directory
 * search and through the platform's ZipArchive, and both must find the same number of entries. The
 * cases lie beyond the limits of 16-bit counts and 32-bit offsets, and at the permitted size of
 * the directory. A test adds its entries, calls Finish, and only then reads.
 */
using System.IO.Compression;
using Tembrix.Transfer;

namespace Tembrix.Tests.Transfer;

public sealed class ZipWriterTests
{
    [Theory]
    [InlineData(0, 70_000)]
    [InlineData(5L << 30, 3)]
    public void Archives_beyond_the_classic_format_can_be_read(long start, int count)
    {
        using var folder = new TemporaryFolder();
        using var file = File.Create(Path.Combine(folder.Path, "large.zip"), bufferSize: 0);
        // A start of 5 GiB needs the file, because a MemoryStream cannot reach past about 2 GiB.
        var target = start == 0 ? new MemoryStream() : (Stream)file;

        // The gap before the first entry stands in for gigabytes of earlier ones, and takes no room on disk.
        target.Position = start;
        var writer = new ZipWriter(target, new DateTime(2030, 1, 1));
        // Sizes cycle through 0, 1 and 2 bytes, so empty entries are covered and entry "2" holds
        // the two bytes read at the end.
        for (var i = 0; i < count; i++) writer.Add($"{i}", new MemoryStream(new byte[i % 3]), new Progress<float>(), default);
        writer.Finish();

        var directory = ZipExtensions.FindDirectory(target);
        ZipExtensions.ThrowIfCrowded(directory, target.Length);
        Assert.Equal(count, directory.Count);
        using var archive = new ZipArchive(target);
        Assert.Equal(count, archive.Entries.Count);
        Assert.Equal(2, archive.GetEntry("2")!.Open().Read(new byte[10]));
    }

    [Fact]
    public void An_entry_that_would_make_the_directory_longer_than_any_package_may_have_is_refused_and_leaves_no_trace()
    {
        var target = new MemoryStream();
        var writer = new ZipWriter(target, new DateTime(2030, 1, 1));
        const int NAME_LENGTH = ushort.MaxValue;
        // The division rounds down, so this many full-length records stay within the limit and one
        // more exceeds it.
        var fitting = Limits.ARCHIVE_DIRECTORY_BYTES / (ZipExtensions.DIRECTORY_RECORD_BYTES + NAME_LENGTH);
        string Name(int index) => $"{index}".PadLeft(NAME_LENGTH, 'n');
        for (var i = 0; i < fitting; i++) writer.Add(Name(i), new MemoryStream([1]), new Progress<float>(), default);

        Assert.Throws<TooLargeException>(() => writer.Add(Name(fitting), new MemoryStream([1]), new Progress<float>(), default));
        writer.Add("last", new MemoryStream([2]), new Progress<float>(), default);
        writer.Finish();

        ZipExtensions.ThrowIfCrowded(ZipExtensions.FindDirectory(target), target.Length);
        using var archive = new ZipArchive(target);
        // The count includes "last" but not the refused entry.
        Assert.Equal(fitting + 1, archive.Entries.Count);
        Assert.Equal(2, archive.GetEntry("last")!.Open().ReadByte());
    }
}
