namespace Tembrix.API;

/// <summary>The one interface through which items are read, whether from a remote server, a collection or a package.</summary>
public abstract partial class ServerAPI(string name, string data)
{
    /// <summary>The display name; empty for a server that was reopened from its pointer.</summary>
    public string Name { get; } = name;

    /// <summary>What the source needs to reopen itself: an address, a collection's GUID, or nothing for a package.</summary>
    public string Data { get; } = data;

    public abstract ServerPointer Pointer { get; }

    public abstract Task<APIInfo> GetInfo();

    /// <summary>One page, counted from 0, of the items that match the query.</summary>
    public abstract Task<APIList<T>> GetList<T>(ItemKind<T> kind, IReadOnlyDictionary<string, string> query, int page)
        where T : class, IAPIItem, new();

    public abstract Task<APIItemDetails<T>> GetDetails<T>(ItemKind<T> kind, string name) where T : class, IAPIItem, new();

    /// <summary>The server that the item first came from.</summary>
    public virtual ServerPointer GetOrigin<T>(ItemKind<T> kind, string name) where T : class, IAPIItem, new() => Pointer;

    /// <summary>A <see cref="Request{T}"/> for the record in one of this server's data files.</summary>
    public virtual Action RequestJson<T>(TRL target, string allowedType, out Ref<float> progress, Action<bool, T?> callback) =>
        API.Data.Core.RequestJson(target, allowedType, out progress, callback);

    /// <summary>A <see cref="Request{T}"/> that puts a resource into the repository and gives its hash there.</summary>
    public virtual Action RequestHash(TRL target, string allowedType, out Ref<float> progress, Action<bool, string?> callback) =>
        App.NetworkManager.RequestHash(target, allowedType, out progress, callback);

    /// <summary>Resolves a locator of one of this server's items.</summary>
    public TRL ToTRL(APITRL target) => Pointer.ToTRL(target);
}
