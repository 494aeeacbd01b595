namespace Tembrix;

/// <summary>Places a layout rectangle by plain coordinates.</summary>
public static class RectExtensions
{
    /// <summary>The place is measured from the parent's bottom left corner.</summary>
    public static void SetRect(this LayoutRectangle layout, Rect rect)
    {
        layout.PlaceAtEdge(Edge.Left, rect.X, rect.Width);
        layout.PlaceAtEdge(Edge.Bottom, rect.Y, rect.Height);
    }
}
