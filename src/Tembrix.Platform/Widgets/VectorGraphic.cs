namespace Tembrix.Platform.Widgets;

/// <summary>An icon or logo in its colour, as large as fits its rectangle, and centred in it.</summary>
public sealed class VectorGraphic(VectorImage? image = null) : Graphic
{
    public VectorImage? Image { get; set; } = image;

    internal override void Paint(Painter painter, Color color)
    {
        if (Image is null) return;
        var bounds = Rect.Bounds;
        var size = Image.Size * Math.Min(bounds.Width / Image.Size.X, bounds.Height / Image.Size.Y);
        painter.Image(Image, new Rect(bounds.Center - size / 2, size), color);
    }
}
