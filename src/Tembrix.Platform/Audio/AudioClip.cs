using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tembrix.Platform.Audio;

/// <summary>
/// A decoded sound: signed 16-bit little-endian samples, in one channel or two interleaved ones. They are held in memory,
/// or, for a streamed clip, read from its file a little ahead of each voice that plays it.
/// </summary>
public sealed class AudioClip : IDisposable
{
    private readonly byte[] _pcm = [];

    public AudioClip(byte[] pcm, int channels, int frequency) : this(channels, frequency, pcm.Length) => _pcm = pcm;

    private AudioClip(int channels, int frequency, long bytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        Channels = channels;
        Frequency = frequency;
        Frames = bytes / sizeof(short) / channels;
    }

    public int Channels { get; }

    /// <summary>Frames a second.</summary>
    public int Frequency { get; }

    public long Frames { get; }

    /// <summary>In seconds.</summary>
    public double Length => (double)Frames / Frequency;

    /// <summary>Whether the samples stay in a file rather than in memory.</summary>
    public bool IsStreamed => File is not null;

    /// <summary>Empty for a streamed clip.</summary>
    internal ReadOnlySpan<short> Samples => MemoryMarshal.Cast<byte, short>(_pcm);

    /// <summary>The samples of a streamed clip. Each voice holds it open while it plays.</summary>
    internal SafeFileHandle? File { get; private init; }

    /// <summary>A clip that plays from the samples in a file, and takes the file over.</summary>
    /// <remarks>
    /// Its name is removed at once, so that nothing is left behind however the app ends; the samples stay on disk for as
    /// long as the clip or any voice of it reads them.
    /// </remarks>
    public static AudioClip Stream(string path, int channels, int frequency)
    {
        var file = System.IO.File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        try
        {
            System.IO.File.Delete(path);
            return new AudioClip(channels, frequency, RandomAccess.GetLength(file)) { File = file };
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>The raw form of samples between -1 and 1.</summary>
    public static byte[] ToPcm(IEnumerable<double> samples) =>
        MemoryMarshal.AsBytes<short>([.. samples.Select(sample => (short)Math.Round(sample * short.MaxValue))]).ToArray();

    /// <summary>Frees the file of a streamed clip once the voices that play it have ended. They play on until then.</summary>
    /// <remarks>
    /// The file's name is gone, so the last handle to close frees its gigabytes, which can take the system a second: that is
    /// left to the thread pool rather than to the frame.
    /// </remarks>
    public void Dispose()
    {
        if (File is { } file) ThreadPool.QueueUserWorkItem(static file => file.Dispose(), file, preferLocal: false);
    }
}
