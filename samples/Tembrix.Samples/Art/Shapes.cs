using SkiaSharp;

namespace Tembrix.Samples.Art;

/// <summary>The few strokes that the sprites of skins and particles are made of. Colours are written 0xAARRGGBB.</summary>
public static class Shapes
{
    /// <summary>Fills a rectangle with evenly spaced colours from its left to its right.</summary>
    public static void Across(this SKCanvas canvas, SKRect box, params SKColor[] colors) =>
        canvas.Fill(box, SKShader.CreateLinearGradient(new(box.Left, 0), new(box.Right, 0), colors, SKShaderTileMode.Clamp));

    /// <summary>Fills a rectangle with evenly spaced colours from its centre outwards.</summary>
    public static void Outwards(this SKCanvas canvas, SKRect box, params SKColor[] colors) =>
        canvas.Fill(box, SKShader.CreateRadialGradient(new(box.MidX, box.MidY), box.Width / 2, colors, SKShaderTileMode.Clamp));

    /// <summary>Fills a rectangle with evenly spaced colours from its bottom to its top.</summary>
    public static void Upwards(this SKCanvas canvas, SKRect box, params SKColor[] colors) =>
        canvas.Fill(box, Rising(box, colors));

    /// <summary>Thins out what has been drawn, by evenly spaced opacities from the bottom to the top.</summary>
    public static void FadeUpwards(this SKCanvas canvas, SKRect box, params float[] opacities) =>
        canvas.Fill(box, Rising(box, [.. opacities.Select(a => SKColors.White.WithAlpha((byte)(a * 255)))]), SKBlendMode.DstIn);

    /// <summary>A rounded rectangle, filled or, given a line width, outlined.</summary>
    public static void Rounded(this SKCanvas canvas, SKRect box, float radius, SKColor color, float line = 0, float blur = 0)
    {
        using var softness = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null;
        using var paint = new SKPaint { IsAntialias = true, Color = color, IsStroke = line > 0, StrokeWidth = line };
        paint.MaskFilter = softness;
        canvas.DrawRoundRect(box, radius, radius, paint);
    }

    /// <summary>A polygon, filled or, given a line width, outlined.</summary>
    public static void Polygon(this SKCanvas canvas, SKPoint[] corners, SKColor color, float line = 0)
    {
        using var builder = new SKPathBuilder();
        builder.AddPoly(corners, true);
        using var path = builder.Detach();
        using var paint = new SKPaint { IsAntialias = true, Color = color, IsStroke = line > 0, StrokeWidth = line };
        paint.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(path, paint);
    }

    /// <summary>The corners of a star that fills a square, with its dents at a fraction of its radius.</summary>
    public static SKPoint[] Star(SKRect box, int points, float dent) =>
    [
        .. Enumerable.Range(0, 2 * points).Select(i =>
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / points);
            var radius = box.Width / 2 * (i % 2 == 0 ? 1 : dent);
            return new SKPoint(box.MidX + sin * radius, box.MidY - cos * radius);
        }),
    ];

    public static SKRect Inset(this SKRect box, float x, float y) => SKRect.Inflate(box, -x, -y);

    private static SKShader Rising(SKRect box, SKColor[] colors) =>
        SKShader.CreateLinearGradient(new(0, box.Bottom), new(0, box.Top), colors, SKShaderTileMode.Clamp);

    private static void Fill(this SKCanvas canvas, SKRect box, SKShader shader, SKBlendMode blend = SKBlendMode.SrcOver)
    {
        using (shader)
        using (var paint = new SKPaint { Shader = shader, BlendMode = blend })
            canvas.DrawRect(box, paint);
    }
}
