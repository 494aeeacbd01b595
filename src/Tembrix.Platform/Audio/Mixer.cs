namespace Tembrix.Platform.Audio;

/// <summary>Mixes any number of voices into the stereo stream of one sound device, in step with the real-time clock.</summary>
/// <remarks>The main thread plays and the device's thread renders. Neither waits, and rendering allocates nothing.</remarks>
public sealed class Mixer
{
    public const int FREQUENCY = 48000;
    public const int CHANNELS = 2;

    /// <summary>The buffer size to ask of a device. Any other works too.</summary>
    public const int BUFFER_FRAMES = Resampler.MAX_BLOCK_FRAMES;

    // Past this many at once the newest voices only keep time, so that a flood of effects cannot starve the music.
    private const int MAX_HEARD_VOICES = 512;

    private readonly DeviceClock _clock = new();
    private readonly Resampler _resampler = new();
    private readonly Limiter _limiter = new();
    private readonly ClipReader _reader;

    // Two lists linked through the voices: those handed over, newest first, and those taken on, oldest first.
    private Voice? _arrivals;
    private Voice? _voices;
    private double? _reached;

    // Where on the real-time clock the next block begins, as the audio thread last left it; NaN before the first block.
    private double _nextBlock = double.NaN;

    public Mixer() => _reader = new ClipReader(this);

    /// <summary>Whether a sound device plays what is mixed. Without one, voices only keep time, and nothing is heard.</summary>
    public bool HasDevice { get; set; } = true;

    /// <summary>Starts or schedules a voice, which can be played only once.</summary>
    public Voice Play(Voice voice)
    {
        voice.Prepare(Volatile.Read(ref _nextBlock));
        if (voice.IsFinished) return voice;
        if (voice.Stream is not null) _reader.Add(voice);

        Voice? newest;
        do voice.Next = newest = _arrivals;
        while (Interlocked.CompareExchange(ref _arrivals, voice, newest) != newest);
        return voice;
    }

    /// <summary>Fills the buffer that the device asks for at <paramref name="now"/> on the real-time clock.</summary>
    public void Render(Span<float> stereo, double now)
    {
        if (stereo.IsEmpty) return;

        var frames = stereo.Length / CHANNELS;
        var (start, duration) = _clock.Place(now, frames);
        var period = duration / frames;
        stereo.Clear();
        for (var frame = 0; frame < frames; frame += BUFFER_FRAMES)
        {
            var count = Math.Min(BUFFER_FRAMES, frames - frame);
            Advance(stereo.Slice(frame * CHANNELS, count * CHANNELS), start + (frame + Limiter.DELAY) * period, count * period);
        }

        _limiter.Apply(stereo);
    }

    /// <summary>Reads ahead for the voices of streamed clips at once, rather than on the reader's next round.</summary>
    /// <remarks>A device that runs faster than real time calls it before each buffer. Never on the audio thread.</remarks>
    public void ReadAhead() => _reader.ReadAhead();

    /// <summary>Stands in for rendering while no device listens: voices run their course unheard.</summary>
    public void Skip(double now)
    {
        var from = Math.Min(_reached ?? now, now);
        Advance([], from, now - from);
    }

    private void Advance(Span<float> block, double time, double duration)
    {
        var arrivals = TakeArrivals();
        var heard = 0;
        ref var link = ref _voices;
        while (true)
        {
            if (link is null) (link, arrivals) = (arrivals, null);
            if (link is not { } voice) break;

            if (voice.Render(heard < MAX_HEARD_VOICES ? block : [], time, duration, _resampler)) heard++;
            if (voice.IsFinished) (link, voice.Next) = (voice.Next, null);
            else link = ref voice.Next;
        }

        _reached = time + duration;
        Volatile.Write(ref _nextBlock, time + duration);
    }

    private Voice? TakeArrivals()
    {
        Voice? oldestFirst = null;
        var voice = Interlocked.Exchange(ref _arrivals, null);
        while (voice is not null)
        {
            var older = voice.Next;
            voice.Next = oldestFirst;
            (oldestFirst, voice) = (voice, older);
        }

        return oldestFirst;
    }
}
