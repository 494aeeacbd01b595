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

    internal override void Paint(Painter painter, Color color)
    {
        if (Texture is not { IsDestroyed: true }) painter.Box(Rect.Bounds, color, CornerRadius, OutlineWidth, Texture, UVRect);
    }
}
