namespace Tembrix.Managers;

/// <summary>The user's collections and their entries. The type of an entry's item says which of the six lists is meant.</summary>
public sealed class CollectionManager : ListStorageManager<Collection, CollectionSerializer>
{
    /// <summary>The stored collection behind a server, if there is one.</summary>
    public Collection? Get(ServerAPI serverAPI) => Items.ElementAtOrDefault(GetIndex(serverAPI));

    /// <summary>The position of the stored collection behind a server, or -1.</summary>
    public int GetIndex(ServerAPI serverAPI)
    {
        if (serverAPI.Pointer.Type != ServerType.Collection) return -1;
        for (var index = 0; index < Count; index++)
            if (Items[index].Guid == serverAPI.Data) return index;
        return -1;
    }

    /// <summary>An entry of the same name is replaced where it stands. A new one goes first.</summary>
    public Task<bool> AddOrReplace<T>(int index, Collection.CollectionItem<T> entry) where T : class, IAPIItem, new()
    {
        var entries = ItemKind.Of<T>().EntriesOf(Get(index));
        var position = entries.FindIndex(present => present.Item.Name == entry.Item.Name);
        if (position < 0) entries.Insert(0, entry);
        else entries[position] = entry;
        return Save();
    }

    public Task<bool> Remove<T>(ServerAPI serverAPI, int page, int index) where T : class, IAPIItem, new()
    {
        EntriesOf<T>(serverAPI).RemoveAt(CollectionAPI.ToIndex(page, index));
        return Save();
    }

    /// <summary>Swaps an entry with the one that many places further on, if there is one.</summary>
    public Task<bool> Shift<T>(ServerAPI serverAPI, int page, int index, int direction) where T : class, IAPIItem, new()
    {
        var entries = EntriesOf<T>(serverAPI);
        var from = CollectionAPI.ToIndex(page, index);
        var to = from + direction;
        if (to >= 0 && to < entries.Count) (entries[from], entries[to]) = (entries[to], entries[from]);
        return Save();
    }

    /// <summary>The entries' records never change; their lists and the collection's name do.</summary>
    protected override Collection Copy(Collection collection) => new()
    {
        Name = collection.Name,
        Guid = collection.Guid,
        Levels = [.. collection.Levels],
        Skins = [.. collection.Skins],
        Backgrounds = [.. collection.Backgrounds],
        Effects = [.. collection.Effects],
        Particles = [.. collection.Particles],
        Engines = [.. collection.Engines],
    };

    protected override void AtCreation()
    {
        App.CollectionManager = this;
        base.AtCreation();
    }

    private List<Collection.CollectionItem<T>> EntriesOf<T>(ServerAPI serverAPI) where T : class, IAPIItem, new() =>
        ItemKind.Of<T>().EntriesOf(Get(serverAPI) ?? throw new ArgumentException("No such collection.", nameof(serverAPI)));
}
