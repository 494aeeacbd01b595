using System.Runtime.InteropServices;

namespace Tembrix.Scripting.Commands;

/// <summary>One frame's commands of one kind. Each worker writes its own list; the main thread reads them merged.</summary>
/// <remarks>They are read in the order that a single thread would have written, whichever worker ran which callback.</remarks>
public sealed class CommandQueue<T>(int workers, int limit, string description)
{
    /// <summary>Workers count their commands against the limit in blocks of this many, so that they rarely meet.</summary>
    private const int BLOCK = 256;

    private readonly Writer?[] _writers = new Writer?[workers];
    private readonly List<T> _merged = [];
    private int _counted;

    /// <summary>All written since the last clearing, before they are merged.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var writer in _writers) count += writer?.Count ?? 0;
            return count;
        }
    }

    /// <summary>All written since the last clearing. The caller may reorder them; they last until the next call.</summary>
    public Span<T> Read()
    {
        // Growing step by step would touch twice the memory that a flood of commands needs.
        _merged.EnsureCapacity(Count);
        while (TryTakeRun(out var run)) _merged.AddRange(run);
        return CollectionsMarshal.AsSpan(_merged);
    }

    /// <summary>
    /// All written since the last clearing, in the order of <see cref="Read"/>, as runs of commands that lie together.
    /// Those not yet read are read in place, so that a flood of large commands is not copied into one list first, and are
    /// taken: read them once, and clear the queue after.
    /// </summary>
    public Runs InOrder() => new(this);

    public void Clear()
    {
        foreach (var writer in _writers) writer?.Clear();
        _merged.Clear();
        _counted = 0;
    }

    /// <summary>Takes the earliest commands of one writer that no other writer's come between.</summary>
    private bool TryTakeRun(out ReadOnlySpan<T> run)
    {
        var (earliest, runnerUp) = ((Writer?)null, long.MaxValue);
        foreach (var writer in _writers)
        {
            if (writer is null || writer.IsDrained) continue;
            if (earliest is null || writer.NextRun < earliest.NextRun)
                (earliest, runnerUp) = (writer, earliest?.NextRun ?? runnerUp);
            else
                runnerUp = Math.Min(runnerUp, writer.NextRun);
        }

        run = earliest is null ? default : earliest.TakeThrough(runnerUp);
        return earliest is not null;
    }

    /// <param name="run">The place of the sending callback among those of its frame.</param>
    /// <exception cref="ScriptException">The frame has too many commands.</exception>
    internal void Write(int worker, long run, in T command)
    {
        // Made by the worker itself, which keeps the writers of different workers apart in memory.
        var writer = _writers[worker] ??= new Writer();
        if (writer.Add(run, command) % BLOCK == 0 && Interlocked.Add(ref _counted, BLOCK) > limit)
            throw new ScriptException($"The engine asked for more than {limit} {description} in one frame.");
    }

    /// <summary>What <see cref="InOrder"/> gives: first those already read, then the rest a run at a time.</summary>
    public ref struct Runs(CommandQueue<T> queue)
    {
        private ReadOnlySpan<T> _current;
        private bool _hasRead;

        public readonly ReadOnlySpan<T> Current => _current;

        public readonly Runs GetEnumerator() => this;

        public bool MoveNext()
        {
            if (!_hasRead && queue._merged.Count > 0)
            {
                _current = CollectionsMarshal.AsSpan(queue._merged);
                _hasRead = true;
                return true;
            }

            _hasRead = true;
            return queue.TryTakeRun(out _current);
        }
    }

    /// <summary>The commands of one worker, each with the run that sent it.</summary>
    private sealed class Writer
    {
        private readonly List<T> _commands = new(BLOCK);
        private readonly List<long> _runs = new(BLOCK);
        private int _taken;

        public int Count => _runs.Count;
        public bool IsDrained => _taken == _runs.Count;
        public long NextRun => _runs[_taken];

        /// <summary>Returns the new count.</summary>
        public int Add(long run, in T command)
        {
            _commands.Add(command);
            _runs.Add(run);
            return _runs.Count;
        }

        public ReadOnlySpan<T> TakeThrough(long lastRun)
        {
            var start = _taken;
            while (!IsDrained && NextRun <= lastRun) _taken++;
            return CollectionsMarshal.AsSpan(_commands)[start.._taken];
        }

        public void Clear()
        {
            _commands.Clear();
            _runs.Clear();
            _taken = 0;
        }
    }
}
