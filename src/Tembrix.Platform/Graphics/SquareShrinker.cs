namespace Tembrix.Platform.Graphics;

/// <summary>
/// Takes the rows of an image from the top one down, and averages the middle square of it into a texture of at most a
/// given side. It holds one row of sums, never the image.
/// </summary>
/// <remarks>
/// Each pixel of the result averages at most <see cref="TAPS"/> by <see cref="TAPS"/> evenly spread pixels of its part of
/// the image, so that shrinking a huge image costs little more than reading it. The rows between are never converted.
/// </remarks>
internal sealed class SquareShrinker
{
    private const int TAPS = 8;
    private const byte SKIPPED = 0, SAMPLED = 1, LAST_SAMPLED = 2;

    private readonly int _square, _left, _top, _side;
    private readonly byte[] _rows;
    private readonly int[] _sampledX, _sampledColumn, _samplesInColumn;
    private readonly long[] _sums;
    private readonly byte[] _pixels;
    private int _rowsInSums, _shownRow;

    /// <param name="width">The width of the image, in pixels.</param>
    /// <param name="height">The height of the image, in pixels.</param>
    /// <param name="side">The most pixels across that the result may have.</param>
    public SquareShrinker(int width, int height, int side)
    {
        _square = Math.Min(width, height);
        (_left, _top) = ((width - _square) / 2, (height - _square) / 2);
        _side = Math.Min(side, _square);
        _rows = new byte[_square];
        var (sampledX, sampledColumn) = (new List<int>(), new List<int>());
        _samplesInColumn = new int[_side];

        // Rows are sampled as columns are, the square being square.
        for (var shown = 0; shown < _side; shown++)
        {
            foreach (var at in Sampled(shown))
            {
                _rows[at] = SAMPLED;
                sampledX.Add(at);
                sampledColumn.Add(shown);
                _samplesInColumn[shown]++;
            }

            _rows[sampledX[^1]] = LAST_SAMPLED;
        }

        (_sampledX, _sampledColumn) = ([.. sampledX], [.. sampledColumn]);
        _sums = new long[_side * 4];
        _pixels = new byte[_side * _side * 4];
    }

    /// <summary>How many rows from the top the square needs; those below it need not be decoded.</summary>
    public int RowsNeeded => _top + _square;

    /// <summary>Whether row <paramref name="y"/> of the image counts; one that doesn't need not be converted.</summary>
    public bool Wants(int y) => y - _top is var inSquare && inSquare >= 0 && inSquare < _square && _rows[inSquare] != SKIPPED;

    /// <summary>Adds row <paramref name="y"/> of the image, RGBA with straight alpha: each that it wants, in order.</summary>
    public void Add(int y, ReadOnlySpan<byte> row)
    {
        if (!Wants(y)) return;

        row = row.Slice(_left * 4, _square * 4);
        for (var i = 0; i < _sampledX.Length; i++)
        {
            // Colours count by their opacity, so that no colour bleeds out of transparent pixels.
            var (sum, pixel) = (_sampledColumn[i] * 4, _sampledX[i] * 4);
            int alpha = row[pixel + 3];
            _sums[sum] += row[pixel] * alpha;
            _sums[sum + 1] += row[pixel + 1] * alpha;
            _sums[sum + 2] += row[pixel + 2] * alpha;
            _sums[sum + 3] += alpha;
        }

        _rowsInSums++;
        if (_rows[y - _top] == LAST_SAMPLED) WriteRow(_shownRow++);
    }

    /// <summary>The square, bottom row first.</summary>
    public Texture Finish() => new(_side, _side, TextureFormat.Rgba, _pixels);

    /// <summary>The rows, or columns, of the square that one row or column of the result averages.</summary>
    private IEnumerable<int> Sampled(int shown)
    {
        var (from, to) = (Start(shown), Start(shown + 1));
        var taps = Math.Min(to - from, TAPS);
        for (var tap = 0; tap < taps; tap++) yield return from + (2 * tap + 1) * (to - from) / (2 * taps);
    }

    /// <summary>The first row, or column, of the square that belongs to this one of the result.</summary>
    private int Start(int shown) => (int)(((long)shown * _square + _side - 1) / _side);

    private void WriteRow(int shown)
    {
        var target = _pixels.AsSpan((_side - 1 - shown) * _side * 4, _side * 4);
        for (var x = 0; x < _side; x++)
        {
            var count = (long)_samplesInColumn[x] * _rowsInSums;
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
