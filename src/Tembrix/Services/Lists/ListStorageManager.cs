namespace Tembrix.Managers;

/// <summary>
/// One of the user's lists, written through to its file. Every change tells whether it reached the disk; one that did not
/// stays in memory and goes out with the next that does.
/// </summary>
public abstract class ListStorageManager<T, TSerializer> : Manager where TSerializer : ListSerializer<T>, new()
{
    private ListData<T> _listData;

    public int Count => Items.Count;

    public IReadOnlyList<T> Items => _listData.Items;

    public T Get(int index) => Items[index];

    public bool Set(int index, T item)
    {
        _listData.Items[index] = item;
        return Save();
    }

    public bool Add(T item)
    {
        _listData.Items.Add(item);
        return Save();
    }

    public bool Remove(int index)
    {
        _listData.Items.RemoveAt(index);
        return Save();
    }

    protected bool Save() => Storage.TrySave<ListData<T>, TSerializer>(_listData, "Failed to save list");

    protected override void AtCreation() => _listData = Storage.TryLoad<ListData<T>, TSerializer>() ?? new() { Items = [] };
}
