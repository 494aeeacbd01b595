namespace Tembrix.API;

/// <summary>A kind of item together with its record type.</summary>
public class ItemKind<T>(
    string name,
    int version,
    string thumbnailType,
    Func<APIInfo, APIInfo.Section<T>> section,
    Func<Collection, List<Collection.CollectionItem<T>>> entries) : ItemKind(name, version, thumbnailType)
    where T : class, IAPIItem, new()
{
    /// <summary>The kind's section of a server's home.</summary>
    public APIInfo.Section<T> SectionOf(APIInfo info) => section(info);

    /// <summary>The kind's list in a collection; not a copy.</summary>
    public List<Collection.CollectionItem<T>> EntriesOf(Collection collection) => entries(collection);

    public override TResult Accept<TResult>(IItemKindVisitor<TResult> visitor) => visitor.Visit(this);
}
