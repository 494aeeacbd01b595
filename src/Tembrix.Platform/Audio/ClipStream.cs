using System.Runtime.InteropServices;

namespace Tembrix.Platform.Audio;

/// <summary>
/// The stretch of a streamed clip around the place where one voice plays: the audio thread reads it, and the mixer's
/// <see cref="ClipReader"/> keeps it filled from the file ahead of that place.
/// </summary>
/// <remarks>
/// Frames are counted from the clip's start without wrapping, so that a looping voice reads on through its laps. The
/// reader overwrites only frames that lie behind the place that the voice last asked for, so neither side waits for the
/// other: the audio thread checks after copying whether the reader overtook it, which only a jump of the voice can cause,
/// and hears silence for what it missed.
/// </remarks>
internal sealed class ClipStream
{
    /// <summary>How far ahead of the voice its frames are read, in seconds of output.</summary>
    public const double AHEAD_SECONDS = 0.5;

    // Enough for the filter's taps and for the device clock's small steps back.
    private const int BEHIND_FRAMES = 4096;
    private const int CHUNK_FRAMES = 8192;

    private readonly AudioClip _clip;
    private readonly bool _loops;
    private readonly long _ahead;
    private readonly int _capacity;
    private readonly short[] _ring;
    private readonly short[] _chunk = new short[CHUNK_FRAMES * 2];
    private bool _isClosed;

    // The reader's window of frames [_start, _end). The count of jumps is odd while the window moves to another place.
    private long _start;
    private long _end;
    private int _jumps;

    // The first frame of the audio thread's latest read.
    private long _wanted;

    /// <param name="step">Frames of the clip for each frame of output.</param>
    /// <param name="first">The frame from which the voice will begin to read.</param>
    public ClipStream(AudioClip clip, bool loops, double step, long first)
    {
        _clip = clip;
        _loops = loops;
        _ahead = (long)Math.Ceiling(AHEAD_SECONDS * Mixer.FREQUENCY * step);
        _capacity = checked((int)(BEHIND_FRAMES + _ahead + Resampler.MAX_READ_FRAMES + CHUNK_FRAMES));
        _ring = new short[_capacity * clip.Channels];
        _wanted = first;
        _start = _end = first - BEHIND_FRAMES;

        var isHeld = false;
        clip.File!.DangerousAddRef(ref isHeld);
        Fill();
    }

    /// <summary>Copies frames from <paramref name="frame"/> on, one channel to each span. On the audio thread.</summary>
    public void Read(long frame, Span<float> left, Span<float> right)
    {
        Interlocked.Exchange(ref _wanted, frame);
        var jumps = Volatile.Read(ref _jumps);
        var start = Volatile.Read(ref _start);
        var end = Volatile.Read(ref _end);
        var count = left.Length;
        var from = (int)Math.Clamp(start - frame, 0, count);
        var to = (int)Math.Clamp(end - frame, from, count);
        Silence(left, right, 0, from);
        Silence(left, right, to, count);

        var channels = _clip.Channels;
        var slot = Slot(frame + from) * channels;
        for (var i = from; i < to; i++)
        {
            left[i] = _ring[slot];
            right[i] = _ring[slot + channels - 1];
            slot += channels;
            if (slot == _ring.Length) slot = 0;
        }

        Interlocked.MemoryBarrier();
        if ((jumps & 1) != 0 || Volatile.Read(ref _jumps) != jumps) Silence(left, right, from, to);
        else Silence(left, right, from, (int)Math.Clamp(Volatile.Read(ref _start) - frame, from, to));
    }

    /// <summary>Reads on from the file as far as the voice will soon need. On the reader's thread, or before it plays.</summary>
    public void Fill()
    {
        if (_isClosed) return;

        var wanted = Volatile.Read(ref _wanted);
        if (wanted < _start || wanted - _end > _capacity / 2)
        {
            Interlocked.Increment(ref _jumps);
            Interlocked.Exchange(ref _start, wanted - BEHIND_FRAMES);
            Interlocked.Exchange(ref _end, _start);
            Interlocked.Increment(ref _jumps);
        }

        for (var target = wanted + _ahead + Resampler.MAX_READ_FRAMES; _end < target;)
        {
            var count = (int)Math.Min(target - _end, CHUNK_FRAMES);
            var chunk = _chunk.AsSpan(0, count * _clip.Channels);
            ReadFile(_end, chunk);

            // The frames that these take the place of must be out of the window before they are overwritten.
            var start = Math.Max(_start, _end + count - _capacity);
            if (start != _start) Interlocked.Exchange(ref _start, start);

            var slot = Slot(_end) * _clip.Channels;
            var first = Math.Min(chunk.Length, _ring.Length - slot);
            chunk[..first].CopyTo(_ring.AsSpan(slot));
            chunk[first..].CopyTo(_ring);
            Volatile.Write(ref _end, _end + count);
        }
    }

    /// <summary>Lets the clip's file go. The voice has ended.</summary>
    public void Close()
    {
        if (_isClosed) return;
        _isClosed = true;
        _clip.File!.DangerousRelease();
    }

    private static void Silence(Span<float> left, Span<float> right, int from, int to)
    {
        if (from >= to) return;
        left[from..to].Clear();
        right[from..to].Clear();
    }

    private int Slot(long frame) => (int)((frame % _capacity + _capacity) % _capacity);

    // A disk that fails is heard as silence: the voice keeps its time, and the reads after it may succeed.
    private int ReadAt(Span<byte> bytes, long offset)
    {
        try
        {
            return RandomAccess.Read(_clip.File!, bytes, offset);
        }
        catch (IOException)
        {
            return 0;
        }
    }

    // Outside the clip there is silence, or the clip again if it loops. A file that ends early ends in silence.
    private void ReadFile(long frame, Span<short> samples)
    {
        var channels = _clip.Channels;
        var frames = _clip.Frames;
        while (!samples.IsEmpty)
        {
            var place = _loops && frames > 0 ? (frame % frames + frames) % frames : frame;
            var inside = place < 0 ? -place : place < frames ? frames - place : long.MaxValue;
            var run = (int)Math.Min(samples.Length / channels, inside);
            var part = samples[..(run * channels)];
            var read = place >= 0 && place < frames ? ReadAt(MemoryMarshal.AsBytes(part), place * channels * sizeof(short)) : 0;
            part[(read / sizeof(short))..].Clear();
            samples = samples[part.Length..];
            frame += run;
        }
    }
}
