namespace Tembrix.Platform.Audio;

/// <summary>One playing of a clip. Where it is in the clip follows from the real-time clock alone, so it cannot drift.</summary>
public sealed class Voice(AudioClip clip)
{
    // Starting or stopping in mid-wave any faster than this clicks.
    private const float SHORTEST_FADE = 0.004f;
    private const double SLOWEST_RATE = 0.01;

    // How far into its laps a looping streamed voice may join, in seconds: a year keeps its frames well within a long.
    private const double MAX_LAP_SECONDS = 365 * 24 * 3600;

    private volatile float _fadeOut = SHORTEST_FADE;
    private volatile bool _isStopped;
    private volatile bool _isPaused;
    private volatile bool _isFinished;

    // Once the voice plays, the rest belongs to the audio thread. It is at _offset in the clip when the clock reads _startTime.
    private double? _startTime;
    private double _offset;
    private float _level;

    public AudioClip Clip { get; } = clip;

    /// <summary>When to start, on the real-time clock; or else at once. A late voice joins in where it would be.</summary>
    public double? StartTime { init => _startTime = value; }

    /// <summary>Where in the clip to start, in seconds.</summary>
    public double Offset { init => _offset = value; }

    /// <summary>From 0 to 1.</summary>
    public float Volume { get; init; } = 1;

    /// <summary>The speed, and with it the pitch: 1 is normal.</summary>
    public double Rate { get; init; } = 1;

    public bool Loops { get; init; }

    /// <summary>How many seconds the voice takes to reach its volume.</summary>
    public float FadeIn { get; init; }

    /// <summary>A paused voice keeps its place.</summary>
    public bool IsPaused { get => _isPaused; set => _isPaused = value; }

    public bool IsFinished => _isFinished;

    internal SincKernel Kernel { get; private set; } = null!;

    /// <summary>Where a streamed clip's samples come from; null for a clip in memory.</summary>
    internal ClipStream? Stream { get; private set; }

    /// <summary>The link of whichever of the mixer's lists holds this voice.</summary>
    internal Voice? Next;

    /// <summary>Ends the voice, whether it sounds or still waits for its start.</summary>
    public void Stop(float fadeSeconds = 0)
    {
        _fadeOut = Math.Max(fadeSeconds, SHORTEST_FADE);
        _isStopped = true;
    }

    /// <summary>Gets ready to play, or finishes at once if the values can make no sound. No NaN gets past this.</summary>
    /// <param name="nextBlock">Where on the real-time clock the mixer's next block begins, or NaN if none has been mixed.</param>
    internal void Prepare(double nextBlock)
    {
        var step = Rate * Clip.Frequency / Mixer.FREQUENCY;
        Kernel = SincKernel.For(step);
        _isFinished = !(Volume > 0 && Rate >= SLOWEST_RATE && step <= Resampler.MAX_STEP
            && double.IsFinite(_offset) && double.IsFinite(_startTime ?? 0));
        if (!Clip.IsStreamed || _isFinished) return;

        // A streamed clip is read from where the voice will first be heard, and a loop counts its laps from its offset. A
        // voice that joins late is heard first in the next block, so that is where its stream must hold samples already.
        if (Loops && Clip.Frames > 0) _offset %= Clip.Length;
        var late = _startTime is { } start && nextBlock > start ? (nextBlock - start) * Rate : 0;
        var seconds = Math.Clamp(_offset + late, 0, Loops ? MAX_LAP_SECONDS : Clip.Length);
        var first = (long)(seconds * Clip.Frequency) - Kernel.TapsBefore;
        Stream = new ClipStream(Clip, Loops, step, first);
    }

    /// <summary>Moves through a stretch of real time, adding its sound to the block unless that is empty.</summary>
    /// <returns>Whether anything was added.</returns>
    internal bool Render(Span<float> stereo, double time, double duration, Resampler resampler)
    {
        var isStopped = _isStopped;
        var isFalling = isStopped || _isPaused;
        if (isFalling && _level == 0)
        {
            _isFinished = isStopped;
            _offset += (time - (_startTime ?? time)) * Rate;
            _startTime = null;
            return false;
        }

        var startTime = _startTime ??= time;
        var wait = Math.Max(startTime - time + Math.Max(-_offset, 0) / Rate, 0);
        if (wait >= duration) return false;

        var frames = stereo.Length / 2;
        var skipped = Math.Min((int)Math.Ceiling(wait / duration * frames), frames);
        var period = duration / Math.Max(frames, 1);
        var position = Math.Max(_offset + (time - startTime + skipped * period) * Rate, 0) * Clip.Frequency;
        var step = period * Rate * Clip.Frequency;

        // A clip in memory wraps here, so that its reads stay in range; a streamed one reads on through its laps.
        _isFinished = Clip.Frames == 0 || !(Loops || position < Clip.Frames);
        if (Loops && Stream is null) position %= Clip.Frames;

        // From its very beginning a clip keeps its attack.
        if (_level == 0 && FadeIn == 0 && position <= 2 * step) _level = 1;
        var level = _level;
        _level = (float)Math.Clamp(level + duration / (isFalling ? -_fadeOut : Math.Max(FadeIn, SHORTEST_FADE)), 0, 1);
        if (_isFinished || skipped == frames) return false;

        var volume = Math.Min(Volume, 1);
        resampler.Add(stereo[(2 * skipped)..], this, position, step, level * volume, _level * volume);
        return true;
    }
}
