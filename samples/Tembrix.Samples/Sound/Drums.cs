/*
 * Builds drum hits from decaying sines and noise, sampled by Render in order of time. Filters
 * remember earlier samples, so each hit that needs one makes its own.
 */
using static Tembrix.Samples.Sound.Wave;

namespace Tembrix.Samples.Sound;

/// <summary>The drum kit.</summary>
public static class Drums
{
    /// <summary>
    /// The phase's slope is the pitch: it starts near 50 + 3.2 / 0.022, about 195 Hz, and drops to
    /// 50 Hz.
    /// </summary>
    public static float[] Kick() => Render(0.0005, 0.12, 0.18, t =>
        Math.Tanh(1.6 * Sine(50 * t + 3.2 * (1 - Decay(t, 0.022))) * Decay(t, 0.12)) + 0.15 * Noise(t) * Decay(t, 0.003));

    public static float[] Snare()
    {
        var wires = new Filter(0.5);
        return Render(0.0005, 0.1, 0.18, t =>
            0.6 * Sine(185 * t + 0.6 * (1 - Decay(t, 0.01))) * Decay(t, 0.04)
            + 1.5 * wires.BandPass(Noise(t), 2800) * Decay(t, 0.07));
    }

    /// <summary>A hat or a cymbal, by how long it rings.</summary>
    public static float[] Cymbal(double life, double frequency)
    {
        var filter = new Filter(1.2);
        var top = new Filter();
        return Render(0.0005, life * 2, life * 3, t =>
            top.LowPass(filter.HighPass(Noise(t), frequency), 12000) * Decay(t, life));
    }
}
