namespace Tembrix.API;

/// <summary>One resource of a kind of item: where its locator stands in the record, and the step that fetches it.</summary>
/// <param name="Step">The word of the loading screen's step, such as "Data", which picks the step's texts.</param>
/// <param name="Type">The only resource type that the step accepts, such as "LevelData".</param>
/// <param name="Read">The locator in a record.</param>
/// <param name="Replace">A copy of a record with another locator.</param>
/// <param name="IsShown">Only the interface shows or plays it, as a thumbnail or a preview: a play doesn't load it.</param>
/// <param name="IsOptional">An empty locator means that the item has none, and nothing is fetched.</param>
/// <param name="IsExportedLast">In a package, the resource follows the item's others.</param>
public sealed record ItemResource<T>(
    string Step,
    string Type,
    Func<T, APITRL> Read,
    Func<T, APITRL, T> Replace,
    bool IsShown = false,
    bool IsOptional = false,
    bool IsExportedLast = false)
    where T : class, IAPIItem, new()
{
    /// <summary>Whether a step fetches it for this item.</summary>
    public bool IsFetched(T item) => !(IsOptional && Read(item).IsEmpty);
}
