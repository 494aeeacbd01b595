namespace Tembrix.Platform.Layout;

/// <summary>Sets up a layout rectangle inside a template's expression. Every step returns the object it was given.</summary>
public static class Placing
{
    /// <summary>A fixed width; 0 is the content's width.</summary>
    public static SceneObject Width(this SceneObject target, float width) => target.Fix(Axis.Horizontal, width);

    /// <summary>A fixed height; 0 is the content's height.</summary>
    public static SceneObject Height(this SceneObject target, float height) => target.Fix(Axis.Vertical, height);

    public static SceneObject Size(this SceneObject target, float width, float height) => target.Width(width).Height(height);

    public static SceneObject Square(this SceneObject target, float side) => target.Size(side, side);

    public static SceneObject FitWidth(this SceneObject target) => target.Width(0);

    public static SceneObject FitHeight(this SceneObject target) => target.Height(0);

    public static SceneObject Left(this SceneObject target, float inset = 0) => target.Pin(Axis.Horizontal, 0, inset);

    public static SceneObject Right(this SceneObject target, float inset = 0) => target.Pin(Axis.Horizontal, 1, -inset);

    public static SceneObject Bottom(this SceneObject target, float inset = 0) => target.Pin(Axis.Vertical, 0, inset);

    public static SceneObject Top(this SceneObject target, float inset = 0) => target.Pin(Axis.Vertical, 1, -inset);

    /// <summary>Spans the part of the parent between two corners, given as fractions of it.</summary>
    public static SceneObject Spanning(this SceneObject target, Vector2 min, Vector2 max)
    {
        target.Rect.AnchorMin = min;
        target.Rect.AnchorMax = max;
        return target;
    }

    /// <summary>Draws the sides of a stretched rectangle in from its anchors.</summary>
    public static SceneObject Inset(this SceneObject target, float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        var padding = new Padding(left, right, top, bottom);
        target.Rect.SizeOffset -= padding.Total;
        target.Rect.Position += padding.Min - padding.Total * target.Rect.Pivot;
        return target;
    }

    public static SceneObject Pivoted(this SceneObject target, float x, float y)
    {
        target.Rect.Pivot = new Vector2(x, y);
        return target;
    }

    public static SceneObject Moved(this SceneObject target, float x, float y)
    {
        target.Rect.Position += new Vector2(x, y);
        return target;
    }

    public static SceneObject AtLeast(this SceneObject target, float width = 0, float height = 0)
    {
        target.Rect.MinSize = new Vector2(width, height);
        return target;
    }

    public static SceneObject AtMost(this SceneObject target, float width = float.MaxValue, float height = float.MaxValue)
    {
        target.Rect.MaxSize = new Vector2(width, height);
        return target;
    }

    /// <summary>Takes a share of the room that is left in the parent's row or column.</summary>
    public static SceneObject Grow(this SceneObject target, float share = 1)
    {
        target.Rect.Grow = share;
        return target;
    }

    /// <summary>Stays out of the parent's row or column.</summary>
    public static SceneObject Floating(this SceneObject target)
    {
        target.Rect.IsFloating = true;
        return target;
    }

    /// <summary>Sets the gap between the children of a row or column.</summary>
    public static SceneObject Spaced(this SceneObject target, float spacing)
    {
        target.Get<Stack>().Spacing = spacing;
        return target;
    }

    public static SceneObject Padded(this SceneObject target, float all) => target.Padded(all, all);

    /// <summary>Leaves room around the children of a row or column.</summary>
    public static SceneObject Padded(this SceneObject target, float horizontal, float vertical)
    {
        target.Get<Stack>().Padding = new Padding(horizontal, vertical);
        return target;
    }

    /// <summary>Gathers the children of a row or column at its start (0), its middle (0.5) or its end (1).</summary>
    public static SceneObject Gathered(this SceneObject target, float alignment)
    {
        target.Get<Stack>().Alignment = alignment;
        return target;
    }

    private static SceneObject Fix(this SceneObject target, Axis axis, float length)
    {
        var rect = target.Rect;
        var i = (int)axis;
        rect.SizeOffset = rect.SizeOffset.WithElement(i, length);
        return rect.AnchorMin[i] == rect.AnchorMax[i] ? target : target.Pin(axis, rect.Pivot[i], rect.Position[i]);
    }

    private static SceneObject Pin(this SceneObject target, Axis axis, float fraction, float position)
    {
        var rect = target.Rect;
        var i = (int)axis;
        rect.AnchorMin = rect.AnchorMin.WithElement(i, fraction);
        rect.AnchorMax = rect.AnchorMax.WithElement(i, fraction);
        rect.Pivot = rect.Pivot.WithElement(i, fraction);
        rect.Position = rect.Position.WithElement(i, position);
        return target;
    }
}
