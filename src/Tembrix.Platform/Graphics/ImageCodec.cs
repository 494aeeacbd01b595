using SkiaSharp;

namespace Tembrix.Platform.Graphics;

/// <summary>Turns image files, whose first row is the top one, into textures.</summary>
internal static unsafe class ImageCodec
{
    public static Texture Decode(ReadOnlySpan<byte> file, long maxPixels)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec?.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg or SKEncodedImageFormat.Webp))
            throw new InvalidDataException("The file is not a PNG, JPEG or WebP image.");

        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if ((long)width * height > Math.Min(maxPixels, Array.MaxLength / 4))
            throw new InvalidDataException($"An image of {width} x {height} pixels is too large.");

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        fixed (byte* address = pixels)
        {
            var result = codec.GetPixels(info, (nint)address);
            if (result != SKCodecResult.Success) throw new InvalidDataException($"The image is damaged ({result}).");
        }

        FlipRows(pixels, info.RowBytes);
        return new Texture(width, height, TextureFormat.Rgba, pixels);
    }

    public static void FlipRows(Span<byte> pixels, int rowBytes)
    {
        Span<byte> spare = new byte[rowBytes];
        for (int low = 0, high = pixels.Length - rowBytes; low < high; low += rowBytes, high -= rowBytes)
        {
            pixels.Slice(low, rowBytes).CopyTo(spare);
            pixels.Slice(high, rowBytes).CopyTo(pixels[low..]);
            spare.CopyTo(pixels[high..]);
        }
    }
}
