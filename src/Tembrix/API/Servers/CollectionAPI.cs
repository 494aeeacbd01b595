/*
 * Answers home, list and detail requests from the collection that App.CollectionManager finds for
 * this object. GetInfo, GetList and GetDetails do their work inside Answer and reach the entries
 * through Items or Find, which both go by way of Collection and Index. The object holds no entries
 * itself, so a collection that is gone shows as a KeyNotFoundException at the next use.
 */
namespace Tembrix.API;

/// <summary>Serves a saved collection like a server. It looks the collection up on every call, so changes show at once.</summary>
public sealed class CollectionAPI(string name, string guid) : ServerAPI(name, guid)
{
    /// <summary>Entries in a home section, and among an item's recommendations.</summary>
    public const int TopSize = 5;
    public const int PageSize = 20;

    /// <summary>
    /// GetAPISearch offers this key in the form and GetList reads it from the query, so both must
    /// use the same one.
    /// </summary>
    private const string KEYWORDS = "keywords";

    public override ServerPointer Pointer => new(ServerType.Collection, Data);

    public Collection Collection => App.CollectionManager.Get(Index);

    /// <summary>The collection's position among the saved ones.</summary>
    public int Index => App.CollectionManager.GetIndex(this) is >= 0 and var index
        ? index
        : throw new KeyNotFoundException($"There is no collection {Data}.");

    /// <summary>The position in its kind's whole list of an entry on an unfiltered page.</summary>
    public static int ToIndex(int page, int index) => page * PageSize + index;

    public override Task<APIInfo> GetInfo() => Answer(() => new APIInfo
    {
        levels = GetSection(ItemKind.Level),
        skins = GetSection(ItemKind.Skin),
        backgrounds = GetSection(ItemKind.Background),
        effects = GetSection(ItemKind.Effect),
        particles = GetSection(ItemKind.Particle),
        engines = GetSection(ItemKind.Engine),
    });

    public override Task<APIList<T>> GetList<T>(ItemKind<T> kind, IReadOnlyDictionary<string, string> query, int page) =>
        Answer(() =>
        {
            // Without the key the text is empty, which every string contains, so nothing is
            // filtered out.
            var keywords = query.GetValueOrDefault(KEYWORDS, "");
            var matches = Items(kind).Where(item => Matches(item, keywords)).ToList();
            // The page count rounds up: 41 matches give (41 + 19) / 20 = 3 pages, and page 2 skips
            // 40 and holds one item. No matches give 0 pages.
            return new APIList<T>
            {
                pageCount = (matches.Count + PageSize - 1) / PageSize,
                items = [.. matches.Skip(ToIndex(page, 0)).Take(PageSize)],
                search = GetAPISearch(),
            };
        });

    public override Task<APIItemDetails<T>> GetDetails<T>(ItemKind<T> kind, string name) => Answer(() =>
    {
        var (position, entry) = Find(kind, name);
        // Recommends the entries saved right after this one, so the last entry has none.
        return new APIItemDetails<T>
        {
            item = entry.Item,
            description = entry.Description,
            recommended = [.. Items(kind).Skip(position + 1).Take(TopSize)],
        };
    });

    /// <summary>
    /// Find runs outside Answer here, so an unknown name throws from the call itself.
    /// </summary>
    public override ServerPointer GetOrigin<T>(ItemKind<T> kind, string name) => Find(kind, name).Entry.ServerPointer;

    private static APISearch GetAPISearch() =>
        new() { options = [new() { query = KEYWORDS, name = "#KEYWORDS", type = "text", placeholder = "#KEYWORDS" }] };

    /// <summary>
    /// One field must contain the whole text, spaces included, since it is not split into words.
    /// </summary>
    private static bool Matches(IAPIItem item, string keywords) =>
        new[] { item.Name, item.Title, item.Subtitle, item.Author }
            .Any(text => text.Contains(keywords, StringComparison.OrdinalIgnoreCase));

    /// <summary>A task that is already complete. As with any server, a failure is the task's and not the call's.</summary>
    private static Task<T> Answer<T>(Func<T> compute)
    {
        try
        {
            return Task.FromResult(compute());
        }
        catch (KeyNotFoundException exception)
        {
            // Only a missing collection or entry becomes a failed task; other exceptions leave the
            // call directly.
            return Task.FromException<T>(exception);
        }
    }

    private APIInfo.Section<T> GetSection<T>(ItemKind<T> kind) where T : class, IAPIItem, new() =>
        new() { items = [.. Items(kind).Take(TopSize)], search = GetAPISearch() };

    /// <summary>
    /// Lazy over the collection's own list, so callers copy the items before they answer.
    /// </summary>
    private IEnumerable<T> Items<T>(ItemKind<T> kind) where T : class, IAPIItem, new() =>
        kind.EntriesOf(Collection).Select(entry => entry.Item);

    private (int Position, Collection.CollectionItem<T> Entry) Find<T>(ItemKind<T> kind, string name)
        where T : class, IAPIItem, new()
    {
        var entries = kind.EntriesOf(Collection);
        // The name must match exactly, case included, and the first of several equal names wins.
        var position = entries.FindIndex(entry => entry.Item.Name == name);
        return position >= 0 ? (position, entries[position]) : throw new KeyNotFoundException($"{kind} '{name}' is not saved.");
    }
}
