namespace Tembrix.UI;

/// <summary>The thin bar that shows which part of a scroll view's content is in view, if not all of it is.</summary>
public sealed class ScrollBar(ScrollView view, SceneObject thumb) : Component
{
    private const float SHORTEST_SHARE = 0.06f;

    protected override void AtStart()
    {
        view.Scrolled += Follow;
        Follow();
    }

    private void Follow()
    {
        thumb.IsActive = view.MaxOffset >= 1;
        if (!thumb.IsActive) return;

        var length = Math.Max(view.ViewportLength / view.ContentLength, SHORTEST_SHARE);
        var start = Math.Clamp(view.Offset / view.MaxOffset, 0, 1) * (1 - length);
        if (view.Axis == Axis.Vertical) thumb.Spanning(new Vector2(0, 1 - start - length), new Vector2(1, 1 - start));
        else thumb.Spanning(new Vector2(start, 0), new Vector2(start + length, 1));
    }
}
