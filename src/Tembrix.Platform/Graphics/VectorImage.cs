using SkiaSharp;

namespace Tembrix.Platform.Graphics;

/// <summary>A one-colour icon or logo, given as SVG path data (y points down) and drawn sharp at any size.</summary>
/// <remarks>Keep it in a static field: the atlas tells images apart by instance.</remarks>
/// <param name="stroke">A path that is traced with round ends and corners.</param>
/// <param name="fill">A path that is filled by the even-odd rule.</param>
public sealed class VectorImage(string stroke = "", string fill = "")
{
    /// <summary>The size of the view box, in the units of the paths.</summary>
    public Vector2 Size { get; init; } = new(24, 24);

    public float StrokeWidth { get; init; } = 2;

    /// <summary>The image's coverage, one byte a pixel with the bottom row first, the view box filling the given size.</summary>
    /// <param name="blur">The standard deviation of a blur, in the units of the paths.</param>
    public byte[] Rasterize(int width, int height, float blur = 0)
    {
        using var softening = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8), rowBytes: width);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            MaskFilter = softening,
            StrokeWidth = StrokeWidth,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.Clear();
        canvas.Translate(0, height);
        canvas.Scale(width / Size.X, -height / Size.Y);
        Draw(fill, SKPaintStyle.Fill);
        Draw(stroke, SKPaintStyle.Stroke);
        return bitmap.Bytes;

        void Draw(string pathData, SKPaintStyle style)
        {
            if (pathData == "") return;
            using var path = SKPath.ParseSvgPathData(pathData) ?? throw new FormatException($"Bad path data: {pathData}");
            path.FillType = SKPathFillType.EvenOdd;
            paint.Style = style;
            canvas.DrawPath(path, paint);
        }
    }
}
