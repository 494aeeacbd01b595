namespace Tembrix.Platform.Widgets;

/// <summary>Something drawn in a scene object's rectangle, behind the object's children.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
}
