namespace Tembrix.Managers;

/// <summary>
/// One of the user's lists, written through to its file. A change is made in memory at once; its file is written on
/// another thread, from a copy of the list taken at the change, as a large list takes a second to write. Each change
/// tells whether it reached the disk; one that did not stays in memory and goes out with the next that does.
/// </summary>
public abstract class ListStorageManager<T, TSerializer> : Manager where TSerializer : ListSerializer<T>, new()
{
    private readonly Lock _gate = new();
    private Task<ListData<T>> _reading = null!;
    private ListData<T>? _read;

    // Under the gate. The latest copy that no write has begun on and the changes that wait for it, whether a writer runs,
    // and what the last write came to.
    private ListData<T>? _next;
    private List<TaskCompletionSource<bool>> _nextWaiters = [];
    private TaskCompletionSource _idle = Completed();
    private bool _isSaved = true;
    private Exception? _saveFailure;

    public int Count => Items.Count;

    public IReadOnlyList<T> Items => ListData.Items;

    /// <summary>
    /// Completes once the list has been read, which happens on another thread from the start, as a large list takes
    /// seconds. Whoever waits for it holds up no frame; whoever uses the list before then waits for the reading.
    /// </summary>
    public Task Ready => _reading;

    /// <summary>Completes once every change so far has been written, or has failed to be.</summary>
    public Task Written
    {
        get
        {
            lock (_gate) return _idle.Task;
        }
    }

    /// <summary>Files of this list that once could not be read, and are still kept in case they can be repaired.</summary>
    public IReadOnlyList<string> UnreadableFiles => Storage.KeptAside(new TSerializer().Path);

    /// <summary>
    /// The list as the next start would find it. It differs from the one in memory after a failed write, and while a
    /// write is under way.
    /// </summary>
    public IReadOnlyList<T> ItemsOnDisk()
    {
        lock (_gate)
            if (_isSaved && _idle.Task.IsCompleted) return Items;
        return Load().Items;
    }

    public T Get(int index) => Items[index];

    public Task<bool> Set(int index, T item)
    {
        ListData.Items[index] = item;
        return Save();
    }

    public Task<bool> Add(T item)
    {
        ListData.Items.Add(item);
        return Save();
    }

    public Task<bool> Remove(int index)
    {
        ListData.Items.RemoveAt(index);
        return Save();
    }

    /// <summary>Why the last write did not reach the disk; null after one that did.</summary>
    public Exception? SaveFailure
    {
        get
        {
            lock (_gate) return _saveFailure;
        }
    }

    /// <summary>Has the list as it stands written, and tells whether that reached the disk.</summary>
    /// <remarks>A write that a later change overtakes before it begins is left out: the later one carries both.</remarks>
    protected Task<bool> Save()
    {
        var copy = new ListData<T> { Items = [.. Items.Select(Copy)] };
        var written = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_gate)
        {
            _next = copy;
            _nextWaiters.Add(written);
            if (_idle.Task.IsCompleted)
            {
                _idle = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                Task.Run(WriteAll);
            }
        }

        return written.Task;
    }

    /// <summary>A copy of an entry that later changes to the list in memory leave as it is.</summary>
    protected virtual T Copy(T item) => item;

    protected override void AtCreation() => _reading = Task.Run(Load);

    /// <summary>Nothing is lost by quitting: the writes under way end first.</summary>
    protected override void AtDestruction() => SpinWait.SpinUntil(() => Written.IsCompleted);

    private ListData<T> ListData => _read ??= _reading.GetAwaiter().GetResult();

    private static ListData<T> Load() => Storage.TryLoad<ListData<T>, TSerializer>() ?? new() { Items = [] };

    private static TaskCompletionSource Completed()
    {
        var source = new TaskCompletionSource();
        source.SetResult();
        return source;
    }

    private void WriteAll()
    {
        while (true)
        {
            ListData<T> data;
            List<TaskCompletionSource<bool>> waiters;
            lock (_gate)
            {
                if (_next is not { } next)
                {
                    _idle.SetResult();
                    return;
                }

                (data, waiters, _next, _nextWaiters) = (next, _nextWaiters, null, []);
            }

            var isSaved = Storage.TrySave<ListData<T>, TSerializer>(data, "Failed to save list", out var failure);
            lock (_gate) (_isSaved, _saveFailure) = (isSaved, failure);
            foreach (var waiter in waiters) waiter.SetResult(isSaved);
        }
    }
}
