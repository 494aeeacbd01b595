namespace Tembrix.Platform.Audio;

/// <summary>Wraps sound that was made in code as a file that FFmpeg reads.</summary>
public static class WavFile
{
    /// <summary>The samples are signed, 16 bits, little-endian, with their channels interleaved.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> pcm, int channels, int frequency)
    {
        const int FORMAT_BYTES = 16, HEADER_BYTES_AFTER_SIZE = 36;
        const short UNCOMPRESSED = 1, BITS_PER_SAMPLE = 16;

        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        writer.Write(HEADER_BYTES_AFTER_SIZE + pcm.Length);
        writer.Write("WAVEfmt "u8);
        writer.Write(FORMAT_BYTES);
        writer.Write(UNCOMPRESSED);
        writer.Write((short)channels);
        writer.Write(frequency);
        writer.Write(frequency * channels * sizeof(short));
        writer.Write((short)(channels * sizeof(short)));
        writer.Write(BITS_PER_SAMPLE);
        writer.Write("data"u8);
        writer.Write(pcm.Length);
        writer.Write(pcm);
        return file.ToArray();
    }
}
