namespace Tembrix.API;

/// <summary>A named set of saved items, whose resources all lie in the repository.</summary>
public sealed class Collection : IServerData
{
    public string Name { get; set; } = "";

    /// <summary>The collection's identity, which outlasts a change of its name.</summary>
    public string Guid { get; set; } = "";

    public List<CollectionItem<APILevel>> Levels { get; set; } = [];
    public List<CollectionItem<APISkin>> Skins { get; set; } = [];
    public List<CollectionItem<APIBackground>> Backgrounds { get; set; } = [];
    public List<CollectionItem<APIEffect>> Effects { get; set; } = [];
    public List<CollectionItem<APIParticle>> Particles { get; set; } = [];
    public List<CollectionItem<APIEngine>> Engines { get; set; } = [];

    /// <summary>An empty collection with an identity of its own.</summary>
    public static Collection Create(string name) => new() { Name = name, Guid = System.Guid.NewGuid().ToString() };

    /// <summary>The records of every entry, kind after kind.</summary>
    public IReadOnlyList<IAPIItem> AllItems() =>
    [
        .. Levels.Select(entry => entry.Item), .. Skins.Select(entry => entry.Item), .. Backgrounds.Select(entry => entry.Item),
        .. Effects.Select(entry => entry.Item), .. Particles.Select(entry => entry.Item), .. Engines.Select(entry => entry.Item),
    ];

    public ServerAPI GetAPI() => new CollectionAPI(Name, Guid);

    /// <summary>A saved item, with the server it was saved from and the description it had there.</summary>
    public sealed record CollectionItem<T> where T : class, IAPIItem, new()
    {
        public ServerPointer ServerPointer = new();
        public T Item = new();
        public string Description = "";
    }
}
