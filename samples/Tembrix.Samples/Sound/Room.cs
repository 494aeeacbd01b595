namespace Tembrix.Samples.Sound;

/// <summary>Effects that put dry sound in a space.</summary>
public static class Room
{
    private const float REVERB_SECONDS = 1.7f;

    /// <summary>Keeps feedback loops out of the denormal numbers, which are very slow.</summary>
    private static readonly Vector2 Floor = new(1e-12f);

    /// <summary>Adds repeats that bounce between the sides, each duller than the last.</summary>
    public static void Echo(Track track, double seconds, float feedback)
    {
        var frames = track.Frames;
        var delay = Wave.Frames(seconds);
        var dull = Vector2.Zero;
        for (var i = delay; i < frames.Length; i++)
        {
            dull = Vector2.Lerp(dull, frames[i - delay] + Floor, 0.3f);
            frames[i] += new Vector2(dull.Y, dull.X * 0.6f) * feedback;
        }
    }

    /// <summary>The reverberation alone: damped echoes of unrelated lengths, smeared until none is heard by itself.</summary>
    public static Track Reverb(Track dry)
    {
        var wet = new Vector2[dry.Frames.Length];
        int[] delays = [1327, 1523, 1709, 1871, 2053, 2251, 2447, 2633];
        foreach (var (index, delay) in delays.Index())
        {
            var line = new Vector2[delay];
            var feedback = MathF.Pow(0.001f, delay / (REVERB_SECONDS * Wave.RATE));
            var spread = new Vector2(1, index % 2 == 0 ? 1 : -1) / delays.Length;
            var dull = Vector2.Zero;
            for (var i = 0; i < wet.Length; i++)
            {
                dull = Vector2.Lerp(dull, line[i % delay], 0.55f);
                line[i % delay] = dry.Frames[i] + dull * feedback + Floor;
                wet[i] += dull * spread;
            }
        }

        foreach (var delay in (int[])[607, 443, 293, 131]) Smear(wet, delay);
        return new Track(wet);
    }

    private static void Smear(Vector2[] frames, int delay)
    {
        var line = new Vector2[delay];
        for (var i = 0; i < frames.Length; i++)
        {
            var delayed = line[i % delay];
            line[i % delay] = frames[i] + delayed * 0.6f;
            frames[i] = delayed - line[i % delay] * 0.6f;
        }
    }
}
