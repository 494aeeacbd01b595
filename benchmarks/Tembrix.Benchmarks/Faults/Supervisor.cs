using System.Collections.Concurrent;
using System.Globalization;

namespace Tembrix.Benchmarks.Faults;

/// <summary>Runs trials in other processes, so that it outlives their crashes and hangs, and adds up their journals.</summary>
internal sealed class Supervisor
{
    private readonly ConcurrentDictionary<Finding, int> _findings = [];
    private readonly ConcurrentDictionary<string, int> _counts = [];
    private readonly ConcurrentDictionary<string, bool> _screens = [];
    private readonly ConcurrentDictionary<string, double> _measures = [];
    private readonly Lock _longestLock = new();
    private (double Wall, double OnCore, double Compiling, double Collecting, string Where) _longest;

    /// <summary>For any thread. After a trial that takes its process down, a new process goes on with the next.</summary>
    public void Run(string ordeal, int first, int count)
    {
        for (var (seed, end) = (first, first + count); seed < end; seed++)
        {
            using var child = new ChildProcess(ordeal, $"{seed}", $"{end - seed}");
            MemorySampler? memory = null;
            foreach (var line in child.Lines())
            {
                switch (line.Split(' ', 3))
                {
                    case [Journal.BEGIN_INPUT]: (memory ??= new MemorySampler(child.Id)).Begin(); break;
                    case [Journal.END_INPUT, var input, var measures] when memory is not null:
                        EndInput(memory, $"{ordeal}.{input}", measures.Split(' '), $"{ordeal} {seed}");
                        break;
                    case [Journal.TRIAL, var number]: seed = int.Parse(number, CultureInfo.InvariantCulture); break;
                    case [Journal.COUNT, var name]: _counts.AddOrUpdate(name, 1, (_, sum) => sum + 1); break;
                    case [Journal.SCREEN, var name]: _screens[name] = true; break;
                    case [Journal.FINDING, var kind, var text]: Add(Enum.Parse<Finding>(kind), ordeal, seed, text); break;
                }
            }

            memory?.Dispose();
            if (!child.HasEnded) Add(Finding.Hangs, ordeal, seed, "The process fell silent.");
            else if (child.ExitCode() is not 0 and var code) Add(Finding.Crashes, ordeal, seed, $"Exit code {code}.");
        }
    }

    public void Report()
    {
        foreach (var finding in Enum.GetValues<Finding>())
            Figure.Report($"faults.{finding}".ToLowerInvariant(), _findings.GetValueOrDefault(finding), "findings");
        foreach (var (name, count) in _counts.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            Figure.Report($"faults.{name}", count, "times");
        Figure.Report("faults.monkey.screens", _screens.Count, "screens");
        foreach (var (name, value) in _measures.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            Figure.Report($"faults.{name}", value, Gauge.UnitOf(name));

        // Where the longest frame of all went, so that it can be told from a machine that was busy with other trials.
        Figure.Report("faults.longest_frame.on_core", _longest.OnCore, "s");
        Figure.Report("faults.longest_frame.compiling", _longest.Compiling, "s");
        Figure.Report("faults.longest_frame.collecting", _longest.Collecting, "s");
        Console.Error.WriteLine($"The longest frame was in ./bench.sh faults {_longest.Where}.");
    }

    /// <param name="measures">
    /// The longest decode of one picture in milliseconds of its thread's time on a core, then the longest frame in seconds:
    /// its real time, its time on a core, its time compiling and collecting, and its scene.
    /// </param>
    /// <param name="trial">The ordeal and seed that run the trial again.</param>
    private void EndInput(MemorySampler memory, string input, string[] measures, string trial)
    {
        var (rise, gap) = memory.End();
        var values = measures.Take(5).Select(measure => double.Parse(measure, CultureInfo.InvariantCulture)).ToArray();
        var (longestDecode, longestFrame) = (values[0], values[1]);
        foreach (var scope in new[] { "", $"{input}." })
        {
            Keep($"{scope}peak_extra_memory", rise);
            Keep($"{scope}longest_frame", longestFrame);
            Keep($"{scope}picture_worst_ms", longestDecode);
            Keep($"{scope}memory_sample_gap", gap);
        }

        lock (_longestLock)
        {
            if (longestFrame > _longest.Wall)
                _longest = (longestFrame, values[2], values[3], values[4], $"{trial} ({input}, in the scene {measures[5]})");
        }
    }

    private void Keep(string name, double value) => _measures.AddOrUpdate(name, value, (_, largest) => Math.Max(largest, value));

    private void Add(Finding finding, string ordeal, int seed, string description)
    {
        _findings.AddOrUpdate(finding, 1, (_, sum) => sum + 1);
        Console.Error.WriteLine($"{finding} in ./bench.sh faults {ordeal} {seed}: {description.Replace('\t', '\n')}");
    }
}
