namespace Tembrix.Screens.Server;

/// <summary>A server's items of one kind, page by page. What picking one means is up to whoever opened the list.</summary>
public sealed class ItemList<T> : StepRoute where T : class, IAPIItem, new()
{
    private static readonly ItemKind<T> Kind = ItemKind.Of<T>();

    private readonly Dictionary<int, T[]> _pageItems = [];
    private APISearch _apiSearch = new();
    private bool _isLoaded;
    private ListView _listView = null!;
    private SceneObject _empty = null!;

    public static Template<ItemList<T>> Template { get; } = new(screen => ListView.Build(
        ItemCardInList<T>.Template, ItemDisplay<T>.Height, Kit.Column().As(out screen._empty), out screen._listView));

    public ServerAPI ServerAPI { get; set; } = null!;

    /// <summary>Counted from 0.</summary>
    public int InitialPage { get; set; }

    public IReadOnlyDictionary<string, string> Query { get; set; } = new Dictionary<string, string>();

    /// <summary>The item of the last pick.</summary>
    public T APIItem { get; private set; } = null!;

    /// <summary>Levels get room to bring the first and the last to the middle, where a card is focused.</summary>
    private static float Padding => Kind == (ItemKind)ItemKind.Level
        ? (App.Canvas.ReferenceSize!.Value.Y - Router.BAR_HEIGHT - ItemDisplay<T>.Height) / 2
            - PageWindow.SPACING - PageWindow.SEPARATOR_HEIGHT
        : Kit.GAP;

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);

        // Both ends may load at once. They share this token, so that leaving cancels them all.
        AddToken();
        if (!_isLoaded) Initialize().Forget();
        return $"UI.Server.{Kind.Name}List.Title";
    }

    protected override void AtCreation()
    {
        _listView.OnInstantiateSelf = OnInstantiateSelf;
        _listView.OnInstantiateItem = OnInstantiateItem;
        _listView.OnRequestLoad = (page, completion) => OnRequestLoad(page, completion).Forget();
        _listView.GetAPISearch = () => _apiSearch;
    }

    private static string ErrorKey(int page) => $"UI.Server.{Kind.Name}List.Error.Description:{page + 1}";

    private string? AnswerErrorKey(int page) => ItemScreens.AnswerErrorKey(ServerAPI, ErrorKey(page));

    /// <summary>Any negative count means that the server doesn't know.</summary>
    private static int LastPage(APIList<T> list) => Math.Max(list.pageCount, -1) - 1;

    private async Task<APIList<T>> LoadPage(int page)
    {
        var list = await ServerAPI.GetList(Kind, Query, page).WaitAsync(Token);
        _pageItems[page] = list.items;
        _apiSearch = list.search;
        return list;
    }

    private async Task Initialize()
    {
        var list = await Retrying.Load(this, ErrorKey(InitialPage), () => LoadPage(InitialPage), AnswerErrorKey(InitialPage));
        if (list is null) return;

        // The page may be gone, as after the removal of its only entry.
        if (list is { items: [], pageCount: >= 0 } && Math.Max(LastPage(list), 0) is var lastPage && InitialPage > lastPage)
        {
            InitialPage = lastPage;
            await Initialize();
            return;
        }

        _isLoaded = true;
        _empty.AddChild(Kit.Empty(Icon.Of(Kind), Query.Count > 0 ? "UI.Server.Empty.Search" : ItemScreens.EmptyKey(ServerAPI)));
        _listView.Initialize(Router, Template, Query, InitialPage, list.items.Length, 0, LastPage(list), Padding);
    }

    /// <summary>The list view is answered however the load ends, or that end of it would never load again.</summary>
    private async Task OnRequestLoad(int page, ListView.Completion completion)
    {
        APIList<T>? list = null;
        try
        {
            if (IsActive)
                list = await Retrying.Offer(this, ErrorKey(page), () => LoadPage(page), answerErrorKey: AnswerErrorKey(page));
        }
        catch (UnsupportedVersionException)
        {
            Router.Back(1).Forget();
        }
        finally
        {
            if (list is null) completion(false, 0, 0, 0);
            else completion(true, list.items.Length, 0, LastPage(list));
        }
    }

    private void OnInstantiateSelf(Route screen, IReadOnlyDictionary<string, string> query, int page)
    {
        var list = (ItemList<T>)screen;
        (list.ServerAPI, list.OnNext, list.Query, list.InitialPage) = (ServerAPI, OnNext, query, page);
    }

    private void OnInstantiateItem(SceneObject element, int page, int index, float y)
    {
        var item = _pageItems[page][index];
        var card = element.Get<ItemCardInList<T>>();
        card.Populate(ServerAPI, item, () =>
        {
            APIItem = item;
            OnConfirmClick();
        });
        if (ServerAPI.Pointer.Type == ServerType.Collection) card.ShowControl(() => OnRemove(item), step => OnShift(item, step));
        if (item is APILevel level) element.Add(new LevelCardInList()).Initialize(ServerAPI, level, _listView.Position, y);
    }

    private void OnRemove(T item) =>
        App.UIManager.Confirmation("UI.Common.Confirmation.Remove.Description:" + item.Title, "UI.Common.Remove")
            .SetOnComplete(isConfirmed =>
        {
            if (!isConfirmed || !IsActive) return;
            ChangeEntry(item, (page, index) => App.CollectionManager.Remove<T>(ServerAPI, page, index));
        });

    private void OnShift(T item, int direction) =>
        ChangeEntry(item, (page, index) => App.CollectionManager.Shift<T>(ServerAPI, page, index, direction));

    /// <summary>
    /// Finds the entry in the collection as it is now. The card's own place won't do: a search hides entries, and a list
    /// above this one may have moved or removed some.
    /// </summary>
    private void ChangeEntry(T item, Func<int, int, Task<bool>> change)
    {
        var entries = Kind.EntriesOf(((CollectionAPI)ServerAPI).Collection);
        var position = entries.FindIndex(entry => ReferenceEquals(entry.Item, item));
        if (position < 0) position = entries.FindIndex(entry => entry.Item.Name == item.Name);

        var saving = position < 0 ? Task.FromResult(true) : change(position / CollectionAPI.PageSize, position % CollectionAPI.PageSize);
        _listView.OnRefreshClick();
        saving.SetOnComplete(App.UIManager.ReportListSaved);
    }
}
