namespace Tembrix.UI;

/// <summary>
/// A list that is read page by page. It starts with one page and asks its owner for the next whenever the user reaches an end.
/// Only the elements in view exist.
/// </summary>
public sealed partial class ListView : Component
{
    /// <summary>How near to an end counts as at it. Far down a long list, a float can't hit the end exactly.</summary>
    private const float END_TOLERANCE = 1;

    private readonly Dictionary<ElementLocator, SceneObject> _elements = [];
    private readonly Dictionary<ElementLocator, float> _inView = [];
    private PageWindow _pages = null!;
    private float _padding;
    private int _pageMin, _pageMax;

    /// <summary>Answers a request for a page. The last page is -1 if there is none, and lower still if it is unknown.</summary>
    public delegate void Completion(bool isSuccess, int itemCount, int pageMin, int pageMax);

    /// <summary>Fills a new item, given its page, its index on that page and its y.</summary>
    public Action<SceneObject, int, int, float>? OnInstantiateItem { get; set; }

    /// <summary>Loads a page and answers exactly once, at once or later.</summary>
    public Action<int, Completion>? OnRequestLoad { get; set; }

    /// <summary>The top and the bottom of the view, measured down from the top of the content.</summary>
    public Ref<Vector2> Position { get; } = new(Vector2.Zero);

    private bool IsEndUnknown => _pageMax < -1;

    /// <summary>Call once, with the page that was loaded first. Another page or query is shown by another screen.</summary>
    /// <param name="padding">The room above the first page and below the last.</param>
    public void Initialize(
        Router router, Template templateSelf, IReadOnlyDictionary<string, string> query,
        int page, int itemCount, int pageMin, int pageMax, float padding = Kit.GAP)
    {
        (_router, _templateSelf, _query) = (router, templateSelf, query);
        (_pageMin, _pageMax, _padding) = (pageMin, pageMax, padding);
        _pages = new PageWindow(page, itemCount, _itemHeight);
        ShowQuery();
        Arrange();
        _scroll.Offset = _pullTop.Room;
        _loadingBlock.FadeOut();
        _body.FadeIn();
        _currentPage.Value = page;
        _buttonRefresh.Interactable.Value = _buttonSearch.Interactable.Value = true;
        _currentPage.Watch(_ => UpdatePageControls(), isImmediate: true);
        _scroll.Scrolled += OnScroll;
        OnScroll();
    }

    /// <summary>Fits the content to the pages that are loaded and to those that are not.</summary>
    private void Arrange()
    {
        _pullTop.SceneObject.IsActive = _pageMin < _pages.From;
        _pullBottom.SceneObject.IsActive = IsEndUnknown || _pages.To < _pageMax;
        _pages.Top = _pullTop.Room + _padding;
        _scroll.Content.Height(_pages.Bottom + _padding + _pullBottom.Room);

        _empty.IsActive = _pages.ItemCount == 0 && _pullTop.Room + _pullBottom.Room == 0;
        _container.IsActive = !_empty.IsActive;
    }

    private void OnScroll()
    {
        var top = _scroll.Offset;
        var bottom = top + _scroll.ViewportLength;
        var center = (top + bottom) / 2 - PageWindow.SEPARATOR_HEIGHT / 2;
        Position.Value = new Vector2(top, bottom);
        _currentPage.Value = _pages.PageAt(center);
        PlaceElements(top, bottom, center);

        // A page may arrive at once and move the list, so the second end is judged by where the list is then.
        LoadIfReached(_pullTop, top <= END_TOLERANCE);
        LoadIfReached(_pullBottom, _scroll.Offset >= _scroll.MaxOffset - END_TOLERANCE);
    }

    private void PlaceElements(float top, float bottom, float center)
    {
        _pages.Find(top, bottom, _inView);
        foreach (var (locator, element) in _elements)
        {
            if (_inView.ContainsKey(locator)) continue;
            _elements.Remove(locator);
            element.Destroy();
        }

        foreach (var (locator, y) in _inView)
        {
            if (!_elements.TryGetValue(locator, out var element)) element = CreateElement(locator, y);
            if (locator is { Type: ElementLocator.ItemType.Separator, Page: var page })
                element.Get<Separator>().Show(page, isUp: page > _pages.From && (page > _pages.To || center < y));
        }
    }

    private SceneObject CreateElement(ElementLocator locator, float y)
    {
        var isItem = locator.Type == ElementLocator.ItemType.Item;
        var element = _elements[locator] = (isItem ? _templateItem : Separator.Template).Instantiate(_container)
            .Top(y).Height(isItem ? _itemHeight : PageWindow.SEPARATOR_HEIGHT);
        if (isItem) OnInstantiateItem?.Invoke(element, locator.Page, locator.Index, y);
        return element;
    }

    private void LoadIfReached(PullArea end, bool isReached)
    {
        if (!isReached) end.HasFailed = false;
        else if (!end.HasFailed) RequestLoad(end);
    }

    private void RequestLoad(PullArea end)
    {
        if (end.IsLoading.Value || !end.SceneObject.IsActive) return;
        end.IsLoading.Value = true;
        OnRequestLoad?.Invoke(end == _pullTop ? _pages.From - 1 : _pages.To + 1, (isSuccess, itemCount, pageMin, pageMax) =>
        {
            if (IsDestroyed) return;
            end.HasFailed = !isSuccess;
            if (isSuccess) AddPage(end, itemCount, pageMin, pageMax);
            else BackAwayFrom(end);
            end.IsLoading.Value = false;
            OnScroll();
        });
    }

    private void AddPage(PullArea end, int itemCount, int pageMin, int pageMax)
    {
        var (anchor, anchorY) = (_pages.From, _pages.Top);
        if (end == _pullTop) _pages.AddAbove(itemCount);
        else _pages.AddBelow(itemCount);
        (_pageMin, _pageMax) = (pageMin, pageMax);
        Arrange();
        UpdatePageControls();

        // What is on screen stays where it is. Items were told their y, so they are made anew.
        var shift = _pages.SeparatorY(anchor) - anchorY;
        if (shift == 0) return;
        _container.DestroyChildren();
        _elements.Clear();
        _smoothScroll = (_smoothScroll.From + shift, _smoothScroll.To + shift);
        _scroll.Offset += shift;
    }

    private void BackAwayFrom(PullArea end)
    {
        var offset = end == _pullTop
            ? Math.Max(_scroll.Offset, PullArea.HEIGHT)
            : Math.Min(_scroll.Offset, _scroll.MaxOffset - PullArea.HEIGHT);
        _scroll.StopMovement();
        _scroll.Offset = Math.Clamp(offset, 0, _scroll.MaxOffset);
    }
}
