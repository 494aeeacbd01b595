namespace Tembrix.Testing;

/// <summary>Pictures made to cost their decoders more than any honest picture does.</summary>
public static class HostilePictures
{
    /// <summary>
    /// The markers of a progressive JPEG in colour, whose first scan carries no data: a decoder takes it as cut short,
    /// and fills the rest in.
    /// </summary>
    /// <param name="sampling">How many times as many pixels across a block of brightness stands for as one of colour.</param>
    /// <param name="scans">A first scan of every component, and then scans of the brightness alone.</param>
    public static byte[] ProgressiveJpeg(int side, int sampling, int scans)
    {
        var file = new MemoryStream();
        file.Write([0xFF, 0xD8]);
        Segment(0xDB, [0, .. Enumerable.Repeat((byte)1, 64)]);
        var frame = new List<byte> { 8, (byte)(side >> 8), (byte)side, (byte)(side >> 8), (byte)side, 3 };
        for (var id = 1; id <= 3; id++) frame.AddRange([(byte)id, id == 1 ? (byte)(sampling * 0x11) : (byte)0x11, 0]);
        Segment(0xC2, [.. frame]);
        Segment(0xC4, [0x00, 1, .. new byte[15], 0x00, 0x10, 1, .. new byte[15], 0xE0]);
        Segment(0xDA, [3, 1, 0, 2, 0, 3, 0, 0, 0, 0]);
        for (var scan = 1; scan < scans; scan++) Segment(0xDA, [1, 1, 0, 1, 63, 0]);
        file.Write([0xFF, 0xD9]);
        return file.ToArray();

        void Segment(byte marker, byte[] content)
        {
            file.Write([0xFF, marker, (byte)((content.Length + 2) >> 8), (byte)(content.Length + 2)]);
            file.Write(content);
        }
    }
}
