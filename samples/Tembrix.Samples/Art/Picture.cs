using SkiaSharp;

namespace Tembrix.Samples.Art;

/// <summary>Turns a drawing into the bytes of an image file.</summary>
public static class Picture
{
    /// <summary>Lossless, on a transparent ground.</summary>
    public static byte[] Png(int width, int height, Action<SKCanvas> draw) =>
        Encode(width, height, draw, SKEncodedImageFormat.Png);

    /// <summary>Opaque, and far smaller where the picture is mostly gradients.</summary>
    public static byte[] Jpeg(int width, int height, Action<SKCanvas> draw) =>
        Encode(width, height, draw, SKEncodedImageFormat.Jpeg);

    private static byte[] Encode(int width, int height, Action<SKCanvas> draw, SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        draw(canvas);
        using var file = bitmap.Encode(format, 95);
        return file.ToArray();
    }
}
