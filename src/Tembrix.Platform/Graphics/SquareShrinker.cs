namespace Tembrix.Platform.Graphics;

/// <summary>
/// Takes the rows of an image from the top one down, and averages the middle square of it into a texture of at most a
/// given side. It holds one row of sums, never the image.
/// </summary>
internal sealed class SquareShrinker
{
    private readonly int _square, _left, _top, _side;
    private readonly int[] _columnOf;
    private readonly int[] _columnWidth;
    private readonly long[] _sums;
    private readonly byte[] _pixels;
    private int _rowsInSums;

    /// <param name="width">The width of the image, in pixels.</param>
    /// <param name="height">The height of the image, in pixels.</param>
    /// <param name="side">The most pixels across that the result may have.</param>
    public SquareShrinker(int width, int height, int side)
    {
        _square = Math.Min(width, height);
        (_left, _top) = ((width - _square) / 2, (height - _square) / 2);
        _side = Math.Min(side, _square);
        _columnOf = new int[_square];
        _columnWidth = new int[_side];
        for (var x = 0; x < _square; x++) _columnWidth[_columnOf[x] = (int)((long)x * _side / _square)]++;
        _sums = new long[_side * 4];
        _pixels = new byte[_side * _side * 4];
    }

    /// <summary>How many rows from the top the square needs; those below it need not be decoded.</summary>
    public int RowsNeeded => _top + _square;

    /// <summary>Adds row <paramref name="y"/> of the image, RGBA with straight alpha. Rows come in order.</summary>
    public void Add(int y, ReadOnlySpan<byte> row)
    {
        var inSquare = y - _top;
        if (inSquare < 0 || inSquare >= _square) return;

        row = row.Slice(_left * 4, _square * 4);
        for (var x = 0; x < _square; x++)
        {
            // Colours count by their opacity, so that no colour bleeds out of transparent pixels.
            var (sum, alpha) = (_columnOf[x] * 4, row[x * 4 + 3]);
            for (var channel = 0; channel < 3; channel++) _sums[sum + channel] += row[x * 4 + channel] * alpha;
            _sums[sum + 3] += alpha;
        }

        _rowsInSums++;
        var shown = (int)((long)inSquare * _side / _square);
        if (inSquare + 1 < _square && (int)((long)(inSquare + 1) * _side / _square) == shown) return;
        WriteRow(shown);
    }

    /// <summary>The square, bottom row first.</summary>
    public Texture Finish() => new(_side, _side, TextureFormat.Rgba, _pixels);

    private void WriteRow(int shown)
    {
        var target = _pixels.AsSpan((_side - 1 - shown) * _side * 4, _side * 4);
        for (var x = 0; x < _side; x++)
        {
            var count = (long)_columnWidth[x] * _rowsInSums;
            var sums = _sums.AsSpan(x * 4, 4);
            var opacity = sums[3];
            for (var channel = 0; channel < 3; channel++)
                target[x * 4 + channel] = (byte)(opacity == 0 ? 0 : (sums[channel] + opacity / 2) / opacity);
            target[x * 4 + 3] = (byte)((opacity + count / 2) / count);
        }

        _sums.AsSpan().Clear();
        _rowsInSums = 0;
    }
}
