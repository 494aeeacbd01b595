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
        new(ExhaustionTrial.ORDEAL, ExhaustionTrial.Run, ExhaustionTrial.Trials, TrialsPerProcess: 1),
    ];

    /// <summary>Trials of exhaustion that run at once: each may take a few gigabytes before it is refused.</summary>
    private static readonly SemaphoreSlim Exhausting = new(3);

    public static void Run() => Run(Ordeals);

    /// <summary>Runs every trial of the ordeals, each batch in a process of its own, and reports the figures.</summary>
    private static void Run(Ordeal[] ordeals)
    {
        var watch = Stopwatch.StartNew();
        var supervisor = new Supervisor();

        // The exhaustion trials come first: they are the longest, and are let through a few at a time.
        var batches = ordeals.OrderBy(ordeal => ordeal.Name != ExhaustionTrial.ORDEAL).SelectMany(ordeal =>
            Enumerable.Range(0, ordeal.Trials).Chunk(ordeal.TrialsPerProcess).Select(seeds => (ordeal.Name, seeds))).ToList();

        // A trial that keeps every core busy runs by itself: the frames of any trial beside it would take its load for
        // their own.
        static bool IsAlone((string Name, int[] Seeds) batch) =>
            batch.Name == ExhaustionTrial.ORDEAL && ExhaustionTrial.KeepsCoresBusy(batch.Seeds[0]);
        foreach (var (name, seeds) in batches.Where(IsAlone)) supervisor.Run(name, seeds[0], seeds.Length);

        Parallel.ForEach(
            Partitioner.Create(batches.Where(batch => !IsAlone(batch)), EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            batch =>
            {
                var isExhausting = batch.Name == ExhaustionTrial.ORDEAL;
                if (isExhausting) Exhausting.Wait();
                try
                {
                    supervisor.Run(batch.Name, batch.seeds[0], batch.seeds.Length);
                }
                finally
                {
                    if (isExhausting) Exhausting.Release();
                }
            });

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
        if (arguments is [var only] && Array.Find(Ordeals, ordeal => ordeal.Name == only) is { } alone)
        {
            Run([alone]);
            return 0;
        }

        if (Array.Find(Ordeals, ordeal => ordeal.Name == arguments[0]) is not { } chosen
            || !int.TryParse(arguments.ElementAtOrDefault(1), out var first)
            || (arguments.Length > 2 && !int.TryParse(arguments[2], out count)))
        {
            Console.Error.WriteLine($"Usage: faults {string.Join('|', Ordeals.Select(ordeal => ordeal.Name))} [SEED [COUNT]]");
            return 2;
        }

        foreach (var seed in Enumerable.Range(first, count)) Journal.Trial(seed, chosen.Trial);
        return 0;
    }

    private sealed record Ordeal(string Name, Action<int> Trial, int Trials, int TrialsPerProcess);
}
