using SkiaSharp;

namespace Tembrix.Platform.Graphics;

/// <summary>Turns image files, whose first row is the top one, into textures.</summary>
internal static unsafe class ImageCodec
{
    /// <summary>Whole decodes of large pictures wait for each other, so that only one at a time holds all its pixels.</summary>
    private static readonly Lock WholeDecode = new();

    /// <summary>The pixels of a 2048 x 2048 picture, in bytes: beyond this, a whole decode counts as large.</summary>
    private const int LARGE_BYTES = 16 << 20;

    /// <summary>
    /// Rows are decoded whole, however little of them is shown, so a picture within the pixel limit but one row high
    /// could cost gigabytes. No real picture is this wide: JPEG and WebP files can't be.
    /// </summary>
    private const int MAX_SQUARE_WIDTH = 65_536;

    public static (int Width, int Height) Measure(ReadOnlySpan<byte> file, long maxPixels)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = Open(data, maxPixels);
        return (codec.Info.Width, codec.Info.Height);
    }

    public static Texture Decode(ReadOnlySpan<byte> file, long maxPixels)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = Open(data, maxPixels);
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = DecodeWhole(codec, info);
        FlipRows(pixels, info.RowBytes);
        return new Texture(info.Width, info.Height, TextureFormat.Rgba, pixels);
    }

    /// <summary>
    /// Decodes the middle square of an image, shrunk to at most <paramref name="side"/> pixels across. Rows are decoded
    /// one at a time, so a picture costs about what it shows, however large its file claims it is.
    /// </summary>
    public static Texture DecodeSquare(ReadOnlyMemory<byte> file, long maxPixels, int side)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(side);
        using var data = SKData.CreateCopy(file.Span);
        using var codec = Open(data, maxPixels);
        if (codec.Info.Width > MAX_SQUARE_WIDTH)
            throw new InvalidDataException($"An image {codec.Info.Width} pixels wide is too large to be shown.");

        // JPEG and WebP shrink while they decode, to a size at least as large as asked for.
        var square = Math.Min(codec.Info.Width, codec.Info.Height);
        var scaled = codec.GetScaledDimensions(Math.Min(1, (float)side / square));
        if (Math.Min(scaled.Width, scaled.Height) < Math.Min(side, square)) scaled = codec.Info.Size;

        var info = new SKImageInfo(scaled.Width, scaled.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var shrinker = new SquareShrinker(info.Width, info.Height, side);
        using var png = codec.EncodedFormat == SKEncodedImageFormat.Png ? PngRows.TryOpen(file) : null;
        if (png is { IsInterlaced: true } && (png.Width, png.Height) == (info.Width, info.Height))
        {
            png.ReadPasses(shrinker, new byte[info.RowBytes]);
        }
        else if (png is not null && (png.Width, png.Height) == (info.Width, info.Height))
        {
            var row = new byte[info.RowBytes];
            for (var y = 0; y < shrinker.RowsNeeded; y++)
            {
                if (!shrinker.Wants(y))
                {
                    png.Skip();
                    continue;
                }

                png.Read(row);
                shrinker.Add(y, row);
            }
        }
        else if (codec.StartScanlineDecode(info) == SKCodecResult.Success)
        {
            var row = new byte[info.RowBytes];
            fixed (byte* address = row)
            {
                for (var y = 0; y < shrinker.RowsNeeded; y++)
                {
                    if (!shrinker.Wants(y))
                    {
                        if (!codec.SkipScanlines(1)) throw new InvalidDataException("The image is damaged (it ends early).");
                        continue;
                    }

                    if (codec.GetScanlines((nint)address, 1, info.RowBytes) != 1)
                        throw new InvalidDataException("The image is damaged (it ends early).");
                    shrinker.Add(y, row);
                }
            }
        }
        else
        {
            // WebP files give no rows before they are whole, but have shrunk already.
            var pixels = DecodeWhole(codec, info);
            for (var y = 0; y < shrinker.RowsNeeded; y++) shrinker.Add(y, pixels.AsSpan(y * info.RowBytes, info.RowBytes));
        }

        return shrinker.Finish();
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

    /// <summary>Reads the header alone, and refuses a file that would decode to more pixels than allowed.</summary>
    private static SKCodec Open(SKData data, long maxPixels)
    {
        var codec = SKCodec.Create(data);
        if (codec?.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg or SKEncodedImageFormat.Webp))
        {
            codec?.Dispose();
            throw new InvalidDataException("The file is not a PNG, JPEG or WebP image.");
        }

        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if ((long)width * height <= Math.Min(maxPixels, Array.MaxLength / 4)) return codec;
        codec.Dispose();
        throw new InvalidDataException($"An image of {width} x {height} pixels is too large.");
    }

    private static byte[] DecodeWhole(SKCodec codec, SKImageInfo info)
    {
        var isLarge = info.BytesSize > LARGE_BYTES;
        if (isLarge) WholeDecode.Enter();
        try
        {
            var pixels = new byte[info.BytesSize];
            fixed (byte* address = pixels)
            {
                var result = codec.GetPixels(info, (nint)address);
                if (result != SKCodecResult.Success) throw new InvalidDataException($"The image is damaged ({result}).");
            }

            return pixels;
        }
        finally
        {
            if (isLarge) WholeDecode.Exit();
        }
    }
}
