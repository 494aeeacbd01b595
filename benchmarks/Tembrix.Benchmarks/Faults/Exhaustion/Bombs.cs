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

    private static byte[] Png(int side, int rows, int number)
    {
        var rowBytes = 1 + ((side + 7) / 8);
        var pixels = new MemoryStream();
        using (var zlib = new ZLibStream(pixels, CompressionLevel.SmallestSize))
        {
            var row = new byte[rowBytes];
            for (var y = 0; y < rows; y++) zlib.Write(row);
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, side);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), side);
        header[8] = 1;

        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "tEXt", Encoding.Latin1.GetBytes($"Comment\0bomb {number}"));
        Chunk(file, "IDAT", pixels.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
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
