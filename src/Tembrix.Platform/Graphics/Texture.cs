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

    public int Width { get; }
    public int Height { get; }
    public TextureFormat Format { get; }
    public TextureFilter Filter { get; set; }
    public bool IsDestroyed => _pixels == null;

    /// <summary>The pixels row after row, the bottom row first. Call <see cref="Apply"/> after changing them.</summary>
    public byte[] Pixels => _pixels ?? throw new ObjectDisposedException(nameof(Texture));

    internal int Version { get; private set; }

    /// <summary>Reads the size of a PNG, JPEG or WebP file from its header alone. Safe on any thread.</summary>
    /// <exception cref="InvalidDataException">It is no such file, or claims more pixels than allowed.</exception>
    public static (int Width, int Height) Measure(ReadOnlySpan<byte> file, long maxPixels) =>
        ImageCodec.Measure(file, maxPixels);

    /// <summary>Decodes a PNG, JPEG or WebP file into an RGBA texture. Safe on any thread.</summary>
    /// <exception cref="InvalidDataException">It is no such file, is damaged, or has more pixels than allowed.</exception>
    public static Texture Decode(ReadOnlySpan<byte> file, long maxPixels) => ImageCodec.Decode(file, maxPixels);

    /// <summary>
    /// Decodes the middle square of a PNG, JPEG or WebP file, shrunk to at most <paramref name="side"/> pixels across.
    /// What it costs follows the side, not the size of the image. Safe on any thread.
    /// </summary>
    /// <exception cref="InvalidDataException">It is no such file, is damaged, or has more pixels than allowed.</exception>
    public static Texture DecodeSquare(ReadOnlyMemory<byte> file, long maxPixels, int side) =>
        ImageCodec.DecodeSquare(file, maxPixels, side);

    /// <summary>Shows the changes made to <see cref="Pixels"/> from the next frame on.</summary>
    public void Apply() => Version++;

    public Texture Copy() => new(Width, Height, Format, [.. Pixels]) { Filter = Filter };

    /// <summary>Releases the pixels. Whatever still shows the texture draws nothing. A second call does no harm.</summary>
    public void Destroy()
    {
        if (Interlocked.Exchange(ref _pixels, null) != null) Interlocked.Decrement(ref _liveCount);
    }
}
