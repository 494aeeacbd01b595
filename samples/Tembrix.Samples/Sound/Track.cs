namespace Tembrix.Samples.Sound;

/// <summary>Stereo sound being mixed: X is the left channel and Y the right.</summary>
public sealed class Track(Vector2[] frames)
{
    public Track(double seconds) : this(new Vector2[Wave.Frames(seconds)]) { }

    public Vector2[] Frames => frames;

    public float Peak => frames.Max(frame => Math.Max(Math.Abs(frame.X), Math.Abs(frame.Y)));

    /// <summary>The root mean square of the loudest two seconds.</summary>
    public float Loudness => frames.Chunk(2 * Wave.RATE).Max(chunk => MathF.Sqrt(chunk.Average(f => f.LengthSquared()) / 2));

    /// <summary>Mixes a sound in, placed between left (-1) and right (1). What passes the track's end is dropped.</summary>
    public void Add(double time, float[] sound, float gain = 1, float pan = 0)
    {
        var gains = gain * Vector2.SquareRoot(new Vector2(1 - pan, 1 + pan));
        var target = frames.AsSpan(Wave.Frames(time));
        for (var i = 0; i < Math.Min(sound.Length, target.Length); i++) target[i] += sound[i] * gains;
    }

    public void Add(Track other, float gain)
    {
        for (var i = 0; i < frames.Length; i++) frames[i] += other.Frames[i] * gain;
    }

    /// <summary>Multiplies a stretch by a gain that depends on how far through it (0 to 1) a frame is.</summary>
    public void Shape(double time, double seconds, Func<float, float> gain)
    {
        var target = frames.AsSpan(Wave.Frames(time));
        var count = Wave.Frames(seconds);
        for (var i = 0; i < Math.Min(count, target.Length); i++) target[i] *= gain((float)i / count);
    }

    /// <summary>A copy of a stretch that fades in and out, so that it can loop.</summary>
    public Track Excerpt(double from, double to)
    {
        var excerpt = new Track(frames[Wave.Frames(from)..Wave.Frames(to)]);
        excerpt.Shape(0, 0.3, progress => progress);
        excerpt.Shape(to - from - 1.5, 1.5, progress => 1 - progress);
        return excerpt;
    }

    /// <summary>A 16-bit WAV file.</summary>
    public byte[] ToWav()
    {
        var samples = frames.SelectMany(frame => (double[])[frame.X, frame.Y]);
        return WavFile.Encode(AudioClip.ToPcm(samples.Select(sample => Math.Clamp(sample, -1, 1))), channels: 2, Wave.RATE);
    }
}
