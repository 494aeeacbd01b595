/*
 * Adds pull-to-refresh to a page and a loading veil over it. Scrolling far enough past the top
 * arms the pull and lights up the hint, and ending the drag while armed raises OnRequestUpdate.
 * The view doesn't set IsLoading itself: the owner turns it on and off, and the veil follows.
 */
using static Tembrix.UI.ThemeColor;

namespace Tembrix.UI;

/// <summary>Lets a page be pulled down to load it again, and covers it while it loads.</summary>
public sealed class LiveView : Component
{
    /// <summary>
    /// Pulling down makes the offset negative: at -79 the pull is not armed, at -80 it is.
    /// </summary>
    private const float PULL_DISTANCE = 80;

    private readonly Ref<bool> _isPullActive = new(false);
    private readonly ScrollView _scroll;
    private SceneObject _loadingBlock = null!, _pull = null!;

    private LiveView(ScrollView scroll) => _scroll = scroll;

    public event Action? OnRequestUpdate;

    /// <summary>Set by the owner.</summary>
    public Ref<bool> IsLoading { get; } = new(false);

    /// <summary>Wraps a page, whose first scroll view is the one that is pulled.</summary>
    public static SceneObject Build(SceneObject page, Action onRequestUpdate, out LiveView view)
    {
        // The page must contain a scroll view, or the index fails here.
        view = new LiveView(page.FindAll<ScrollView>()[0]);
        view.OnRequestUpdate += onRequestUpdate;
        view._scroll.SceneObject.Add(new EndDragHandler(view.OnEndDrag));
        // The hint sits one control height above the content's top, so it comes into view as the
        // page is pulled down.
        view._scroll.Content.AddChild(
            Kit.Row(
                Kit.Glyph(Icon.Refresh, color: ColorType.UITextDisabled),
                Kit.Label("UI.Common.Refresh", TextStyle.Body.Muted))
                .As(out view._pull).Gathered(0.5f).Floating().Top(-Kit.CONTROL_HEIGHT).Height(Kit.CONTROL_HEIGHT));
        return Kit.Layers(page, Kit.LoadingVeil().As(out view._loadingBlock).Fadeable(isShown: false)).With(view);
    }

    protected override void AtCreation()
    {
        IsLoading.Watch(_loadingBlock.SetShown);
        _isPullActive.Watch(isArmed =>
        {
            var color = isArmed ? ColorType.UIText : ColorType.UITextDisabled;
            foreach (var part in _pull.FindAll<ThemeColor>()) part.Color.Value = color;
        });
        _scroll.Scrolled += () => _isPullActive.Value = _scroll.Offset <= -PULL_DISTANCE;
    }

    private void OnEndDrag()
    {
        // What counts is the state at the end of the drag, so pushing the page back before letting
        // go calls the refresh off.
        if (_isPullActive.Value) OnRequestUpdate?.Invoke();
    }
}
