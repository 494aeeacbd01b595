/*
 * Takes the user from page to page, either by scrolling or by opening a new screen. A page inside
 * the loaded window is reached by animating the scroll offset. A page outside it, a refresh and a
 * new query go through Replace, which swaps this screen for a new one that the owner fills in
 * OnInstantiateSelf. Prev and next can also scroll to an end of the list and request the
 * neighbouring page there. The router, the screen's own template and the query come from
 * Initialize, which has to run first.
 */
using System.Globalization;
using Tembrix.Screens;

namespace Tembrix.UI;

// The page buttons, the jump panel and the search.
public sealed partial class ListView
{
    /// <summary>
    /// Counted from 0 and shown from 1. OnScroll derives it from the middle of the view, so the
    /// handlers here read it and leave the writing to scrolling.
    /// </summary>
    private readonly Ref<int> _currentPage = new(0);
    private Router _router = null!;
    private Template _templateSelf = null!;
    private IReadOnlyDictionary<string, string> _query = null!;
    /// <summary>
    /// The ends of the running scroll animation. They are a field, not captured values, because
    /// AddPage shifts both when a page arrives above; otherwise the next step of the animation
    /// would jump back to the old position.
    /// </summary>
    private (float From, float To) _smoothScroll;

    /// <summary>Fills a new screen that takes the place of the owner's, given its query and its page.</summary>
    public Action<Route, IReadOnlyDictionary<string, string>, int>? OnInstantiateSelf { get; set; }

    public Func<APISearch> GetAPISearch { get; set; } = () => new APISearch();

    /// <summary>The page that the jump panel's text names, if there is such a page.</summary>
    private int? JumpPage =>
        int.TryParse(_inputPage.Text, CultureInfo.InvariantCulture, out var number)
        && number > _pageMin && (IsEndUnknown || number - 1 <= _pageMax) ? number - 1 : null;

    public void OnPrevClick() => SmoothScrollTo(_currentPage.Value - 1);

    public void OnNextClick() => SmoothScrollTo(_currentPage.Value + 1);

    public void OnFirstClick() => GoTo(_pageMin);

    public void OnLastClick() => GoTo(_pageMax);

    /// <summary>
    /// Initialize runs once per screen, so a refresh opens a new screen at the same page, with the
    /// other loaded pages dropped.
    /// </summary>
    public void OnRefreshClick() => Replace(_query, _currentPage.Value);

    public void OnJumpClick()
    {
        _jump.FadeIn();
        BlockInput();
        _inputPage.Text = $"{_currentPage.Value + 1}";
        _inputPage.BeginEditing();
        UpdateJumpConfirm();
    }

    /// <summary>
    /// JumpPage takes the text as counted from 1: with pages 0 to 9 it accepts "1" to "10" and
    /// yields 0 to 9. For other text it is null, and the panel stays open.
    /// </summary>
    public void OnJumpConfirm()
    {
        if (JumpPage is not { } page) return;
        _jump.FadeOut();
        GoTo(page);
    }

    public void OnJumpCancel()
    {
        _jump.FadeOut();
        BlockInput();
    }

    /// <summary>The searched list takes the form's place, so this one stays under it.</summary>
    public void OnSearchClick() => _router.Push(Search.Template, search =>
    {
        search.APISearch = GetAPISearch();
        search.Query = _query;
        // The query is read when the form reports its result, so it is the one the form holds by
        // then. A new query starts at page 0, whatever page was in view here.
        search.OnNext = _ => Replace(search.Query, 0);
    }).Forget();

    public void OnClearSearch() => _router.Back(1).Forget();

    /// <summary>Sums a query up as "Name: value, Name: value", leaving out what the search options don't explain.</summary>
    public string FormatQuery(IReadOnlyDictionary<string, string> query) => string.Join(", ",
        from pair in query
        let option = GetAPISearch().FindOption(pair.Key)
        let text = FormatValue(option, pair.Value)
        where !string.IsNullOrWhiteSpace(text)
        select $"{App.LocalizationManager.Localize(option.LocalizationName)}: {text}");

    /// <summary>
    /// A missing option makes the type null and ends in the last case, as does a select index
    /// beyond the option's values. FormatQuery then drops the pair. A select value that isn't a
    /// number counts as index 0.
    /// </summary>
    private static string? FormatValue(APISearch.Option? option, string value) => option?.type switch
    {
        "text" or "slider" => value,
        "toggle" => App.LocalizationManager.Localize(value == "0" ? "UI.Common.Off" : "UI.Common.On"),
        "select" when option.LocalizationValues.ElementAtOrDefault(ParseInt(value)) is { } key =>
            App.LocalizationManager.Localize(key),
        _ => null,
    };

    private static int ParseInt(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : 0;

    private static void BlockInput() => App.UIManager.Block(Animation.DURATION_SHORT).Forget();

    private void ShowQuery()
    {
        if (_query.Count == 0) return;
        _clearSearch.IsActive = true;
        // The summary can be empty although the query is not, when no option explains its keys.
        // The plain text is used then.
        _localizedTextClearSearch.LocalizationName.Value = FormatQuery(_query) is { Length: > 0 } summary
            ? "UI.Common.ListView.ClearSearch:" + summary
            : "UI.Common.ListView.ClearSearch.Plain";
    }

    /// <summary>
    /// On page 2 of 0 to 9 the text is "3 / 10"; with an unknown end it is just "3", and with no
    /// pages it is empty. An unknown end is below -1, so the last button turns itself off while
    /// next stays on.
    /// </summary>
    private void UpdatePageControls()
    {
        var page = _currentPage.Value;
        _textPage.Text = IsEndUnknown ? $"{page + 1}" : _pageMax == -1 ? "" : $"{page + 1} / {_pageMax + 1}";
        _buttonFirst.Interactable.Value = _buttonPrev.Interactable.Value = _pageMin < page;
        _buttonPage.Interactable.Value = IsEndUnknown || _pageMin < _pageMax;
        _buttonNext.Interactable.Value = IsEndUnknown || page < _pageMax;
        _buttonLast.Interactable.Value = page < _pageMax;
        UpdateJumpConfirm();
    }

    private void UpdateJumpConfirm() => _buttonJumpConfirm.Interactable.Value = JumpPage is not null;

    private void GoTo(int page)
    {
        // The loaded pages are one unbroken run that grows by a page at either end. With 3 to 5
        // loaded, page 4 is scrolled to, but page 9 needs a new screen.
        if (page < _pages.From || page > _pages.To) Replace(_query, page);
        else SmoothScrollTo(page);
    }

    private void Replace(IReadOnlyDictionary<string, string> query, int page) =>
        _router.Replace<Route>(_templateSelf, screen => OnInstantiateSelf?.Invoke(screen, query, page)).Forget();

    /// <summary>Scrolls to the start of a loaded page, or to the end of the list at which the page would be loaded.</summary>
    private void SmoothScrollTo(int page)
    {
        var target = page < _pages.From ? 0 : page > _pages.To ? _scroll.MaxOffset : _pages.SeparatorY(page) - _padding;
        // The last page may be too short to bring its separator to the top of the view, so the
        // target stops at the end of the content.
        _smoothScroll = (_scroll.Offset, Math.Min(target, _scroll.MaxOffset));
        BlockInput();
        _scroll.StopMovement();
        // An earlier animation has to go first, since it would read the same two ends and set the
        // offset as well.
        _scroll.Content.CancelTweens();
        _scroll.Content
            .Animate(0, 1, Animation.DURATION_SHORT, t => _scroll.Offset = float.Lerp(_smoothScroll.From, _smoothScroll.To, t))
            .Eased(Ease.OutCubic)
            .OnComplete(() =>
            {
                // Reaching the end also loads through LoadIfReached, but not while HasFailed is
                // set. This request is made regardless, and RequestLoad drops it if the area is
                // already loading or hidden.
                if (page < _pages.From) RequestLoad(_pullTop);
                else if (page > _pages.To) RequestLoad(_pullBottom);
            });
    }
}
