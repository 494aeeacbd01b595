using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace Tembrix.Benchmarks.Faults;

/// <summary>Small files that stand for far more, made on the spot so that nothing large is ever kept.</summary>
internal static class Bombs
{
    public const int SIDE = 8192;

    /// <summary>More pixels than any image may have.</summary>
    public const int CLAIMED_SIDE = 100_000;

    private const int MEMBER_BYTES = 1 << 20;

    /// <summary>The slowest of a PNG's filters to undo.</summary>
    private const byte PAETH = 4;

    /// <summary>
    /// A PNG of about 8 KB that decodes to <see cref="SIDE"/> squared pixels: one bit each, all black. The number, in a text
    /// chunk, makes each a file of its own.
    /// </summary>
    public static byte[] Png(int number = 0) => Png(SIDE, SIDE, number);

    /// <summary>A PNG whose header claims <see cref="CLAIMED_SIDE"/> squared pixels, though it holds only a few rows.</summary>
    public static byte[] ClaimingPng() => Png(CLAIMED_SIDE, rows: 8, number: 0);

    /// <summary>
    /// Gzip of the head, then the middle over and over, then the tail. Each piece is a member of its own, as the format
    /// allows, and the middle is compressed once: the file is small and quick to make, however much it unpacks to.
    /// </summary>
    public static byte[] Gzip(string head, string middle, long times, string tail) =>
        Gzip(Encoding.UTF8.GetBytes(head), Encoding.UTF8.GetBytes(middle), times, Encoding.UTF8.GetBytes(tail));

    public static byte[] Gzip(byte[] head, byte[] middle, long times, byte[] tail)
    {
        var perMember = Math.Max(1, MEMBER_BYTES / middle.Length);
        var member = Member([.. Enumerable.Repeat(middle, perMember).SelectMany(piece => piece)]);
        var file = new MemoryStream();
        file.Write(Member(head));
        for (var left = times; left > 0; left -= perMember)
            file.Write(left >= perMember ? member : Member([.. Enumerable.Repeat(middle, (int)left).SelectMany(piece => piece)]));
        file.Write(Member(tail));
        return file.ToArray();
    }

    private static byte[] Member(byte[] content)
    {
        var file = new MemoryStream();
        using (var gzip = new GZipStream(file, CompressionLevel.SmallestSize)) gzip.Write(content);
        return file.ToArray();
    }

    /// <summary>
    /// A PNG of <see cref="SIDE"/> squared pixels in RGBA, all transparent, of 8 or 16 bits a sample and every row under
    /// the slowest filter. A few MB that a decoder must inflate and unfilter in full, however small it is shown.
    /// </summary>
    /// <param name="hasSecondHeader">Whether a header that says otherwise follows the image data.</param>
    /// <param name="asksForDictionary">Whether the compressed rows ask for a preset dictionary, which no PNG has.</param>
    public static byte[] DeepPng(int bitDepth, bool hasSecondHeader = false, bool asksForDictionary = false)
    {
        var pixels = Rows(SIDE, 1 + SIDE * 4 * bitDepth / 8, PAETH);
        if (asksForDictionary)
        {
            // The flag, the header's checksum mended, and the dictionary's own checksum after it.
            pixels[1] = (byte)(0x20 + (31 - (pixels[0] * 256 + 0x20) % 31));
            pixels = [.. pixels[..2], 0, 0, 0, 1, .. pixels[2..]];
        }

        var header = Header(SIDE, SIDE, bitDepth, colorType: 6);
        var file = Start(header);
        Chunk(file, "IDAT", pixels);
        if (hasSecondHeader) Chunk(file, "IHDR", Header(SIDE, 1, bitDepth, colorType: 6));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// A progressive JPEG in colour that claims <see cref="SIDE"/> squared pixels. Without its data it is a few hundred
    /// bytes, which a decoder takes as cut short: it still lays out every coefficient first.
    /// </summary>
    /// <param name="sampling">How many times as many pixels across a block of brightness stands for as one of colour.</param>
    /// <param name="scans">A first scan of every component, whose data is all zero, and then scans of the brightness.</param>
    public static byte[] ProgressiveJpeg(int sampling, int scans, bool hasData)
    {
        var file = new MemoryStream();
        file.Write([0xFF, 0xD8]);
        Segment(file, 0xDB, [0, .. Enumerable.Repeat((byte)1, 64)]);
        byte[] frame = [8, SIDE >> 8, SIDE & 255, SIDE >> 8, SIDE & 255, 3, 1, (byte)(sampling * 0x11), 0, 2, 0x11, 0, 3, 0x11, 0];
        Segment(file, 0xC2, frame);

        // One code of one bit in each table: a difference of nothing, and a run of 32,767 empty blocks.
        Segment(file, 0xC4, [0x00, 1, .. new byte[15], 0x00, 0x10, 1, .. new byte[15], 0xE0]);
        Segment(file, 0xDA, [3, 1, 0, 2, 0, 3, 0, 0, 0, 0]);
        if (hasData)
        {
            var mcus = (long)Math.Pow((SIDE + 8 * sampling - 1) / (8 * sampling), 2);
            file.Write(new byte[(mcus * (sampling * sampling + 2) + 7) / 8]);
            var brightness = (long)SIDE * SIDE / 64;
            for (var scan = 1; scan < scans; scan++)
            {
                Segment(file, 0xDA, [1, 1, 0, (byte)(1 + (scan - 1) % 63), (byte)(1 + (scan - 1) % 63), 0]);
                var bits = new List<bool>();
                for (var left = brightness; left > 0; left -= 32_767) bits.AddRange([false, .. Enumerable.Repeat(true, 14)]);
                while (bits.Count % 8 != 0) bits.Add(true);
                foreach (var octet in bits.Chunk(8).Select(chunk => (byte)chunk.Aggregate(0, (sum, bit) => sum * 2 + (bit ? 1 : 0))))
                    file.Write(octet == 0xFF ? [octet, 0] : [octet]);
            }
        }

        file.Write([0xFF, 0xD9]);
        return file.ToArray();
    }

    private static void Segment(Stream file, byte marker, byte[] content)
    {
        file.Write([0xFF, marker, (byte)((content.Length + 2) >> 8), (byte)(content.Length + 2)]);
        file.Write(content);
    }

    private static byte[] Png(int side, int rows, int number)
    {
        var file = Start(Header(side, side, bitDepth: 1, colorType: 0));
        Chunk(file, "tEXt", Encoding.Latin1.GetBytes($"Comment\0bomb {number}"));
        Chunk(file, "IDAT", Rows(rows, 1 + ((side + 7) / 8), filter: 0));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>Rows of zeros under one filter, compressed.</summary>
    private static byte[] Rows(int rows, int rowBytes, byte filter)
    {
        var pixels = new MemoryStream();
        using (var zlib = new ZLibStream(pixels, CompressionLevel.SmallestSize))
        {
            var row = new byte[rowBytes];
            row[0] = filter;
            for (var y = 0; y < rows; y++) zlib.Write(row);
        }

        return pixels.ToArray();
    }

    private static byte[] Header(int width, int height, int bitDepth, int colorType)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9]) = ((byte)bitDepth, (byte)colorType);
        return header;
    }

    private static MemoryStream Start(byte[] header)
    {
        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        return file;
    }

    private static void Chunk(Stream file, string type, byte[] content)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, content.Length);
        file.Write(number);
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. content];
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.HashToUInt32(typed));
        file.Write(number);
    }
}
