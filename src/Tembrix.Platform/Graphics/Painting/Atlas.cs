/*
 * Packs rasters of glyphs and images into one square pixel buffer and remembers where each went.
 * Get rasterises on a miss, then Add finds room through Allocate, copies the pixels and widens the
 * range of rows that TakeChangedRows hands over. Only Clear frees room, and entries handed out
 * before it no longer match the pixels.
 */
using System.Runtime.InteropServices;
using Tembrix.Platform.Text;

namespace Tembrix.Platform.Graphics;

/// <summary>The square of premultiplied RGBA pixels that glyphs and icons share, filled on demand, shelf by shelf.</summary>
internal sealed class Atlas
{
    private const int FIRST_SIZE = 2048;
    private const int MAX_SIZE = 4096;
    private const int SHELF_STEP = 8;

    private readonly Dictionary<(Font Font, ushort Id, float Size, float Shift), AtlasEntry> _glyphs = [];
    private readonly Dictionary<(VectorImage Image, int Width, int Height), AtlasEntry> _images = [];

    /// <summary>For each height, where the next raster goes on the shelf of that height.</summary>
    private readonly Dictionary<int, (int X, int Y)> _shelves = [];
    private int _top;
    private (int From, int To) _changedRows;

    public int Size { get; private set; } = FIRST_SIZE;
    public byte[] Pixels { get; private set; } = new byte[FIRST_SIZE * FIRST_SIZE * 4];

    /// <summary>Whether something found no room since the last <see cref="Clear"/>, and came out empty.</summary>
    public bool HasOverflowed { get; private set; }

    public AtlasEntry Get(Font font, ushort glyph, float pixelSize, float shift)
    {
        var key = (font, glyph, pixelSize, shift);
        // Empty entries are kept too, so a glyph that found no room stays empty until Clear.
        if (!_glyphs.TryGetValue(key, out var entry)) _glyphs[key] = entry = Add(font.Rasterize(glyph, pixelSize, shift));
        return entry;
    }

    public AtlasEntry Get(VectorImage image, int width, int height)
    {
        if (_images.TryGetValue((image, width, height), out var entry)) return entry;

        // Repeats the coverage in all four channels, which is premultiplied white: 0x80 becomes
        // 0x80808080.
        var white = Array.ConvertAll(image.Rasterize(width, height), coverage => coverage * 0x01010101u);
        var pixels = MemoryMarshal.AsBytes(white.AsSpan()).ToArray();
        return _images[(image, width, height)] = Add(new Raster(pixels, width, height, Vector2.Zero));
    }

    public void Clear(bool grow)
    {
        // Size is doubled before the second factor is read, so 2048 gives 4096 * 4096 * 4 bytes.
        if (grow && Size < MAX_SIZE) Pixels = new byte[(Size *= 2) * Size * 4];
        else Array.Clear(Pixels);
        _glyphs.Clear();
        _images.Clear();
        _shelves.Clear();
        (_top, HasOverflowed) = (0, false);
    }

    /// <summary>The rows that have been written since the previous call, the last one excluded.</summary>
    public (int From, int To) TakeChangedRows()
    {
        var rows = _changedRows;
        _changedRows = default;
        return rows;
    }

    private AtlasEntry Add(Raster raster)
    {
        // Having nothing to draw takes no room and doesn't count as overflow.
        if (raster.Width == 0) return default;

        // One clear pixel on each side keeps linear filtering from picking up neighbours.
        var (width, height) = (raster.Width + 2, raster.Height + 2);
        if (Allocate(width, height) is not var (x, y))
        {
            HasOverflowed = true;
            return default;
        }

        var rowBytes = raster.Width * 4;
        for (var row = 0; row < raster.Height; row++)
            Array.Copy(raster.Pixels, row * rowBytes, Pixels, ((y + 1 + row) * Size + x + 1) * 4, rowBytes);
        // A To of 0 means that no rows are waiting, so From starts at y. Rows 16 to 30 followed by
        // 0 to 14 become 0 to 30.
        _changedRows = (_changedRows.To == 0 ? y : Math.Min(_changedRows.From, y), Math.Max(_changedRows.To, y + height));
        return new AtlasEntry(new Rect(raster.Offset - Vector2.One, new Vector2(width, height)), new Rect(x, y, width, height));
    }

    private (int X, int Y)? Allocate(int width, int height)
    {
        // Rounding up to a multiple of 8 lets similar heights share a shelf: 14 and 16 use 16, but
        // 17 uses 24.
        var shelfHeight = (height + SHELF_STEP - 1) / SHELF_STEP * SHELF_STEP;
        // When a shelf is full, a new one of the same height replaces it here, and the old one
        // gets no more rasters.
        if (!_shelves.TryGetValue(shelfHeight, out var place) || place.X + width > Size)
        {
            if (_top + shelfHeight > Size) return null;
            place = (0, _top);
            _top += shelfHeight;
        }

        _shelves[shelfHeight] = (place.X + width, place.Y);
        return place;
    }
}
