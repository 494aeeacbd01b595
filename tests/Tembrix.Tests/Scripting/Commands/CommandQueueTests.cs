/*
 * Checks that commands written by several workers are read back in the order of their runs,
 * whichever worker wrote each run.
 */
using Tembrix.Scripting.Commands;

namespace Tembrix.Tests.Scripting.Commands;

public sealed class CommandQueueTests
{
    private const int WORKERS = 3;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Commands_read_in_place_come_in_the_order_that_one_thread_would_have_written(bool wasReadFirst)
    {
        var queue = new CommandQueue<int>(WORKERS, limit: 1000, "numbers");
        var written = Write(queue);
        // Reading the whole queue first must not use up or disturb what InOrder gives afterwards.
        if (wasReadFirst) Assert.Equal(written, queue.Read().ToArray());

        var read = new List<int>();
        foreach (var run in queue.InOrder()) read.AddRange(run);
        Assert.Equal(written, read);
    }

    /// <summary>Runs of one to three commands each, spread over the workers unevenly, as the callbacks of a frame are.</summary>
    private static List<int> Write(CommandQueue<int> queue)
    {
        // The fixed seed repeats the same spread in every run. Each command's value is its own
        // position, so the expected list is 0, 1, 2 and so on, at most 120 commands and well
        // within the limit.
        var (random, written) = (new Random(7), new List<int>());
        for (var run = 0; run < 40; run++)
        {
            var worker = random.Next(WORKERS);
            for (var command = random.Next(1, 4); command > 0; command--)
            {
                queue.Write(worker, run, written.Count);
                written.Add(written.Count);
            }
        }

        return written;
    }
}
