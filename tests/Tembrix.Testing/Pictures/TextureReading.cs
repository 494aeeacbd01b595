using SkiaSharp;

namespace Tembrix.Testing;

/// <summary>Gets a texture's pixels out again, one at a time or as a file.</summary>
public static class TextureReading
{
    /// <summary>The colour of one pixel, counted from the bottom left corner.</summary>
    public static Color GetPixel(this Texture texture, int x, int y)
    {
        var pixel = texture.Pixels.AsSpan((y * texture.Width + x) * (int)texture.Format);
        return texture.Format == TextureFormat.Alpha
            ? Color.White.Faded(pixel[0] / 255f)
            : new Color(pixel[0] / 255f, pixel[1] / 255f, pixel[2] / 255f, pixel[3] / 255f);
    }

    public static byte[] EncodePng(this Texture texture)
    {
        var colorType = texture.Format == TextureFormat.Alpha ? SKColorType.Alpha8 : SKColorType.Rgba8888;
        var info = new SKImageInfo(texture.Width, texture.Height, colorType, SKAlphaType.Unpremul);
        byte[] topRowFirst = [.. texture.Pixels.Chunk(info.RowBytes).Reverse().SelectMany(row => row)];
        using var data = SKData.CreateCopy(topRowFirst);
        using var pixmap = new SKPixmap(info, data.Data);
        using var file = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3));
        return file!.ToArray();
    }
}
