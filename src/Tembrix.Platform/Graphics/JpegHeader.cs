using System.Buffers.Binary;

namespace Tembrix.Platform.Graphics;

/// <summary>
/// What a JPEG file's markers say of the work of decoding it, read before any decoder sees the file: its size, its
/// components and how many times its scans go over them.
/// </summary>
internal sealed record JpegHeader(int Width, int Height, int Components, bool IsProgressive, int Scans, long Blocks)
{
    /// <summary>
    /// The most scans a file may have. The standard progression has ten (six in gray); each scan costs the decoder a
    /// pass over the blocks of its components before it gives the first row.
    /// </summary>
    public const int MAX_SCANS = 32;

    /// <summary>
    /// How many times over all scans together may go over the blocks of the image: the work of taking them in, which the
    /// decoder does before it gives a row. The standard progression goes over each block five or six times.
    /// </summary>
    public const int MAX_PASSES = 8;

    /// <summary>What the decoder buffers: a file of more than one scan keeps every coefficient, two bytes each.</summary>
    public long BufferedBytes => (Scans > 1 || IsProgressive ? Blocks * 64 * 2 : 0) + WorkingBytes;

    /// <summary>The samples of the decoded image, a byte each.</summary>
    public long DataBytes => (long)Width * Height * Components;

    /// <summary>A few rows of blocks of every component, and a row of the output, at most twice over.</summary>
    private long WorkingBytes => (long)Width * Components * 16 * 4 + Width * 4L;

    /// <summary>Reads the markers of the whole file; the data of the scans is skipped.</summary>
    /// <exception cref="InvalidDataException">The file is damaged, or its scans would cost more than any image needs.</exception>
    public static JpegHeader Read(ReadOnlySpan<byte> file)
    {
        if (!file.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8])) throw Damaged("it has no start");

        Frame? frame = null;
        var (scans, scanned) = (0, 0L);
        for (var at = 2; at < file.Length;)
        {
            if (file[at] != 0xFF) throw Damaged("a marker is missing");
            while (at < file.Length && file[at] == 0xFF) at++;
            if (at == file.Length) break;
            var marker = file[at++];
            if (marker == 0xD9) break;
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7)) continue;
            if (at + 2 > file.Length) break;
            var length = BinaryPrimitives.ReadUInt16BigEndian(file[at..]);
            if (length < 2 || at + length > file.Length) break;
            var segment = file.Slice(at + 2, length - 2);
            at += length;

            if (marker is (>= 0xC0 and <= 0xCF) and not (0xC4 or 0xC8 or 0xCC))
            {
                if (frame is not null) throw Damaged("it has two frames");
                frame = Frame.Read(segment, isProgressive: marker is 0xC2 or 0xC6 or 0xCA or 0xCE);
            }
            else if (marker == 0xDA)
            {
                if (frame is null) throw Damaged("a scan comes before the frame");
                if (++scans > MAX_SCANS) throw TooLarge($"it has more than {MAX_SCANS} scans", frame);
                scanned += frame.BlocksOf(segment);
                if (scanned > MAX_PASSES * frame.Blocks) throw TooLarge($"its scans go over it more than {MAX_PASSES} times", frame);
                at = EndOfScan(file, at);
            }
        }

        if (frame is null) throw Damaged("it has no frame");
        return new JpegHeader(frame.Width, frame.Height, frame.Sampling.Length, frame.IsProgressive, scans, frame.Blocks);
    }

    /// <summary>Where the first marker after a scan's data begins: a stuffed 0xFF or a restart marker is data.</summary>
    private static int EndOfScan(ReadOnlySpan<byte> file, int at)
    {
        while (true)
        {
            var next = file[at..].IndexOf((byte)0xFF);
            if (next < 0) return file.Length;
            at += next;
            if (at + 1 >= file.Length) return file.Length;
            if (file[at + 1] is 0x00 or (>= 0xD0 and <= 0xD7)) at += 2;
            else if (file[at + 1] == 0xFF) at++;
            else return at;
        }
    }

    private static InvalidDataException Damaged(string reason) => new($"The image is damaged ({reason}).");

    private static InvalidDataException TooLarge(string reason, Frame frame) =>
        ImageTooLargeException.Refusal($"The image is too large to decode ({reason}).", frame.Width, frame.Height, isCostly: true);

    /// <summary>The frame's size, and each component's identifier and sampling factors.</summary>
    private sealed record Frame(int Width, int Height, bool IsProgressive, (int Id, int H, int V)[] Sampling)
    {
        private int MaxH => Sampling.Max(component => component.H);
        private int MaxV => Sampling.Max(component => component.V);
        private long McusAcross => (Width + 8L * MaxH - 1) / (8 * MaxH);
        private long McusDown => (Height + 8L * MaxV - 1) / (8 * MaxV);

        /// <summary>The blocks of every component, padded to whole units, as a decoder lays them out.</summary>
        public long Blocks => Sampling.Sum(component => BlocksOf(component));

        public static Frame Read(ReadOnlySpan<byte> segment, bool isProgressive)
        {
            if (segment.Length < 6) throw Damaged("its frame is cut short");
            var (height, width, count) = (BinaryPrimitives.ReadUInt16BigEndian(segment[1..]),
                BinaryPrimitives.ReadUInt16BigEndian(segment[3..]), segment[5]);
            if (width == 0 || height == 0 || count is 0 or > 4 || segment.Length < 6 + count * 3)
                throw Damaged("its frame is impossible");
            var sampling = new (int, int, int)[count];
            for (var i = 0; i < count; i++)
            {
                var factors = segment[7 + i * 3];
                var (h, v) = (factors >> 4, factors & 15);
                if (h is 0 or > 4 || v is 0 or > 4) throw Damaged("its sampling is impossible");
                sampling[i] = (segment[6 + i * 3], h, v);
            }

            return new Frame(width, height, isProgressive, sampling);
        }

        /// <summary>The blocks that a scan goes over: those of each of its components.</summary>
        public long BlocksOf(ReadOnlySpan<byte> scan)
        {
            if (scan.Length < 1 || scan.Length < 1 + scan[0] * 2) throw Damaged("a scan's header is cut short");
            var blocks = 0L;
            for (var i = 0; i < scan[0]; i++)
            {
                var id = scan[1 + i * 2];
                var index = Array.FindIndex(Sampling, component => component.Id == id);
                if (index < 0) throw Damaged("a scan names no component of the frame");
                blocks += BlocksOf(Sampling[index]);
            }

            return blocks;
        }

        private long BlocksOf((int Id, int H, int V) component) => McusAcross * component.H * McusDown * component.V;
    }
}
