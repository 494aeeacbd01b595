using System.Runtime.InteropServices;

namespace Tembrix.Platform.Audio;

/// <summary>A decoded sound: signed 16-bit little-endian samples, in one channel or two interleaved ones.</summary>
public sealed class AudioClip
{
    private readonly byte[] _pcm;

    public AudioClip(byte[] pcm, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        _pcm = pcm;
        Channels = channels;
        Frequency = frequency;
        Frames = pcm.Length / sizeof(short) / channels;
    }

    public int Channels { get; }

    /// <summary>Frames a second.</summary>
    public int Frequency { get; }

    public int Frames { get; }

    /// <summary>In seconds.</summary>
    public double Length => (double)Frames / Frequency;

    internal ReadOnlySpan<short> Samples => MemoryMarshal.Cast<byte, short>(_pcm);

    /// <summary>The raw form of samples between -1 and 1.</summary>
    public static byte[] ToPcm(IEnumerable<double> samples) =>
        MemoryMarshal.AsBytes<short>([.. samples.Select(sample => (short)Math.Round(sample * short.MaxValue))]).ToArray();
}
