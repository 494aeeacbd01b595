/*
 * Shows a server's overview and opens its lists and searches. Building the template registers one
 * section for each kind in _sections; Load then fetches the server's info into _serverInfo and
 * fills those sections from it. The More and Search buttons both lead to an ItemList set up by
 * InitializeList, and picking an item there opens its details.
 */
using Tembrix.Managers;

namespace Tembrix.Screens.Server;

/// <summary>A server's first screen: a few items of each kind, and the ways to its lists.</summary>
public sealed class Home : LiveRoute
{
    /// <summary>
    /// The Fill delegates hide the item type, so sections of different kinds fit in one list. They
    /// read _serverInfo when called, and so see the latest fetch.
    /// </summary>
    private readonly List<(SceneObject Cards, Func<Task> Fill)> _sections = [];
    private APIInfo _serverInfo = new();

    public static Template<Home> Template { get; } = new(screen => screen.Live(PageView.Build(
        screen.Section(ItemKind.Level),
        screen.Section(ItemKind.Skin),
        screen.Section(ItemKind.Background),
        screen.Section(ItemKind.Effect),
        screen.Section(ItemKind.Particle),
        screen.Section(ItemKind.Engine))));

    public ServerAPI ServerAPI { get; set; } = null!;

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        return @"\" + ServerAPI.Name;
    }

    protected override async Task Load()
    {
        const string KEY = "UI.Server.Home.ServerInfo.";
        var (errorKey, name) = (KEY + "Error.Description", ":" + ServerAPI.Name);
        // The name is appended after the lookup, since the text table is asked for the bare key.
        // For a server named Foo this ends in "NotFound.Description:Foo", or in
        // "Error.Description:Foo" if there is no such text.
        var notFoundKey = LocalizationManager.Preferring(KEY + "NotFound.Description", errorKey) + name;
        var answerErrorKey = ItemScreens.AnswerErrorKey(ServerAPI, errorKey + name);
        if (await Fetch(errorKey + name, ServerAPI.GetInfo, answerErrorKey, notFoundKey) is not { } info) return;

        _serverInfo = info;
        // All sections are emptied before any is filled, so a reload never shows new cards beside
        // old ones. Filling is awaited section by section, in the order of the template, and
        // IsLoaded is set only once the last is done.
        foreach (var section in _sections) section.Cards.DestroyChildren();
        foreach (var section in _sections) await section.Fill();
        IsLoaded = true;
    }

    private (VectorImage, SceneObject) Section<T>(ItemKind<T> kind) where T : class, IAPIItem, new()
    {
        var cards = Kit.Column();
        _sections.Add((cards, () => LoadList(kind, cards)));
        return (Icon.Of(kind), Kit.Column(
            Kit.Header($"UI.Server.{kind.Name}List.Title",
                Kit.IconButton(Icon.Search, () => OnSearchItems(kind)),
                Kit.Button("UI.Server.Home.More", Icon.List, OnMoreItems<T>)),
            cards));
    }

    private Task LoadList<T>(ItemKind<T> kind, SceneObject cards) where T : class, IAPIItem, new()
    {
        var items = kind.SectionOf(_serverInfo).items;
        // The padding panel takes the place of cards; AddCards then has an empty array and adds
        // nothing.
        if (items.Length == 0) cards.AddChild(Kit.Panel(Kit.Empty(Icon.Of(kind), ItemScreens.EmptyKey(ServerAPI))).Padded(0));
        return this.AddCards(cards, ServerAPI, items);
    }

    private void OnMoreItems<T>() where T : class, IAPIItem, new() => Router.Push(ItemList<T>.Template, InitializeList).Forget();

    private void OnSearchItems<T>(ItemKind<T> kind) where T : class, IAPIItem, new() => Router.Push(Search.Template, search =>
    {
        search.APISearch = kind.SectionOf(_serverInfo).search;
        // The search screen is replaced, not covered, so going back from the results skips it. The
        // query is copied when the search is confirmed; OnMoreItems leaves it empty and so lists
        // everything.
        search.OnNext = _ => Router.Replace<ItemList<T>>(ItemList<T>.Template, list =>
        {
            InitializeList(list);
            list.Query = search.Query;
        }).Forget();
    }).Forget();

    private void InitializeList<T>(ItemList<T> list) where T : class, IAPIItem, new()
    {
        list.ServerAPI = ServerAPI;

        // A list hands this on to the lists that replace it, so the pick is read from whichever reports it.
        list.OnNext = picked => Router.OpenDetails(ServerAPI, ((ItemList<T>)picked).APIItem);
    }
}
