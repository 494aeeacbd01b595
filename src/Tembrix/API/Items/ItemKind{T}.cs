namespace Tembrix.API;

/// <summary>A kind of item together with its record type.</summary>
public class ItemKind<T>(
    string name,
    int version,
    Func<APIInfo, APIInfo.Section<T>> section,
    Func<Collection, List<Collection.CollectionItem<T>>> entries,
    IReadOnlyList<ItemResource<T>> resources) : ItemKind(name, version)
    where T : class, IAPIItem, new()
{
    /// <summary>In the order in which they are fetched.</summary>
    public IReadOnlyList<ItemResource<T>> Resources { get; } = resources;

    public override string ThumbnailType => Resources[0].Type;

    public ItemResource<T> Resource(string step) => Resources.Single(resource => resource.Step == step);

    public override IEnumerable<APITRL> LocatorsOf(IAPIItem item) => Resources.Select(resource => resource.Read((T)item));

    public override int StepsToFetch(IAPIItem item, bool isPlayed = false) =>
        Resources.Count(resource => resource.IsFetched((T)item) && !(isPlayed && resource.IsShown));

    /// <summary>The kind's section of a server's home.</summary>
    public APIInfo.Section<T> SectionOf(APIInfo info) => section(info);

    /// <summary>The kind's list in a collection; not a copy.</summary>
    public List<Collection.CollectionItem<T>> EntriesOf(Collection collection) => entries(collection);

    protected override bool Holds(IAPIItem item) => item is T;

    public override TResult Accept<TResult>(IItemKindVisitor<TResult> visitor) => visitor.Visit(this);
}
