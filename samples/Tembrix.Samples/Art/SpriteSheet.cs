using SkiaSharp;

namespace Tembrix.Samples.Art;

/// <summary>Packs drawings into one texture, row after row.</summary>
public sealed class SpriteSheet(int width)
{
    /// <summary>Each drawing's edge is repeated this far, so that smooth sampling never reaches a neighbour.</summary>
    private const int GUTTER = 8;

    private readonly List<(SKRectI Area, Action<SKCanvas, SKRect> Draw)> _sprites = [];
    private SKPointI _next;

    /// <summary>For drawing a sprite at another size.</summary>
    public static SKSamplingOptions Smooth => new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public int Width => width;
    public int Height { get; private set; }

    /// <summary>Gives the drawing's place on the sheet. It is drawn into a rectangle that starts at the origin.</summary>
    public SKRectI Add(SKSizeI size, Action<SKCanvas, SKRect> draw)
    {
        if (_next.X + size.Width + 2 * GUTTER > width) _next = new(0, Height);
        var area = SKRectI.Create(_next.X + GUTTER, _next.Y + GUTTER, size.Width, size.Height);
        _sprites.Add((area, draw));
        _next.X = area.Right + GUTTER;
        Height = Math.Max(Height, area.Bottom + GUTTER);
        return area;
    }

    public byte[] ToPng() => Picture.Png(Width, Height, canvas =>
    {
        foreach (var (area, draw) in _sprites)
        {
            using var image = Render(area.Size, draw);
            var place = SKMatrix.CreateTranslation(area.Left, area.Top);
            using var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, place);
            using var paint = new SKPaint { Shader = shader };
            canvas.DrawRect(SKRectI.Inflate(area, GUTTER, GUTTER), paint);
        }
    });

    public static SKImage Render(SKSizeI size, Action<SKCanvas, SKRect> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height));
        draw(surface.Canvas, SKRect.Create(size));
        return surface.Snapshot();
    }
}
