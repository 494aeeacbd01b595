using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Tembrix.Platform.Graphics;

/// <summary>
/// Reads a PNG file one row at a time, as RGBA with straight alpha, holding two rows and never the image. The rows of an
/// interlaced file come in seven passes over the image, each of them a sparser grid of pixels.
/// </summary>
internal sealed class PngRows : IDisposable
{
    private const int GRAY = 0, RGB = 2, PALETTE = 3, GRAY_ALPHA = 4, RGBA = 6;

    private readonly ZLibStream _inflater;
    /// <summary>Where each pass of an interlaced file starts, and how far apart its pixels lie.</summary>
    private static readonly (int X, int Y, int XStep, int YStep)[] Passes =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    private readonly int _colorType, _bitDepth, _bitsPerPixel, _bytesPerPixel;

    /// <summary>The colour of each sample, RGBA, for palette files and gray ones of up to eight bits.</summary>
    private readonly byte[] _palette = new byte[256 * 4];
    private readonly int[]? _transparent;
    /// <summary>Made at the first row, so that a file which is only measured, or refused, costs nothing of them.</summary>
    private byte[] _row = [], _previous = [];

    /// <summary>The bytes of a row in the present pass.</summary>
    private int _length;

    /// <summary>The row after <see cref="_row"/>, where it has been read ahead, and what has been done with it.</summary>
    private byte[] _next = [];
    private Ahead _ahead;
    private byte _filterAhead;
    private InvalidDataException? _failureAhead;
    private int _rowsRead;

    private PngRows(
        Header header, IReadOnlyList<ReadOnlyMemory<byte>> data, ReadOnlySpan<byte> palette, ReadOnlySpan<byte> transparency)
    {
        (Width, Height, _colorType, _bitDepth) = (header.Width, header.Height, header.ColorType, header.BitDepth);
        IsInterlaced = header.IsInterlaced;
        var channels = _colorType switch { GRAY or PALETTE => 1, GRAY_ALPHA => 2, RGB => 3, _ => 4 };
        _bitsPerPixel = channels * _bitDepth;
        _bytesPerPixel = Math.Max(1, _bitsPerPixel / 8);
        _length = RowBytes(Width);

        for (var i = 0; i < 256; i++) _palette[i * 4 + 3] = 255;
        for (var i = 0; i < palette.Length / 3 && i < 256; i++) palette.Slice(i * 3, 3).CopyTo(_palette.AsSpan(i * 4));
        if (_colorType == PALETTE)
            for (var i = 0; i < transparency.Length && i < 256; i++) _palette[i * 4 + 3] = transparency[i];
        else if (transparency.Length >= 2)
        {
            _transparent = new int[transparency.Length / 2];
            for (var i = 0; i < _transparent.Length; i++) _transparent[i] = BinaryPrimitives.ReadUInt16BigEndian(transparency[(i * 2)..]);
        }

        if (_colorType == GRAY && _bitDepth <= 8)
        {
            for (var gray = 0; gray < 1 << _bitDepth; gray++)
            {
                _palette.AsSpan(gray * 4, 3).Fill(Scale(gray));
                if (_transparent is [var clear, ..] && gray == clear) _palette[gray * 4 + 3] = 0;
            }
        }

        _inflater = new ZLibStream(new ChunkStream(data), CompressionMode.Decompress);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Its rows come through <see cref="ReadPasses"/>, not <see cref="Read"/>.</summary>
    public bool IsInterlaced { get; }

    /// <summary>The samples of the image as stored, before they are converted: what unfiltering it goes through.</summary>
    public long DataBytes => (long)Width * Height * _bitsPerPixel / 8;

    public static bool IsPng(ReadOnlySpan<byte> file) =>
        file.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

    /// <summary>Reads the chunks that say how the image is stored. Its rows are read as they are asked for.</summary>
    /// <exception cref="InvalidDataException">
    /// The file is no PNG, is damaged, is of a kind that no PNG encoder writes, or has more than <paramref name="maxPixels"/>.
    /// </exception>
    public static PngRows Open(ReadOnlyMemory<byte> file, long maxPixels)
    {
        var bytes = file.Span;
        if (!IsPng(bytes)) throw new InvalidDataException("The file is not a PNG image.");

        Header? header = null;
        var data = new List<ReadOnlyMemory<byte>>();
        var (palette, transparency) = (ReadOnlyMemory<byte>.Empty, ReadOnlyMemory<byte>.Empty);
        for (var at = 8; at + 12 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes[at..]);
            if (length < 0 || at + 12L + length > bytes.Length)
                throw new InvalidDataException("The image is damaged (a chunk ends early).");
            var type = bytes.Slice(at + 4, 4);
            var content = file.Slice(at + 8, length);

            // A header anywhere but first could tell of other rows than the ones that were measured.
            if (type.SequenceEqual("IHDR"u8) != (at == 8))
                throw new InvalidDataException("The image is damaged (its header is misplaced).");
            at += 12 + length;
            if (type.SequenceEqual("IHDR"u8) && length >= 13) header = Header.Read(content.Span);
            else if (type.SequenceEqual("PLTE"u8)) palette = content;
            else if (type.SequenceEqual("tRNS"u8)) transparency = content;
            else if (type.SequenceEqual("IDAT"u8)) data.Add(content);
            else if (type.SequenceEqual("IEND"u8)) break;
        }

        if (header is not { } known || !known.IsSupported || data.Count == 0)
            throw new InvalidDataException("The image is damaged, or of a kind that no PNG encoder writes.");
        if ((long)known.Width * known.Height > Math.Min(maxPixels, Array.MaxLength / 4))
            throw ImageTooLargeException.Refusal($"An image of {known.Width} x {known.Height} pixels is too large.", known.Width, known.Height);
        return new PngRows(known, data, palette.Span, transparency.Span);
    }

    /// <summary>Reads the next row into <paramref name="rgba"/>, four bytes a pixel.</summary>
    /// <exception cref="InvalidDataException">The file ends early, or is damaged.</exception>
    public void Read(Span<byte> rgba)
    {
        Skip();
        Convert(rgba, Width);
    }

    /// <summary>Reads every pass of an interlaced file into the shrinker, converting only the rows that it wants.</summary>
    /// <param name="rgba">Room for a row of the image, four bytes a pixel.</param>
    /// <exception cref="InvalidDataException">The file ends early, or is damaged.</exception>
    /// <exception cref="OperationCanceledException">The token was cancelled; it is looked at between rows.</exception>
    public void ReadPasses(Shrinker shrinker, Span<byte> rgba, CancellationToken token)
    {
        foreach (var (left, top, xStep, yStep) in Passes)
        {
            var (width, height) = ((Width - left + xStep - 1) / xStep, (Height - top + yStep - 1) / yStep);
            if (width <= 0 || height <= 0) continue;

            // Each pass is filtered on its own, its first row against a row of zeros.
            _length = RowBytes(width);
            MakeRows();
            _row.AsSpan(0, _length).Clear();
            for (var row = 0; row < height; row++)
            {
                token.ThrowIfCancellationRequested();
                Skip();
                var y = top + row * yStep;
                if (!shrinker.Wants(y)) continue;
                Convert(rgba, width);
                shrinker.AddSparse(y, left, xStep, rgba[..(width * 4)]);
            }
        }
    }

    /// <summary>Passes over the next row, which the one after it may still be told from.</summary>
    /// <exception cref="InvalidDataException">The file ends early, or is damaged.</exception>
    public void Skip()
    {
        MakeRows();
        byte filter;
        if (_ahead == Ahead.None)
        {
            (_row, _previous) = (_previous, _row);
            filter = ReadRow(_row);
        }
        else
        {
            (_previous, _row, _next) = (_row, _next, _previous);
            var ahead = _ahead;
            _ahead = Ahead.None;
            if (ahead == Ahead.Unfiltered) return;
            if (ahead == Ahead.Failed) throw _failureAhead!;
            filter = _filterAhead;
        }

        // Under the slowest filter, each pixel waits for the one to its left. The row below waits only for the pixels
        // above it, so it follows a pixel behind, and the two take little longer than one.
        if (filter == 4 && _bytesPerPixel > 1 && !IsInterlaced && _rowsRead < Height)
        {
            if (_next.Length == 0) _next = new byte[_row.Length];
            try
            {
                _filterAhead = ReadRow(_next);
                _ahead = _filterAhead == 4 ? Ahead.Unfiltered : Ahead.Filtered;
            }
            catch (InvalidDataException exception)
            {
                // Told when that row is asked for: up to there, the file is whole.
                (_failureAhead, _ahead) = (exception, Ahead.Failed);
            }

            if (_ahead == Ahead.Unfiltered)
            {
                UnfilterPair(_bytesPerPixel);
                return;
            }
        }

        Unfilter(filter);
    }

    public void Dispose() => _inflater.Dispose();

    /// <summary>Reads a row's filter and its bytes, still filtered.</summary>
    /// <exception cref="InvalidDataException">The file ends early, or is damaged.</exception>
    private byte ReadRow(byte[] row)
    {
        Span<byte> filter = stackalloc byte[1];
        try
        {
            _inflater.ReadExactly(filter);
            _inflater.ReadExactly(row.AsSpan(0, _length));
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("The image is damaged (it ends early).");
        }
        catch (IOException exception)
        {
            // The inflater's own failures: a stream that asks for a preset dictionary, a bad code, a bad checksum.
            throw new InvalidDataException($"The image is damaged ({exception.Message})", exception);
        }

        _rowsRead++;
        return filter[0];
    }

    private void MakeRows()
    {
        // Eight bytes of room past the end, into which a pixel's vector reaches.
        if (_row.Length == 0) (_row, _previous) = (new byte[RowBytes(Width) + 8], new byte[RowBytes(Width) + 8]);
    }

    /// <remarks>
    /// Every row of the file passes through here, shown or not, so it goes a pixel at a time rather than a byte at a time:
    /// a pixel of up to eight bytes is one vector, whose neighbours to the left are the result of the step before.
    /// </remarks>
    private void Unfilter(byte filter)
    {
        Span<byte> row = _row.AsSpan(0, _length), above = _previous.AsSpan(0, _length);
        var step = _bytesPerPixel;
        switch (filter)
        {
            case 0:
                break;
            case 2:
                AddUp(row, above);
                break;
            case 1 when step > 1:
                UnfilterPixels<FromLeft>(step);
                break;
            case 3 when step > 1:
                UnfilterPixels<FromAverage>(step);
                break;
            case 4 when step > 1:
                UnfilterPixels<FromNearest>(step);
                break;
            case 1:
                for (var i = 1; i < row.Length; i++) row[i] += row[i - 1];
                break;
            case 3:
                row[0] += (byte)(above[0] >> 1);
                for (var i = 1; i < row.Length; i++) row[i] += (byte)((row[i - 1] + above[i]) >> 1);
                break;
            case 4:
                row[0] += above[0];
                for (var i = 1; i < row.Length; i++) row[i] += Paeth(row[i - 1], above[i], above[i - 1]);
                break;
            default:
                throw new InvalidDataException($"The image is damaged (filter {filter}).");
        }
    }

    /// <summary>
    /// Unfilters pixels of <paramref name="step"/> bytes, from two to eight. Each is read as eight bytes, of which those
    /// past the pixel go unused (the rows have room for them past their end), and written as its own bytes alone: a write
    /// that the next read overlapped would hold that read up. The filter is a type, so that each gets a loop of its own.
    /// </summary>
    private void UnfilterPixels<TFilter>(int step) where TFilter : struct, IPixelFilter
    {
        ref var row = ref MemoryMarshal.GetArrayDataReference(_row);
        ref var above = ref MemoryMarshal.GetArrayDataReference(_previous);
        var bytes = Vector128.Create((short)0xFF);

        // Kept wide, two bytes a sample, so that the step from one pixel to the next is as short as it can be.
        var (left, upLeft) = (Vector128<short>.Zero, Vector128<short>.Zero);
        for (var i = 0; i < _length; i += step)
        {
            var (raw, up) = (Widen(Load(ref row, i)), Widen(Load(ref above, i)));
            left = (raw + TFilter.Predict(left, up, upLeft)) & bytes;
            upLeft = up;
            Store(ref Unsafe.Add(ref row, i), Vector128.Narrow(left, left).AsUInt64().ToScalar(), step);
        }
    }

    /// <summary>
    /// Unfilters <see cref="_row"/> and <see cref="_next"/>, both under the slowest filter, with the lower row a pixel
    /// behind: each pixel of it needs the one above it, which the upper row gave the step before.
    /// </summary>
    private void UnfilterPair(int step)
    {
        ref var row = ref MemoryMarshal.GetArrayDataReference(_row);
        ref var below = ref MemoryMarshal.GetArrayDataReference(_next);
        ref var above = ref MemoryMarshal.GetArrayDataReference(_previous);
        var bytes = Vector128.Create((short)0xFF);
        var (left, upLeft) = (Vector128<short>.Zero, Vector128<short>.Zero);
        var (belowLeft, belowUpLeft) = (Vector128<short>.Zero, Vector128<short>.Zero);
        for (var i = 0; i < _length + step; i += step)
        {
            // The pixel of this row, and that of the row below one step behind, whose upper neighbour is still in left.
            var upperLeft = left;
            if (i < _length)
            {
                var (raw, up) = (Widen(Load(ref row, i)), Widen(Load(ref above, i)));
                left = (raw + FromNearest.Predict(left, up, upLeft)) & bytes;
                upLeft = up;
                Store(ref Unsafe.Add(ref row, i), Vector128.Narrow(left, left).AsUInt64().ToScalar(), step);
            }

            if (i == 0) continue;
            var rawBelow = Widen(Load(ref below, i - step));
            belowLeft = (rawBelow + FromNearest.Predict(belowLeft, upperLeft, belowUpLeft)) & bytes;
            belowUpLeft = upperLeft;
            Store(ref Unsafe.Add(ref below, i - step), Vector128.Narrow(belowLeft, belowLeft).AsUInt64().ToScalar(), step);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Store(ref byte at, ulong pixel, int step)
    {
        if (step == 8)
        {
            Unsafe.WriteUnaligned(ref at, pixel);
            return;
        }

        var done = 0;
        if ((step & 4) != 0)
        {
            Unsafe.WriteUnaligned(ref at, (uint)pixel);
            (done, pixel) = (4, pixel >> 32);
        }

        if ((step & 2) != 0)
        {
            Unsafe.WriteUnaligned(ref Unsafe.Add(ref at, done), (ushort)pixel);
            (done, pixel) = (done + 2, pixel >> 16);
        }

        if ((step & 1) != 0) Unsafe.Add(ref at, done) = (byte)pixel;
    }

    private static Vector128<byte> Load(ref byte bytes, int at) =>
        Vector128.CreateScalar(Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref bytes, at))).AsByte();

    private static Vector128<short> Widen(Vector128<byte> bytes) => Vector128.WidenLower(bytes).AsInt16();

    /// <summary>What a filter adds to each sample of a pixel, from the pixels to its left, above it, and above that one.</summary>
    private interface IPixelFilter
    {
        static abstract Vector128<short> Predict(Vector128<short> left, Vector128<short> up, Vector128<short> upLeft);
    }

    private readonly struct FromLeft : IPixelFilter
    {
        public static Vector128<short> Predict(Vector128<short> left, Vector128<short> up, Vector128<short> upLeft) => left;
    }

    private readonly struct FromAverage : IPixelFilter
    {
        public static Vector128<short> Predict(Vector128<short> left, Vector128<short> up, Vector128<short> upLeft) =>
            (left + up) >> 1;
    }

    /// <summary>For each sample, the neighbour nearest to left + up - upLeft; the left one on a tie, then the upper.</summary>
    private readonly struct FromNearest : IPixelFilter
    {
        /// <remarks>
        /// Each pixel waits for this one to finish with its left neighbour, so the path from it is kept short: the
        /// distances compared as "greater" rather than "at most", which would each need a step more to invert.
        /// </remarks>
        public static Vector128<short> Predict(Vector128<short> left, Vector128<short> up, Vector128<short> upLeft)
        {
            var (upRise, leftRise) = (up - upLeft, left - upLeft);
            var toLeft = Vector128.Abs(upRise);
            var toUp = Vector128.Abs(leftRise);
            var toUpLeft = Vector128.Abs(leftRise + upRise);
            var isNotLeft = Vector128.GreaterThan(toLeft, toUp) | Vector128.GreaterThan(toLeft, toUpLeft);
            var nearer = Vector128.ConditionalSelect(Vector128.GreaterThan(toUp, toUpLeft), upLeft, up);
            return Vector128.ConditionalSelect(isNotLeft, nearer, left);
        }
    }

    private static void AddUp(Span<byte> row, ReadOnlySpan<byte> above)
    {
        var i = 0;
        for (; i <= row.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            (new Vector<byte>(row[i..]) + new Vector<byte>(above[i..])).CopyTo(row[i..]);
        for (; i < row.Length; i++) row[i] += above[i];
    }

    /// <summary>The neighbour nearest to left + up - upLeft.</summary>
    private static byte Paeth(int left, int up, int upLeft)
    {
        var (toLeft, toUp, toUpLeft) = (Math.Abs(up - upLeft), Math.Abs(left - upLeft), Math.Abs(left + up - 2 * upLeft));
        return (byte)(toLeft <= toUp && toLeft <= toUpLeft ? left : toUp <= toUpLeft ? up : upLeft);
    }

    private int RowBytes(int pixels) => checked((int)(((long)pixels * _bitsPerPixel + 7) / 8));

    private void Convert(Span<byte> rgba, int pixels)
    {
        var row = _row.AsSpan();
        var colours = MemoryMarshal.Cast<byte, uint>(rgba[..(pixels * 4)]);
        switch (_colorType, _bitDepth, _transparent)
        {
            // The kinds that honest pictures come in, a pixel at a time; those of 16 bits, and RGB with a clear colour, go
            // sample by sample.
            case (RGBA, 8, _):
                row[..(pixels * 4)].CopyTo(rgba);
                return;
            case (RGB, 8, null):
                ConvertRgb(row, colours);
                return;
            case (PALETTE or GRAY, <= 8, _):
                var palette = MemoryMarshal.Cast<byte, uint>(_palette);
                var (depth, mask) = (_bitDepth, (1 << _bitDepth) - 1);
                for (var x = 0; x < colours.Length; x++)
                {
                    var bit = x * depth;
                    colours[x] = palette[(row[bit >> 3] >> (8 - depth - (bit & 7))) & mask];
                }

                return;
            case (GRAY_ALPHA, 8, _):
                for (var x = 0; x < colours.Length; x++) colours[x] = row[x * 2] * 0x10101u | (uint)row[x * 2 + 1] << 24;
                return;
        }

        var wide = _bitDepth == 16;
        Span<int> values = stackalloc int[4];
        for (var x = 0; x < pixels; x++)
        {
            var pixel = rgba.Slice(x * 4, 4);
            switch (_colorType)
            {
                case GRAY:
                    var gray = BinaryPrimitives.ReadUInt16BigEndian(row[(x * 2)..]);
                    pixel[0] = pixel[1] = pixel[2] = Scale(gray);
                    pixel[3] = _transparent is [var clear, ..] && gray == clear ? (byte)0 : (byte)255;
                    break;
                default:
                    var channels = _colorType switch { GRAY_ALPHA => 2, RGB => 3, _ => 4 };
                    var at = x * channels * (wide ? 2 : 1);
                    for (var c = 0; c < channels; c++)
                        values[c] = wide ? BinaryPrimitives.ReadUInt16BigEndian(row[(at + c * 2)..]) : row[at + c];
                    if (_colorType == GRAY_ALPHA) (values[1], values[2], values[3]) = (values[0], values[0], values[1]);
                    var isClear = _colorType == RGB && _transparent is [var r, var g, var b, ..]
                        && values[0] == r && values[1] == g && values[2] == b;
                    for (var c = 0; c < 3; c++) pixel[c] = Scale(values[c]);
                    pixel[3] = _colorType == RGB ? (isClear ? (byte)0 : (byte)255) : Scale(values[3]);
                    break;
            }
        }
    }

    /// <summary>Opaque pixels of three bytes, four pixels to a vector where the row has room for one past them.</summary>
    private static void ConvertRgb(ReadOnlySpan<byte> row, Span<uint> colours)
    {
        var spread = Vector128.Create((byte)0, 1, 2, 0xFF, 3, 4, 5, 0xFF, 6, 7, 8, 0xFF, 9, 10, 11, 0xFF);
        var opaque = Vector128.Create(0xFF000000).AsByte();
        var x = 0;
        for (; x + 4 <= colours.Length && x * 3 + 16 <= row.Length; x += 4)
        {
            var pixels = Vector128.Shuffle(Vector128.Create(row.Slice(x * 3, 16)), spread) | opaque;
            pixels.AsUInt32().CopyTo(colours[x..]);
        }

        for (; x < colours.Length; x++) colours[x] = row[x * 3] | (uint)row[x * 3 + 1] << 8 | (uint)row[x * 3 + 2] << 16 | 0xFF000000;
    }

    /// <summary>A sample of the file's depth as a byte.</summary>
    private byte Scale(int sample) => _bitDepth switch
    {
        16 => (byte)(sample >> 8),
        8 => (byte)sample,
        _ => (byte)(sample * 255 / ((1 << _bitDepth) - 1)),
    };

    /// <summary>What has been done with the row read ahead: none was; it is still filtered; it is done; it failed.</summary>
    private enum Ahead
    {
        None,
        Filtered,
        Unfiltered,
        Failed,
    }

    private readonly record struct Header(int Width, int Height, int BitDepth, int ColorType, bool IsInterlaced)
    {
        public bool IsSupported => Width > 0 && Height > 0 && (ColorType, BitDepth) switch
        {
            (GRAY, 1 or 2 or 4 or 8 or 16) or (PALETTE, 1 or 2 or 4 or 8) => true,
            (RGB or GRAY_ALPHA or RGBA, 8 or 16) => true,
            _ => false,
        };

        public static Header Read(ReadOnlySpan<byte> content) => new(
            BinaryPrimitives.ReadInt32BigEndian(content), BinaryPrimitives.ReadInt32BigEndian(content[4..]),
            content[8], content[9], content[12] != 0);
    }

    /// <summary>The contents of the data chunks, one after the other.</summary>
    private sealed class ChunkStream(IReadOnlyList<ReadOnlyMemory<byte>> chunks) : Stream
    {
        private int _chunk, _at;

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            while (_chunk < chunks.Count && _at == chunks[_chunk].Length) (_chunk, _at) = (_chunk + 1, 0);
            if (_chunk == chunks.Count) return 0;
            var part = chunks[_chunk].Span[_at..];
            var count = Math.Min(part.Length, buffer.Length);
            part[..count].CopyTo(buffer);
            _at += count;
            return count;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
