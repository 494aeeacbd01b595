/*
 * Checks that replacing a file is all or nothing, by running one two-piece write against a disk
 * that watches its operations or fails one of them. The constructor leaves "old" in the target,
 * and xUnit makes a new instance for each test, so each starts from that file in a folder of its
 * own.
 */
using Tembrix.Platform.Files;

namespace Tembrix.Platform.Tests.Files;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public AtomicFileTests() => AtomicFile.Write(Target, "old"u8);

    private string Folder => Path.Combine(_folder.Path, "not", "yet");

    private string Target => Path.Combine(Folder, "file");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_kill_at_any_step_finds_the_old_file_whole()
    {
        var seen = new List<string>();
        // Returning false lets the operation go on; what is read here is what a kill at that
        // moment would leave behind.
        using (new FailingDisk((_, path) => { seen.Add(File.ReadAllText(path)); return false; })) WriteInTwoPieces();

        Assert.NotEmpty(seen);
        Assert.All(seen, text => Assert.Equal("old", text));
        Assert.Equal("first, second", File.ReadAllText(Target));
    }

    [Fact]
    public void A_failure_at_any_step_keeps_the_old_file_and_leaves_nothing_else()
    {
        for (var step = 1; ; step++)
        {
            using var disk = FailingDisk.AtOperation(step);
            var failure = Record.Exception(WriteInTwoPieces);
            Assert.Equal([Target], Directory.GetFiles(Folder));
            // Once the step lies beyond the last operation nothing fails, and the loop ends with a
            // write that went through.
            if (!disk.HasFailed) break;

            Assert.IsType<IOException>(failure);
            Assert.Equal("old", File.ReadAllText(Target));
        }

        Assert.Equal("first, second", File.ReadAllText(Target));
    }

    [Fact]
    public void A_writer_can_take_back_what_it_has_written()
    {
        using var file = new AtomicFile(Target);
        file.Write("kept, abandoned"u8);
        // Cuts the text to "kept" and takes the writing position back to 4, where "!" then lands.
        file.SetLength(4);
        file.Write("!"u8);
        file.Commit();

        Assert.Equal("kept!", File.ReadAllText(Target));
    }

    [Fact]
    public void Only_the_leftovers_of_interrupted_writes_are_removed()
    {
        // Not committed, so its unfinished file lies beside the target and is the second one
        // counted.
        using var interrupted = new AtomicFile(Target);
        Assert.Equal(2, Directory.GetFiles(Folder).Length);

        AtomicFile.RemoveLeftovers(Folder);

        Assert.Equal([Target], Directory.GetFiles(Folder));
    }

    private void WriteInTwoPieces()
    {
        using var file = new AtomicFile(Target);
        file.Write("first, "u8);
        file.Write("second"u8);
        file.Commit(flushToDisk: true);
    }
}
