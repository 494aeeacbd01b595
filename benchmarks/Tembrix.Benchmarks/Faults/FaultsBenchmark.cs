using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tembrix.Benchmarks.Faults;

/// <summary>
/// Tries to break the application. Each ordeal is a row of trials, and a trial is decided by its seed alone, apart from the
/// timing of other threads: <c>./bench.sh faults ORDEAL SEED [COUNT]</c> runs it again.
/// </summary>
internal static class FaultsBenchmark
{
    private static readonly Ordeal[] Ordeals =
    [
        new("disk", DiskTrial.Run, DiskTrial.TRIALS, TrialsPerProcess: 1),
        new("mutations", MutationTrial.Run, 10_000, TrialsPerProcess: 1000),
        new("monkey", MonkeyTrial.Run, 100_000 / MonkeyTrial.ACTIONS, TrialsPerProcess: 40),
        new("kills", KillTrial.Run, 200 / KillTrial.KILLS, TrialsPerProcess: 1),
    ];

    public static void Run()
    {
        var watch = Stopwatch.StartNew();
        var supervisor = new Supervisor();
        var batches = Ordeals.SelectMany(ordeal =>
            Enumerable.Range(0, ordeal.Trials).Chunk(ordeal.TrialsPerProcess).Select(seeds => (ordeal.Name, seeds)));
        Parallel.ForEach(
            Partitioner.Create(batches, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            batch => supervisor.Run(batch.Name, batch.seeds[0], batch.seeds.Length));

        supervisor.Report();
        Figure.Report("faults.time", watch.Elapsed.TotalSeconds, "s");
    }

    /// <summary>Runs some trials in this process, and gives its exit code.</summary>
    public static int Run(string[] arguments)
    {
        // The sample server would take the signal for itself, and leave the trials running.
        Console.CancelKeyPress += (_, _) => Process.GetCurrentProcess().Kill();
        if (arguments is [Victim.COMMAND, var folder, var address, var package])
        {
            Victim.Run(folder, address, package);
            return 1;
        }

        var count = 1;
        if (Array.Find(Ordeals, ordeal => ordeal.Name == arguments[0]) is not { } chosen
            || !int.TryParse(arguments.ElementAtOrDefault(1), out var first)
            || (arguments.Length > 2 && !int.TryParse(arguments[2], out count)))
        {
            Console.Error.WriteLine($"Usage: faults {string.Join('|', Ordeals.Select(ordeal => ordeal.Name))} SEED [COUNT]");
            return 2;
        }

        foreach (var seed in Enumerable.Range(first, count)) Journal.Trial(seed, chosen.Trial);
        return 0;
    }

    private sealed record Ordeal(string Name, Action<int> Trial, int Trials, int TrialsPerProcess);
}
