namespace Tembrix.Platform.Graphics;

/// <summary>An image in managed memory, clamped at its edges. The renderer uploads it when it has changed.</summary>
/// <remarks>Any thread may make one. Its owner must destroy it, which releases the graphics card's copy too.</remarks>
public sealed class Texture
{
    private static int _liveCount;
    private byte[]? _pixels;

    /// <summary>Takes over the given pixels, or starts out transparent.</summary>
    public Texture(int width, int height, TextureFormat format = TextureFormat.Rgba, byte[]? pixels = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var length = checked(width * height * (int)format);
        if (pixels != null) ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, length);

        (Width, Height, Format) = (width, height, format);
        _pixels = pixels ?? new byte[length];
        Interlocked.Increment(ref _liveCount);
    }

    /// <summary>How many textures have been made and not yet destroyed. A number that keeps growing is a leak.</summary>
    public static int LiveCount => Volatile.Read(ref _liveCount);

    /// <summary>
    /// The longest that one decode has kept its thread busy, in the thread's own time on a core where the system keeps it,
    /// and not counting a wait for its turn. For measuring.
    /// </summary>
    public static TimeSpan LongestDecode => ImageCodec.LongestDecode;

    public int Width { get; }
    public int Height { get; }
    public TextureFormat Format { get; }
    public TextureFilter Filter { get; set; }
    public bool IsDestroyed => _pixels == null;

    /// <summary>The pixels row after row, the bottom row first. Call <see cref="Apply"/> after changing them.</summary>
    public byte[] Pixels => _pixels ?? throw new ObjectDisposedException(nameof(Texture));

    internal int Version { get; private set; }

    /// <summary>Reads the size of a PNG, JPEG or WebP file from its header alone. Safe on any thread.</summary>
    /// <exception cref="InvalidDataException">
    /// It is no such file, claims more pixels than allowed, or would cost its decoder more than any honest image.
    /// </exception>
    public static (int Width, int Height) Measure(ReadOnlyMemory<byte> file, long maxPixels) =>
        ImageCodec.Measure(file, maxPixels);

    /// <summary>Decodes a PNG, JPEG or WebP file into an RGBA texture. Safe on any thread.</summary>
    /// <exception cref="InvalidDataException">It is no such file, is damaged, or is larger than allowed.</exception>
    public static Texture Decode(ReadOnlySpan<byte> file, long maxPixels) => ImageCodec.Decode(file, maxPixels);

    /// <summary>
    /// Decodes the middle square of a PNG, JPEG or WebP file, shrunk to at most <paramref name="side"/> pixels across.
    /// What it costs follows the side, not the size of the image. Safe on any thread.
    /// </summary>
    /// <exception cref="InvalidDataException">It is no such file, is damaged, or is larger than allowed.</exception>
    /// <exception cref="OperationCanceledException">The token was cancelled before the last row.</exception>
    public static Texture DecodeSquare(ReadOnlyMemory<byte> file, long maxPixels, int side, CancellationToken token = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(side);
        return ImageCodec.DecodeShrunk(file, maxPixels, (width, height) => Shrinker.Square(width, height, side), token);
    }

    /// <summary>
    /// Decodes a PNG, JPEG or WebP file shrunk as far as it can be while it still covers <paramref name="width"/> by
    /// <paramref name="height"/> pixels, and to no more than <paramref name="maxTexturePixels"/>. Safe on any thread.
    /// </summary>
    /// <param name="maxPixels">The most pixels that the file may claim.</param>
    /// <exception cref="InvalidDataException">It is no such file, is damaged, or is larger than allowed.</exception>
    /// <exception cref="OperationCanceledException">The token was cancelled before the last row.</exception>
    public static Texture DecodeCovering(
        ReadOnlyMemory<byte> file, long maxPixels, int width, int height, long maxTexturePixels, CancellationToken token = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return ImageCodec.DecodeShrunk(
            file, maxPixels, (imageWidth, imageHeight) => Shrinker.Covering(imageWidth, imageHeight, width, height, maxTexturePixels),
            token);
    }

    /// <summary>Shows the changes made to <see cref="Pixels"/> from the next frame on.</summary>
    public void Apply() => Version++;

    public Texture Copy() => new(Width, Height, Format, [.. Pixels]) { Filter = Filter };

    /// <summary>Releases the pixels. Whatever still shows the texture draws nothing. A second call does no harm.</summary>
    public void Destroy()
    {
        if (Interlocked.Exchange(ref _pixels, null) != null) Interlocked.Decrement(ref _liveCount);
    }
}
