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

    /// <summary>For each column, or row, of the square: the one of the result that samples it, or -1.</summary>
    private readonly int[] _sampledBy;

    private readonly int[] _sums;
    private readonly byte[] _pixels;

    /// <summary>The sums of every pixel of the result, for images whose rows come in passes.</summary>
    private int[]? _grid;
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
        _sampledBy = new int[_square];
        Array.Fill(_sampledBy, -1);
        var (sampledX, sampledColumn) = (new List<int>(), new List<int>());
        _samplesInColumn = new int[_side];

        // Rows are sampled as columns are, the square being square.
        for (var shown = 0; shown < _side; shown++)
        {
            foreach (var at in Sampled(shown))
            {
                _rows[at] = SAMPLED;
                _sampledBy[at] = shown;
                sampledX.Add(at);
                sampledColumn.Add(shown);
                _samplesInColumn[shown]++;
            }

            _rows[sampledX[^1]] = LAST_SAMPLED;
        }

        (_sampledX, _sampledColumn) = ([.. sampledX], [.. sampledColumn]);
        _sums = new int[_side * 4];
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
            Accumulate(_sums.AsSpan(_sampledColumn[i] * 4, 4), row.Slice(_sampledX[i] * 4, 4));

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

        _grid ??= new int[_side * _side * 4];
        var shownRow = _sampledBy[y - _top];
        for (var i = 0; i < rgba.Length / 4; i++)
        {
            var inSquare = x + i * xStep - _left;
            if ((uint)inSquare >= (uint)_square || _sampledBy[inSquare] is var column && column < 0) continue;
            Accumulate(_grid.AsSpan((shownRow * _side + column) * 4, 4), rgba.Slice(i * 4, 4));
        }
    }

    /// <summary>The square, bottom row first.</summary>
    public Texture Finish()
    {
        for (var shown = 0; _grid is not null && shown < _side; shown++)
            WriteRow(shown, _grid.AsSpan(shown * _side * 4, _side * 4), _samplesInColumn[shown]);
        return new Texture(_side, _side, TextureFormat.Rgba, _pixels);
    }

    /// <summary>Colours count by their opacity, so that no colour bleeds out of transparent pixels.</summary>
    private static void Accumulate(Span<int> sums, ReadOnlySpan<byte> pixel)
    {
        int alpha = pixel[3];
        sums[0] += pixel[0] * alpha;
        sums[1] += pixel[1] * alpha;
        sums[2] += pixel[2] * alpha;
        sums[3] += alpha;
    }

    /// <summary>The rows, or columns, of the square that one row or column of the result averages.</summary>
    private IEnumerable<int> Sampled(int shown)
    {
        var (from, to) = (Start(shown), Start(shown + 1));
        var taps = Math.Min(to - from, TAPS);
        for (var tap = 0; tap < taps; tap++) yield return from + (2 * tap + 1) * (to - from) / (2 * taps);
    }

    /// <summary>The first row, or column, of the square that belongs to this one of the result.</summary>
    private int Start(int shown) => (int)(((long)shown * _square + _side - 1) / _side);

    /// <param name="rows">How many rows the sums hold.</param>
    private void WriteRow(int shown, Span<int> rowSums, int rows)
    {
        var target = _pixels.AsSpan((_side - 1 - shown) * _side * 4, _side * 4);
        for (var x = 0; x < _side; x++)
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
