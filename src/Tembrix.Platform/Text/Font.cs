using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Tembrix.Platform.Text;

/// <summary>One typeface of the system, ready to shape and to draw. It lives as long as the process.</summary>
internal sealed class Font
{
    private static readonly string[] _colorTables = ["CBDT", "COLR", "sbix"];

    private readonly SKFont _outlines;

    public Font(SKTypeface typeface, bool isBold)
    {
        using var blob = typeface.OpenStream(out var index).ToHarfBuzzBlob();
        using var face = new Face(blob, index);
        Shaper = new HarfBuzzSharp.Font(face);
        Shaper.SetFunctionsOpenType();
        UnitsPerEm = face.UnitsPerEm;
        IsColored = face.Tables.Any(table => _colorTables.Contains(table.ToString()));
        _outlines = new SKFont(typeface)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
            Subpixel = true,
            Embolden = isBold && !typeface.IsBold && !IsColored,
        };
    }

    public HarfBuzzSharp.Font Shaper { get; }
    public float UnitsPerEm { get; }

    /// <summary>Whether the glyphs bring their own colours, as emoji do.</summary>
    public bool IsColored { get; }

    public bool Has(int codePoint) => Shaper.TryGetNominalGlyph(codePoint, out _);

    /// <summary>Draws a glyph in white, its origin moved right by a fraction of a pixel.</summary>
    public Raster Rasterize(ushort glyph, float pixelSize, float shift)
    {
        _outlines.Size = pixelSize;
        _outlines.MeasureText([glyph], out var ink);
        if (ink.IsEmpty) return default;

        // A faulty font may claim any size for a glyph.
        ink.Intersect(SKRect.Create(-2 * pixelSize, -2 * pixelSize, 6 * pixelSize, 4 * pixelSize));
        var bounds = SKRectI.Ceiling(ink with { Right = ink.Right + shift }, outwards: true);
        using var bitmap = new SKBitmap(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { Color = SKColors.White };
        using var builder = new SKTextBlobBuilder();
        builder.AddRun([glyph], _outlines);
        using var text = builder.Build();
        canvas.Clear();
        canvas.DrawText(text, shift - bounds.Left, -bounds.Top, paint);

        var pixels = bitmap.Bytes;
        ImageCodec.FlipRows(pixels, bitmap.RowBytes);
        return new Raster(pixels, bounds.Width, bounds.Height, new Vector2(bounds.Left, -bounds.Bottom));
    }
}
