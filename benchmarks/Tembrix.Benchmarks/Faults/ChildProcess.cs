using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tembrix.Benchmarks.Faults;

/// <summary>This program, started again with arguments for <c>faults</c>. Its temporary files go with it.</summary>
internal sealed class ChildProcess : IDisposable
{
    /// <summary>Longer than any wait inside a trial, so that those report for themselves.</summary>
    private static readonly TimeSpan LongestSilence = TimeSpan.FromSeconds(60);

    private readonly TemporaryFolder _temporaryFiles = new();
    private readonly BlockingCollection<string> _lines = [];
    private readonly Process _process;

    public ChildProcess(params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!, ["faults", .. arguments])
        {
            RedirectStandardOutput = true,
            Environment =
            {
                ["TMPDIR"] = _temporaryFiles.Path,

                // Many short-lived processes share the cores: neither profiling nor spinning pays.
                ["DOTNET_TieredPGO"] = "0",
                ["DOTNET_ThreadPool_UnfairSemaphoreSpinLimit"] = "0",
            },
        };
        if (arguments[0] == ExhaustionTrial.ORDEAL)
        {
            // As on a smaller machine: an input that nothing bounds runs out of memory, rather than out of this machine's.
            start.Environment["DOTNET_GCHeapHardLimit"] = $"0x{ExhaustionTrial.HEAP_LIMIT:X}";
        }

        _process = Process.Start(start)!;
        new Thread(() =>
        {
            while (_process.StandardOutput.ReadLine() is { } line) _lines.Add(line);
            _lines.CompleteAdding();
        }).Start();
    }

    public int Id => _process.Id;

    public bool HasEnded => _lines.IsCompleted;

    /// <summary>What it prints, until it ends or falls silent.</summary>
    public IEnumerable<string> Lines()
    {
        while (_lines.TryTake(out var line, LongestSilence)) yield return line;
    }

    /// <summary>Waits for its end.</summary>
    public int ExitCode()
    {
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Kill() => _process.Kill();

    public void Dispose()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        SpinWait.SpinUntil(() => _lines.IsAddingCompleted);
        _process.Dispose();
        _lines.Dispose();
        _temporaryFiles.Dispose();
    }
}
