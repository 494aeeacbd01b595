namespace Tembrix.Platform.Widgets;

/// <summary>A rectangle of its colour, or a part of a texture tinted with it.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>Not owned by the image. Without one, the rectangle is plain.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture that is shown, with v up.</summary>
    public Rect UVRect { get; set; } = Layout.Rect.Unit;

    public float CornerRadius { get; set; }

    /// <summary>When above 0, only an outline this wide is drawn.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>
    /// Painted under a plain rectangle, so that a translucent colour shows this one through it rather than whatever lies
    /// behind. It fades with the image's opacity group, not with the image's own colour.
    /// </summary>
    public Color Ground { get; set; } = Color.Clear;

    internal override void Paint(Painter painter, Color color)
    {
        if (Texture is { IsDestroyed: true }) return;
        if (Ground.A > 0 && Texture is null && OutlineWidth <= 0 && Color.A > 0)
            painter.Box(Rect.Bounds, Ground.Faded(color.A / Color.A), CornerRadius, 0, null, UVRect);
        painter.Box(Rect.Bounds, color, CornerRadius, OutlineWidth, Texture, UVRect);
    }
}
