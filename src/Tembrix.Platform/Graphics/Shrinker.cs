using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Tembrix.Platform.Graphics;

/// <summary>
/// Takes the rows of an image from the top one down, and averages a part of it into a texture of a given size. It holds
/// one row of sums, never the image.
/// </summary>
/// <remarks>
/// Each pixel of the result averages at most <see cref="TAPS"/> by <see cref="TAPS"/> evenly spread pixels of its part of
/// the image, so that shrinking a huge image costs little more than reading it. The rows between are never converted.
/// </remarks>
internal sealed class Shrinker
{
    private const int TAPS = 8;
    private const byte SKIPPED = 0, SAMPLED = 1, LAST_SAMPLED = 2;

    private readonly int _imageWidth, _imageHeight, _left, _top, _width, _height, _shownWidth, _shownHeight;
    private readonly byte[] _rows;
    private readonly int[] _sampledX, _samplesInColumn, _samplesInRow;

    /// <summary>For each column of the result, where its pixels start in <see cref="_sampledX"/>; and where the last ends.</summary>
    private readonly int[] _firstSample;

    /// <summary>For each column, or row, of the part: the one of the result that samples it, or -1.</summary>
    private readonly int[] _columnOf, _rowOf;

    private readonly int[] _sums;
    private readonly byte[] _pixels;

    /// <summary>The sums of every pixel of the result, for images whose rows come in passes.</summary>
    private int[]? _grid;
    private int _rowsInSums, _shownRow;

    private Shrinker(int imageWidth, int imageHeight, int left, int top, int width, int height, int shownWidth, int shownHeight)
    {
        (_imageWidth, _imageHeight) = (imageWidth, imageHeight);
        (_left, _top, _width, _height) = (left, top, width, height);
        (_shownWidth, _shownHeight) = (Math.Clamp(shownWidth, 1, width), Math.Clamp(shownHeight, 1, height));
        (_columnOf, _samplesInColumn, var sampled) = Sample(width, _shownWidth);
        _sampledX = [.. sampled.Select(pair => pair.At)];
        _firstSample = new int[_shownWidth + 1];
        foreach (var (_, column) in sampled) _firstSample[column + 1]++;
        for (var column = 0; column < _shownWidth; column++) _firstSample[column + 1] += _firstSample[column];

        (_rowOf, _samplesInRow, sampled) = Sample(height, _shownHeight);
        _rows = new byte[height];
        foreach (var (at, _) in sampled) _rows[at] = SAMPLED;
        for (var i = 0; i < sampled.Count; i++)
            if (i == sampled.Count - 1 || sampled[i + 1].Shown != sampled[i].Shown) _rows[sampled[i].At] = LAST_SAMPLED;

        _sums = new int[_shownWidth * 4];
        _pixels = new byte[_shownWidth * _shownHeight * 4];
    }

    /// <summary>The middle square of an image, at most <paramref name="side"/> pixels across.</summary>
    public static Shrinker Square(int width, int height, int side)
    {
        var square = Math.Min(width, height);
        var shown = Math.Min(side, square);
        return new Shrinker(width, height, (width - square) / 2, (height - square) / 2, square, square, shown, shown);
    }

    /// <summary>
    /// The whole image, as small as it can be while it still covers <paramref name="width"/> by <paramref name="height"/>
    /// pixels, and never larger than it is or than <paramref name="maxPixels"/>.
    /// </summary>
    public static Shrinker Covering(int imageWidth, int imageHeight, int width, int height, long maxPixels)
    {
        var scale = Math.Min(1, Math.Max((double)width / imageWidth, (double)height / imageHeight));
        var most = Math.Sqrt((double)maxPixels / imageWidth / imageHeight);

        // Rounded, so that a side meant to match the window does; but never over the most pixels allowed.
        Func<double, double> round = scale > most ? Math.Floor : Math.Round;
        scale = Math.Min(scale, most);
        return new Shrinker(imageWidth, imageHeight, 0, 0, imageWidth, imageHeight,
            (int)round(imageWidth * scale), (int)round(imageHeight * scale));
    }

    /// <summary>
    /// The same part of the image, at the same size, from the image shrunk to <paramref name="width"/> by
    /// <paramref name="height"/> pixels; or none, where the shrunk image has too few pixels for it.
    /// </summary>
    public Shrinker? Rescaled(int width, int height)
    {
        var (partWidth, partHeight) = ((int)((long)_width * width / _imageWidth), (int)((long)_height * height / _imageHeight));
        if (partWidth < _shownWidth || partHeight < _shownHeight) return null;
        return new Shrinker(width, height, (width - partWidth) / 2, (height - partHeight) / 2, partWidth, partHeight, _shownWidth, _shownHeight);
    }

    /// <summary>The width and the height of the result.</summary>
    public (int Width, int Height) Size => (_shownWidth, _shownHeight);

    /// <summary>The fraction of the image's size at which it is shown: what a decoder may shrink it to first.</summary>
    public float Scale => Math.Max((float)_shownWidth / _width, (float)_shownHeight / _height);

    /// <summary>How many rows from the top the part needs; those below it need not be decoded.</summary>
    public int RowsNeeded => _top + _height;

    /// <summary>Whether row <paramref name="y"/> of the image counts; one that doesn't need not be converted.</summary>
    public bool Wants(int y) => y - _top is var inPart && inPart >= 0 && inPart < _height && _rows[inPart] != SKIPPED;

    /// <summary>Adds row <paramref name="y"/> of the image, RGBA with straight alpha: each that it wants, in order.</summary>
    public void Add(int y, ReadOnlySpan<byte> row)
    {
        if (!Wants(y)) return;

        var pixels = MemoryMarshal.Cast<byte, uint>(row.Slice(_left * 4, _width * 4));
        // A column's pixels come one after the other, and are summed in a register: summed in memory, each would wait for
        // the write of the one before.
        var sums = MemoryMarshal.Cast<int, Vector128<int>>(_sums.AsSpan());
        for (var column = 0; column < sums.Length; column++)
        {
            var sum = Vector128<int>.Zero;
            for (var i = _firstSample[column]; i < _firstSample[column + 1]; i++) sum += Weighed(pixels[_sampledX[i]]);
            sums[column] += sum;
        }

        _rowsInSums++;
        if (_rows[y - _top] == LAST_SAMPLED) WriteRow(_shownRow++, _sums, _rowsInSums);
    }

    /// <summary>
    /// Adds every <paramref name="xStep"/>th pixel of row <paramref name="y"/> from <paramref name="x"/> on, in any order
    /// of rows. The first call makes room for the sums of the whole result.
    /// </summary>
    public void AddSparse(int y, int x, int xStep, ReadOnlySpan<byte> rgba)
    {
        if (!Wants(y)) return;

        _grid ??= new int[_shownWidth * _shownHeight * 4];
        var shownRow = _rowOf[y - _top];
        var colours = MemoryMarshal.Cast<byte, uint>(rgba);
        for (var i = 0; i < colours.Length; i++)
        {
            var inPart = x + i * xStep - _left;
            if ((uint)inPart >= (uint)_width || _columnOf[inPart] is var column && column < 0) continue;
            MemoryMarshal.Cast<int, Vector128<int>>(_grid.AsSpan())[shownRow * _shownWidth + column] += Weighed(colours[i]);
        }
    }

    /// <summary>The result, bottom row first.</summary>
    public Texture Finish()
    {
        for (var shown = 0; _grid is not null && shown < _shownHeight; shown++)
            WriteRow(shown, _grid.AsSpan(shown * _shownWidth * 4, _shownWidth * 4), _samplesInRow[shown]);
        return new Texture(_shownWidth, _shownHeight, TextureFormat.Rgba, _pixels);
    }

    /// <summary>
    /// Which of <paramref name="length"/> rows, or columns, each of <paramref name="shown"/> samples: for each, the one that
    /// samples it or -1; how many each samples; and the sampled ones in order, with the one that samples them.
    /// </summary>
    private static (int[] Of, int[] Counts, List<(int At, int Shown)> Sampled) Sample(int length, int shown)
    {
        var (of, counts, sampled) = (new int[length], new int[shown], new List<(int, int)>());
        Array.Fill(of, -1);
        for (var index = 0; index < shown; index++)
        {
            var (from, to) = (Start(index, length, shown), Start(index + 1, length, shown));
            var taps = Math.Min(to - from, TAPS);
            for (var tap = 0; tap < taps; tap++)
            {
                var at = from + (2 * tap + 1) * (to - from) / (2 * taps);
                of[at] = index;
                counts[index]++;
                sampled.Add((at, index));
            }
        }

        return (of, counts, sampled);
    }

    /// <summary>The first row, or column, of the part that belongs to this one of the result.</summary>
    private static int Start(int index, int length, int shown) => (int)(((long)index * length + shown - 1) / shown);

    /// <summary>
    /// What a pixel, RGBA with the first byte lowest, adds to its sums: red, green and blue, each times the opacity, and
    /// the opacity. Colours count by their opacity, so that no colour bleeds out of transparent pixels.
    /// </summary>
    private static Vector128<int> Weighed(uint pixel)
    {
        var channels = Vector128.WidenLower(Vector128.WidenLower(Vector128.CreateScalarUnsafe(pixel).AsByte())).AsInt32();
        var alpha = (int)(pixel >> 24);
        return channels * Vector128.Create(alpha, alpha, alpha, 1);
    }

    /// <param name="rows">How many rows the sums hold.</param>
    private void WriteRow(int shown, Span<int> rowSums, int rows)
    {
        var target = _pixels.AsSpan((_shownHeight - 1 - shown) * _shownWidth * 4, _shownWidth * 4);
        for (var x = 0; x < _shownWidth; x++)
        {
            var count = _samplesInColumn[x] * rows;
            var sums = rowSums.Slice(x * 4, 4);
            var opacity = sums[3];
            for (var channel = 0; channel < 3; channel++)
                target[x * 4 + channel] = (byte)(opacity == 0 ? 0 : (sums[channel] + opacity / 2) / opacity);
            target[x * 4 + 3] = (byte)((opacity + count / 2) / count);
        }

        rowSums.Clear();
        _rowsInSums = 0;
    }
}
