namespace Tembrix.UI;

/// <summary>A long page of sections, with a side bar that shows which one is in view and leads to each.</summary>
public sealed class PageView : Component
{
    private const float BUTTON_DISTANCE = 60;
    private const float SIDE_BAR_WIDTH = Kit.CONTROL_HEIGHT + Kit.MARGIN;

    /// <summary>A section that was scrolled to rests this far below the top of the view.</summary>
    private const float RESTING_DEPTH = 60;

    /// <summary>A section whose top is less deep than this is the one in view.</summary>
    private const float FOCUS_DEPTH = 65;

    private readonly SceneObject[] _anchors;
    private readonly Ref<int> _focusIndex = new(0);
    private readonly Ref<bool> _topActive = new(false);
    private ScrollView _scroll = null!;
    private SceneObject _focus = null!, _top = null!;

    /// <summary>The section whose icon was pressed, and where that scrolls to. It stays lit until the page is moved on.</summary>
    private (int Index, float Offset)? _chosen;

    private Tween? _scrolling;

    private PageView(SceneObject[] anchors) => _anchors = anchors;

    /// <summary>Builds the page. Its root carries the page view.</summary>
    public static SceneObject Build(params (VectorImage Icon, SceneObject Section)[] sections)
    {
        var view = new PageView([.. sections.Select(header => header.Section)]);
        var page = Kit.Page(view._anchors).As(out view._scroll);
        view._scroll.Content.Inset(left: SIDE_BAR_WIDTH);
        var buttons = sections.Select((header, index) =>
            Kit.IconButton(header.Icon, () => view.ScrollToSection(index), Tone.Quiet).Top(index * BUTTON_DISTANCE));

        return Kit.Layers(
            page,
            Kit.Surface().Holding([
                Kit.Surface(ThemeColor.ColorType.UIButton).As(out view._focus).Square(Kit.CONTROL_HEIGHT).Top(),
                .. buttons])
                .Size(Kit.CONTROL_HEIGHT, sections.Length * BUTTON_DISTANCE).Left(Kit.MARGIN).Top(30),
            Kit.IconButton(Icon.ToTop, view.OnTopClick).As(out view._top).Left(Kit.MARGIN).Bottom(30).Fadeable(isShown: false))
            .With(view);
    }

    /// <summary>The section that the side bar marks as the one in view.</summary>
    public int FocusedSection => _focusIndex.Value;

    public void OnTopClick() => ScrollTo(0);

    protected override void AtStart()
    {
        _focusIndex.Watch(index =>
        {
            _focus.CancelTweens();
            _focus.MoveTo(new Vector2(0, -BUTTON_DISTANCE * index), Animation.DURATION_SHORT).Eased(Ease.OutCubic);
        });
        _topActive.Watch(_top.SetShown);
        _scroll.Scrolled += OnScroll;
    }

    private void OnScroll()
    {
        var offset = _scroll.Offset;
        _topActive.Value = _scroll.MaxOffset > RESTING_DEPTH && offset > RESTING_DEPTH;

        if (_chosen is { } chosen && (_scrolling is { IsRunning: true } || Math.Abs(offset - chosen.Offset) < 1))
        {
            _focusIndex.Value = chosen.Index;
            return;
        }

        // The last sections may be too short to reach the top, and the end of the page is the last one's.
        _chosen = null;
        var index = _anchors.Length - 1;
        var isAtEnd = _scroll.MaxOffset > 0 && offset >= _scroll.MaxOffset - 1;
        while (!isAtEnd && index > 0 && offset <= DepthOf(_anchors[index]) - FOCUS_DEPTH) index--;
        _focusIndex.Value = index;
    }

    /// <summary>How far a section's top lies below the content's.</summary>
    private float DepthOf(SceneObject anchor)
    {
        var content = _scroll.Content.Rect;
        return content.Bounds.Max.Y - content.ScreenToLocal(anchor.Rect.ScreenBounds.Max).Y;
    }

    private void ScrollToSection(int index)
    {
        var offset = Math.Clamp(DepthOf(_anchors[index]) - RESTING_DEPTH, 0, _scroll.MaxOffset);
        ScrollTo(offset);
        _chosen = (index, offset);
        _focusIndex.Value = index;
    }

    private void ScrollTo(float offset)
    {
        _chosen = null;
        _scroll.StopMovement();
        SceneObject.CancelTweens();
        _scrolling = SceneObject.Animate(_scroll.Offset, offset, Animation.DURATION_SHORT, value => _scroll.Offset = value)
            .Eased(Ease.OutCubic);
    }
}
