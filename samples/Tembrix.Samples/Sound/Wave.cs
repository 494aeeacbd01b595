namespace Tembrix.Samples.Sound;

/// <summary>The synthesiser's oscillators, envelopes and noise. Phases count cycles; times are seconds.</summary>
public static class Wave
{
    public const int RATE = 48000;

    public static int Frames(double seconds) => (int)Math.Round(seconds * RATE);

    public static double Frequency(double pitch) => 440 * Math.Pow(2, (pitch - 69) / 12);

    /// <summary>Samples a signal in order of time, fading in over the attack and out over the release.</summary>
    public static float[] Render(double attack, double held, double release, Func<double, double> signal)
    {
        var samples = new float[Frames(held + release)];
        for (var i = 0; i < samples.Length; i++)
        {
            var time = (double)i / RATE;
            var fade = Math.Min(1, (held + release - time) / release);
            samples[i] = (float)(signal(time) * Math.Min(1, time / attack) * fade * fade);
        }

        return samples;
    }

    public static double Sine(double phase) => Math.Sin(phase * Math.Tau);

    /// <summary>A sawtooth whose jump is rounded over two samples, which keeps high notes from aliasing.</summary>
    public static double Saw(double frequency, double time)
    {
        var phase = frequency * time % 1;
        var width = frequency / RATE;
        var after = Math.Max(0, 1 - phase / width);
        var before = Math.Max(0, 1 - (1 - phase) / width);
        return 2 * phase - 1 + after * after - before * before;
    }

    /// <summary>Falls from 1 to about a third within the given life.</summary>
    public static double Decay(double time, double life) => Math.Exp(-time / life);

    /// <summary>Bends time so that a held note begins to waver, as a singer's does.</summary>
    public static double Vibrato(double time) => time + Math.Clamp(time * 3 - 0.5, 0, 1) * 0.0002 * Sine(5.5 * time);

    /// <summary>White noise that is the same on every run.</summary>
    public static double Noise(double time)
    {
        var bits = (uint)Frames(time) * 0x9E3779B1;
        bits = (bits ^ bits >> 16) * 0x7FEB352D;
        bits = (bits ^ bits >> 15) * 0x846CA68B;
        return (int)(bits ^ bits >> 16) / (double)int.MaxValue;
    }
}
