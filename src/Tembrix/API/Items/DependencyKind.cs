namespace Tembrix.API;

/// <summary>A kind for which an engine has a default that a level may replace: skin, background, effect or particle.</summary>
public sealed class DependencyKind<T>(
    string name,
    int version,
    Func<APIInfo, APIInfo.Section<T>> section,
    Func<Collection, List<Collection.CollectionItem<T>>> entries,
    Func<APILevel, APIUse<T>> use,
    Func<APIEngine, T> engineDefault,
    IReadOnlyList<ItemResource<T>> resources) : ItemKind<T>(name, version, section, entries, resources)
    where T : class, IAPIItem, new()
{
    public APIUse<T> UseOf(APILevel level) => use(level);

    public T DefaultOf(APIEngine engine) => engineDefault(engine);
}
