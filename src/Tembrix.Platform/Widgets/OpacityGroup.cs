namespace Tembrix.Platform.Widgets;

/// <summary>Multiplies the opacity of everything drawn on its scene object and below it.</summary>
public sealed class OpacityGroup(float opacity = 1) : Component
{
    public float Opacity { get; set; } = opacity;
}
