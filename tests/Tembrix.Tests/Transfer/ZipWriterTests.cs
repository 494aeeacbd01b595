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
        var target = start == 0 ? new MemoryStream() : (Stream)file;

        // The gap before the first entry stands in for gigabytes of earlier ones, and takes no room on disk.
        target.Position = start;
        var writer = new ZipWriter(target, new DateTime(2030, 1, 1));
        for (var i = 0; i < count; i++) writer.Add($"{i}", new MemoryStream(new byte[i % 3]), new Progress<float>(), default);
        writer.Finish();

        using var archive = new ZipArchive(target);
        Assert.Equal(count, archive.Entries.Count);
        Assert.Equal(2, archive.GetEntry("2")!.Open().Read(new byte[10]));
    }
}
