namespace Tembrix.Platform.Widgets;

/// <summary>Something drawn in a scene object's rectangle, behind the object's children.</summary>
public abstract class Graphic : Component
{
    /// <summary>The scale at which the graphic was last painted, from which the painter tells whether it is steady.</summary>
    internal Vector2 PaintedScale;

    public Color Color { get; set; } = Color.White;

    /// <param name="color">The graphic's colour, faded by the opacity groups above it.</param>
    internal abstract void Paint(Painter painter, Color color);
}
