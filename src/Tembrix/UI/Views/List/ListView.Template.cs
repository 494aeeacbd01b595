/*
 * Builds the object tree of a list screen and ties its buttons to their handlers. Build creates
 * the view first, and the methods for the search bar, the pages, the page bar and the jump panel
 * then fill its fields as they create each part. The view is attached last, because AtCreation
 * uses those fields. The body starts transparent under a loading veil, and Initialize fades the
 * one in and the other out.
 */
namespace Tembrix.UI;

public sealed partial class ListView
{
    private readonly Template _templateItem;
    /// <summary>
    /// The same for each item. PageWindow computes positions from it without measuring, so an
    /// item's template has to fit this height.
    /// </summary>
    private readonly float _itemHeight;
    private ScrollView _scroll = null!;
    private SceneObject _body = null!, _container = null!, _empty = null!;
    private SceneObject _loadingBlock = null!, _clearSearch = null!, _jump = null!;
    private PullArea _pullTop = null!, _pullBottom = null!;
    private Button _buttonFirst = null!, _buttonPrev = null!, _buttonPage = null!, _buttonNext = null!, _buttonLast = null!;
    private Button _buttonRefresh = null!, _buttonSearch = null!;
    private Button _buttonJumpConfirm = null!;
    private LocalizedText _localizedTextClearSearch = null!;
    private TextElement _textPage = null!;
    private TextInputField _inputPage = null!;

    private ListView(Template templateItem, float itemHeight) => (_templateItem, _itemHeight) = (templateItem, itemHeight);

    /// <summary>Builds a whole screen, which shows a spinner until it is initialized.</summary>
    /// <param name="empty">Shown when the list turns out to have no items.</param>
    public static SceneObject Build(Template templateItem, float itemHeight, SceneObject empty, out ListView view)
    {
        view = new ListView(templateItem, itemHeight);
        // Set before Pages runs, which puts it into the tree. It stays hidden until Arrange finds
        // no items and neither pull area showing.
        view._empty = empty.InColumn().FitHeight().Hidden();
        return Kit.Layers(
            Kit.Column(view.SearchBar(), view.Pages().Grow(), view.PageBar())
                .Spaced(0).With(new OpacityGroup(0)).As(out view._body),
            view.JumpPanel(),
            Kit.LoadingVeil().As(out view._loadingBlock).Fadeable())
            .With(view);
    }

    protected override void AtCreation()
    {
        // Keeps the confirm button in step with the typed text. That button is left out of the
        // list below, as JumpPage alone decides its state.
        _inputPage.ValueChanged += _ => UpdateJumpConfirm();

        // Until the first page is in, there is nothing to page through, refresh or search.
        Button[] bar = [_buttonRefresh, _buttonFirst, _buttonPrev, _buttonPage, _buttonNext, _buttonLast, _buttonSearch];
        // Initialize turns refresh and search on again, and UpdatePageControls sets the other five
        // by the page in view.
        foreach (var button in bar) button.Interactable.Value = false;
    }

    /// <summary>
    /// The whole bar is one button that clears the search. It takes no part in the screen until
    /// ShowQuery finds a query that isn't empty.
    /// </summary>
    private SceneObject SearchBar() =>
        Kit.Layers(Kit.Button(Kit.Label("", TextStyle.Body.OnButton).As(out _localizedTextClearSearch), Icon.Close, OnClearSearch)
            .InColumn())
            .As(out _clearSearch).Height(Kit.CONTROL_HEIGHT + 2 * Kit.GAP).Hidden();

    /// <summary>
    /// The tips' handlers read the pull areas when pressed, by which time the fields are set. The
    /// container lies apart from the pull areas, so AddPage can destroy all the elements in it and
    /// leave the areas alone. Arrange sets the content's height, since the elements in view don't
    /// add up to the whole list.
    /// </summary>
    private SceneObject Pages() => Kit.Layers(
        Kit.Scroll(Kit.Layers(
            PullArea.Build("UI.Common.ListView.PullTop", Icon.Up, () => RequestLoad(_pullTop), out _pullTop).Top(),
            Kit.Layers().As(out _container),
            PullArea.Build("UI.Common.ListView.PullBottom", Icon.Down, () => RequestLoad(_pullBottom), out _pullBottom).Bottom())
            .InColumn()).As(out _scroll),
        _empty);

    private SceneObject PageBar() => Kit.Footer(
        Kit.IconButton(Icon.Refresh, OnRefreshClick).As(out _buttonRefresh),
        Kit.Spacer(),
        Kit.IconButton(Icon.First, OnFirstClick).As(out _buttonFirst),
        Kit.IconButton(Icon.Back, OnPrevClick).As(out _buttonPrev),
        Kit.Button(Kit.Text("", TextStyle.Body).As(out _textPage), null, OnJumpClick).As(out _buttonPage).AtLeast(width: 180),
        Kit.IconButton(Icon.Forward, OnNextClick).As(out _buttonNext),
        Kit.IconButton(Icon.Last, OnLastClick).As(out _buttonLast),
        Kit.Spacer(),
        Kit.IconButton(Icon.Search, OnSearchClick).As(out _buttonSearch));

    private SceneObject JumpPanel()
    {
        // Created empty and filled afterwards, because the confirm button inside needs a reference
        // to the panel as its form.
        var panel = Kit.Layers();
        return panel.Holding(
            Kit.Backdrop(),
            Kit.Popup(
                Kit.Label("UI.Common.ListView.Jump", TextStyle.Title.Centered),
                Input.Template.Build().As(out _inputPage),
                Kit.Buttons(
                    Kit.Button("UI.Common.Cancel", null, OnJumpCancel),
                    Kit.Button("UI.Common.Confirm", Icon.Check, OnJumpConfirm, Tone.Primary)
                        .With(new EnterConfirms { Form = panel }).As(out _buttonJumpConfirm))))
            .As(out _jump).Fadeable(isShown: false);
    }
}
