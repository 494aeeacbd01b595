using SkiaSharp;

namespace Tembrix.Platform.Graphics;

/// <summary>
/// Turns image files, whose first row is the top one, into textures. What a decoder will hold, or go through, is reckoned
/// from the file's header and markers before it starts, and a file that would cost more than any honest image is refused.
/// </summary>
internal static unsafe class ImageCodec
{
    /// <summary>
    /// What one decode may go through or hold of an image's data: its samples as stored (a PNG's rows pass through the
    /// unfilter, a JPEG's through the inverse transform), or the coefficients that a JPEG of many scans keeps. An 8K
    /// photograph needs 100 MB of either, and a picture of the largest size allowed up to 256 MB.
    /// </summary>
    public const long MAX_DATA_BYTES = 256 << 20;

    /// <summary>What a decode may hold before it counts as large: a large one waits for the others to finish.</summary>
    private const long LARGE_BYTES = 16 << 20;

    /// <summary>
    /// Rows are decoded whole, however little of them is shown, so a picture within the pixel limit but one row high
    /// could cost gigabytes. No real picture is this wide: JPEG and WebP files can't be.
    /// </summary>
    private const int MAX_ROW_WIDTH = 65_536;

    /// <summary>Only one large decode holds its buffers at a time, so that together they stay within the bound.</summary>
    private static readonly SemaphoreSlim LargeDecode = new(1);

    /// <summary>
    /// The longest that one decode has kept its thread busy, whether it gave a texture or refused the file: the time that
    /// its thread ran on a core (see <see cref="ThreadClock"/>), so that what the other threads of a busy machine take of
    /// the cores counts against them, not against the decode. Its wait for a turn is left out.
    /// </summary>
    public static TimeSpan LongestDecode { get; private set; }

    public static (int Width, int Height) Measure(ReadOnlyMemory<byte> file, long maxPixels)
    {
        if (PngRows.IsPng(file.Span))
        {
            using var png = PngRows.Open(file, maxPixels);
            CheckData(png.DataBytes, png.Width, png.Height);
            return (png.Width, png.Height);
        }

        using var data = SKData.CreateCopy(file.Span);
        using var codec = Open(data, file.Span, maxPixels, out _);
        return (codec.Info.Width, codec.Info.Height);
    }

    /// <summary>Decodes the whole image at its own size.</summary>
    public static Texture Decode(ReadOnlySpan<byte> file, long maxPixels)
    {
        using var timer = new Timer();
        using var data = SKData.CreateCopy(file);
        using var codec = Open(data, file, maxPixels, out var buffered);
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var reservation = Reserve(buffered + info.BytesSize64, timer, CancellationToken.None);
        var pixels = new byte[info.BytesSize];
        fixed (byte* address = pixels)
        {
            var result = codec.GetPixels(info, (nint)address);
            if (result != SKCodecResult.Success) throw new InvalidDataException($"The image is damaged ({result}).");
        }

        FlipRows(pixels, info.RowBytes);
        return new Texture(info.Width, info.Height, TextureFormat.Rgba, pixels);
    }

    /// <summary>
    /// Decodes the image row by row into the shrinker that <paramref name="shrinkerFor"/> makes for its size, so that
    /// it costs about what it shows, however large its file claims it is.
    /// </summary>
    /// <exception cref="OperationCanceledException">The token was cancelled; it is looked at between rows.</exception>
    public static Texture DecodeShrunk(
        ReadOnlyMemory<byte> file, long maxPixels, Func<int, int, Shrinker> shrinkerFor, CancellationToken token)
    {
        using var timer = new Timer();
        if (PngRows.IsPng(file.Span)) return DecodePng(file, maxPixels, shrinkerFor, token);

        using var data = SKData.CreateCopy(file.Span);
        using var codec = Open(data, file.Span, maxPixels, out var buffered);
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width > MAX_ROW_WIDTH) throw TooWide(width, height);

        // JPEG and WebP shrink while they decode, to a size at least as large as asked for.
        var shrinker = shrinkerFor(width, height);
        var scaled = codec.GetScaledDimensions(Math.Min(1, shrinker.Scale));
        if (scaled != codec.Info.Size && shrinker.Rescaled(scaled.Width, scaled.Height) is { } shrunk) shrinker = shrunk;
        else scaled = codec.Info.Size;

        var info = new SKImageInfo(scaled.Width, scaled.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var isWhole = codec.EncodedFormat == SKEncodedImageFormat.Webp;
        using var reservation = Reserve(buffered + (isWhole ? info.BytesSize64 : info.RowBytes), timer, token);
        if (isWhole)
        {
            // WebP files give no rows before they are whole, but have shrunk already.
            var pixels = new byte[info.BytesSize];
            fixed (byte* address = pixels)
            {
                var result = codec.GetPixels(info, (nint)address);
                if (result != SKCodecResult.Success) throw new InvalidDataException($"The image is damaged ({result}).");
            }

            for (var y = 0; y < shrinker.RowsNeeded; y++) shrinker.Add(y, pixels.AsSpan(y * info.RowBytes, info.RowBytes));
            return shrinker.Finish();
        }

        // No fallback to a whole decode: that would hold every pixel of a picture that was never meant to be shown whole.
        if (codec.StartScanlineDecode(info) is not SKCodecResult.Success and var failure)
            throw new InvalidDataException($"The image is damaged ({failure}).");
        var row = new byte[info.RowBytes];
        fixed (byte* address = row)
        {
            for (var y = 0; y < shrinker.RowsNeeded; y++)
            {
                token.ThrowIfCancellationRequested();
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

    /// <summary>Our own reader, which holds two rows: no other decoder sees the file.</summary>
    private static Texture DecodePng(
        ReadOnlyMemory<byte> file, long maxPixels, Func<int, int, Shrinker> shrinkerFor, CancellationToken token)
    {
        using var png = PngRows.Open(file, maxPixels);
        CheckData(png.DataBytes, png.Width, png.Height);
        if (png.Width > MAX_ROW_WIDTH) throw TooWide(png.Width, png.Height);

        var shrinker = shrinkerFor(png.Width, png.Height);
        var row = new byte[png.Width * 4];
        if (png.IsInterlaced)
        {
            png.ReadPasses(shrinker, row, token);
            return shrinker.Finish();
        }

        for (var y = 0; y < shrinker.RowsNeeded; y++)
        {
            token.ThrowIfCancellationRequested();
            if (!shrinker.Wants(y))
            {
                png.Skip();
                continue;
            }

            png.Read(row);
            shrinker.Add(y, row);
        }

        return shrinker.Finish();
    }

    /// <summary>
    /// Reads the header alone, and refuses a file that would decode to more pixels than allowed, or whose decoder would
    /// go through or hold more than <see cref="MAX_DATA_BYTES"/>.
    /// </summary>
    /// <param name="buffered">What the decoder will hold, beyond the pixels that it is asked for.</param>
    private static SKCodec Open(SKData data, ReadOnlySpan<byte> file, long maxPixels, out long buffered)
    {
        // A JPEG's markers are read first: the decoder would take in every scan before it gave a row.
        var jpeg = file.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8]) ? JpegHeader.Read(file) : null;
        var codec = SKCodec.Create(data);
        if (codec?.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg or SKEncodedImageFormat.Webp))
        {
            codec?.Dispose();
            throw new InvalidDataException("The file is not a PNG, JPEG or WebP image.");
        }

        try
        {
            var (width, height) = (codec.Info.Width, codec.Info.Height);
            CheckPixels(width, height, maxPixels);
            (var dataBytes, buffered) = codec.EncodedFormat switch
            {
                SKEncodedImageFormat.Jpeg when jpeg is not null => (jpeg.DataBytes, jpeg.BufferedBytes),
                SKEncodedImageFormat.Jpeg => throw new InvalidDataException("The image is damaged (it has no start)."),

                // Lossless WebP decodes the whole image before it shrinks it, four bytes a pixel.
                SKEncodedImageFormat.Webp => (4L * width * height, 4L * width * height),
                _ => (4L * width * height, 8L * width * height),
            };
            CheckData(Math.Max(dataBytes, buffered), width, height);
            return codec;
        }
        catch
        {
            codec.Dispose();
            throw;
        }
    }

    private static void CheckPixels(int width, int height, long maxPixels)
    {
        if ((long)width * height <= Math.Min(maxPixels, Array.MaxLength / 4)) return;

        throw ImageTooLargeException.Refusal($"An image of {width} x {height} pixels is too large.", width, height);
    }

    private static InvalidDataException TooWide(int width, int height) =>
        ImageTooLargeException.Refusal($"An image {width} pixels wide is too large to be shown.", width, height);

    private static void CheckData(long bytes, int width, int height)
    {
        if (bytes > MAX_DATA_BYTES)
        {
            throw ImageTooLargeException.Refusal(
                $"The image is too large to decode ({bytes >> 20} MB of data, where {MAX_DATA_BYTES >> 20} MB are allowed).",
                width, height, isCostly: true);
        }
    }

    /// <summary>Waits, for a large decode, until no other large decode holds its buffers.</summary>
    private static Reservation Reserve(long bytes, Timer timer, CancellationToken token)
    {
        if (bytes <= LARGE_BYTES) return default;
        var start = ThreadClock.Now;
        LargeDecode.Wait(token);
        timer.Waited = ThreadClock.Now - start;
        return new Reservation(LargeDecode);
    }

    /// <summary>
    /// Adds the time that one decode kept its thread busy, less its wait for a turn, to <see cref="LongestDecode"/>. A wait
    /// takes little of a thread's own time, but all of the wall clock's, where that stands in for it.
    /// </summary>
    private sealed class Timer : IDisposable
    {
        private readonly TimeSpan _start = ThreadClock.Now;

        public TimeSpan Waited { get; set; }

        public void Dispose()
        {
            var busy = ThreadClock.Now - _start - Waited;
            lock (LargeDecode)
                if (busy > LongestDecode) LongestDecode = busy;
        }
    }

    /// <summary>A large decode's turn, which ends when it is disposed.</summary>
    private readonly struct Reservation(SemaphoreSlim? turn) : IDisposable
    {
        public void Dispose() => turn?.Release();
    }
}
