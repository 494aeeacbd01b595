namespace Tembrix.Platform.Layout;

/// <summary>
/// The root of something drawn and pressed. It covers the window, in pixels or in units of its own; its ancestors must
/// leave their rectangles as they are.
/// </summary>
public sealed class Canvas(int order) : Component
{
    /// <summary>A canvas of a higher order lies in front.</summary>
    public int Order { get; } = order;

    /// <summary>The least size in units; the canvas expands to the window's shape. Without one, units are pixels.</summary>
    public Vector2? ReferenceSize
    {
        get;
        set
        {
            field = value;
            if (IsCreated) Rescale();
        }
    }

    /// <summary>Makes the canvas at most its reference size instead, so that content of that size covers the window.</summary>
    public bool Covers { get; init; }

    /// <summary>
    /// The fewest window pixels a unit may take, so that texts stay readable in a small window; the canvas then has fewer
    /// units than its reference size, and its content has to give way.
    /// </summary>
    public float LeastPixelsPerUnit { get; init; }

    public float PixelsPerUnit => Rect.Scale.X;

    protected override void AtCreation()
    {
        Stage.Current.AddCanvas(this);
        Rescale();
    }

    protected override void AtDestruction() => Stage.Current.RemoveCanvas(this);

    internal void Rescale()
    {
        var window = Vector2.Max(Display.Size, Vector2.One);
        var ratios = window / (ReferenceSize ?? window);
        var scale = Covers ? Math.Max(ratios.X, ratios.Y) : Math.Max(Math.Min(ratios.X, ratios.Y), LeastPixelsPerUnit);
        Rect.AnchorMin = Rect.AnchorMax = Rect.Pivot = new Vector2(0.5f);
        Rect.SizeOffset = window / scale;
        Rect.Scale = new Vector2(scale);
    }
}
