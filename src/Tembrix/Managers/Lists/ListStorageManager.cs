namespace Tembrix.Managers;

/// <summary>
/// One of the user's lists, written through to its file. Every change tells whether it reached the disk; one that did not
/// stays in memory and goes out with the next that does.
/// </summary>
public abstract class ListStorageManager<T, TSerializer> : Manager where TSerializer : ListSerializer<T>, new()
{
    private Task<ListData<T>> _reading = null!;
    private ListData<T>? _read;
    private bool _isSaved = true;

    public int Count => Items.Count;

    public IReadOnlyList<T> Items => ListData.Items;

    /// <summary>
    /// Completes once the list has been read, which happens on another thread from the start, as a large list takes
    /// seconds. Whoever waits for it holds up no frame; whoever uses the list before then waits for the reading.
    /// </summary>
    public Task Ready => _reading;

    /// <summary>Files of this list that once could not be read, and are still kept in case they can be repaired.</summary>
    public IReadOnlyList<string> UnreadableFiles => Storage.KeptAside(new TSerializer().Path);

    /// <summary>The list as the next start would find it. It differs from the one in memory after a failed write.</summary>
    public IReadOnlyList<T> ItemsOnDisk() => _isSaved ? Items : Load().Items;

    public T Get(int index) => Items[index];

    public bool Set(int index, T item)
    {
        ListData.Items[index] = item;
        return Save();
    }

    public bool Add(T item)
    {
        ListData.Items.Add(item);
        return Save();
    }

    public bool Remove(int index)
    {
        ListData.Items.RemoveAt(index);
        return Save();
    }

    /// <summary>Why the last change did not reach the disk; null after one that did.</summary>
    public Exception? SaveFailure { get; private set; }

    protected bool Save()
    {
        _isSaved = Storage.TrySave<ListData<T>, TSerializer>(ListData, "Failed to save list", out var failure);
        SaveFailure = failure;
        return _isSaved;
    }

    protected override void AtCreation() => _reading = Task.Run(Load);

    private ListData<T> ListData => _read ??= _reading.GetAwaiter().GetResult();

    private static ListData<T> Load() => Storage.TryLoad<ListData<T>, TSerializer>() ?? new() { Items = [] };
}
