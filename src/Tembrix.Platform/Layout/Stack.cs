namespace Tembrix.Platform.Layout;

/// <summary>
/// Lines up the active children of its scene object as a row (left to right) or a column (top to bottom). Along the
/// line a child has its own length, or its share of what is left; across it, its anchors work inside the padding.
/// </summary>
public sealed class Stack(Axis axis) : Component, IContentSize
{
    private long _arrangedVersion;

    public Axis Axis { get; } = axis;

    public float Spacing { get; set => LayoutRectangle.Resize(ref field, value); }

    public Padding Padding { get; set => LayoutRectangle.Resize(ref field, value); }

    /// <summary>Where children that don't fill the line gather: 0 at its start, 0.5 in the middle, 1 at its end.</summary>
    public float Alignment { get; set => LayoutRectangle.Resize(ref field, value); }

    public float ContentWidth => ContentLength(Axis.Horizontal);

    public float ContentHeight => ContentLength(Axis.Vertical);

    internal (float Start, float Length) SlotOf(LayoutRectangle child)
    {
        if (_arrangedVersion != LayoutRectangle.SizeVersion) Arrange();
        return child.Slot;
    }

    private float ContentLength(Axis axis)
    {
        float sum = 0, longest = 0;
        foreach (var child in SceneObject.Children)
        {
            if (!child.Rect.IsStacked) continue;
            var length = child.Rect.OwnLength(axis);
            sum += length + Spacing;
            longest = Math.Max(longest, length);
        }

        return Padding.Total[(int)axis] + (axis == Axis ? Math.Max(sum - Spacing, 0) : longest);
    }

    private void Arrange()
    {
        var total = Rect.Length(Axis);
        var room = total - Padding.Total[(int)Axis];
        var used = SizeChildren(room);

        var cursor = (Axis == Axis.Horizontal ? Padding.Left : Padding.Top) + Math.Max(room - used, 0) * Alignment;
        foreach (var child in SceneObject.Children)
        {
            if (!child.Rect.IsStacked) continue;
            var length = child.Rect.Slot.Length;
            child.Rect.Slot = (Axis == Axis.Horizontal ? cursor : total - cursor - length, length);
            cursor += length + Spacing;
        }

        _arrangedVersion = LayoutRectangle.SizeVersion;
    }

    /// <summary>Gives every child its length, and returns how much of the line they take together.</summary>
    private float SizeChildren(float room)
    {
        float taken = -Spacing, shares = 0, shrinkable = 0;
        foreach (var child in SceneObject.Children)
        {
            if (child.Rect is not { IsStacked: true } rect) continue;
            var length = rect.Grow > 0 ? 0 : rect.OwnLength(Axis);
            taken += length + Spacing;
            shares += rect.Grow;
            if (CanShrink(rect)) shrinkable += length;
        }

        var spare = Math.Max(room - taken, 0);
        var shrink = taken > room && shrinkable > 0 ? Math.Max(1 - (taken - room) / shrinkable, 0) : 1;
        var used = -Spacing;
        foreach (var child in SceneObject.Children)
        {
            if (child.Rect is not { IsStacked: true } rect) continue;
            var length = rect.Grow > 0 ? spare * rect.Grow / shares : rect.OwnLength(Axis) * (CanShrink(rect) ? shrink : 1);
            rect.Slot = (0, rect.Limit(Axis, length));
            used += rect.Slot.Length + Spacing;
        }

        return used;
    }

    // In a row that is too narrow, what is as wide as its content gives way, so that a long text ends in an ellipsis.
    private bool CanShrink(LayoutRectangle child) => Axis == Axis.Horizontal && child.SizeOffset.X <= 0;
}
