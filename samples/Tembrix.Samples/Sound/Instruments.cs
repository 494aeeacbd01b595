/*
 * Turns a frequency and a length into samples, by handing Render a signal made of saws, sines or
 * noise. Render calls the signal once a sample in order of time, which the filters rely on, as
 * they carry state; a voice therefore creates its filter anew for each note. Many voices hold for
 * less than the time asked and let the release fill the rest: one second of Brass is 0.92 held and
 * 0.14 released, 1.06 in all.
 */
using static Tembrix.Samples.Sound.Wave;

namespace Tembrix.Samples.Sound;

/// <summary>The pitched voices, each an <see cref="Instrument"/>.</summary>
public static class Instruments
{
    /// <summary>Two detuned saws that open brightly and settle.</summary>
    public static float[] Brass(double frequency, double seconds)
    {
        // The cutoff follows the note, from 6.5 times its frequency down to 2.5 times. At 440 Hz
        // the two saws lie 2.2 Hz apart, which makes a slow beat.
        var filter = new Filter(0.9);
        return Render(0.006, seconds * 0.92, 0.14, t => (0.7 + 0.3 * Decay(t, 0.15)) * filter.LowPass(
            Saw(frequency * 1.002, Vibrato(t)) + 0.5 * Saw(frequency * 0.997, Vibrato(t)) + 0.3 * Sine(frequency / 2 * t),
            frequency * (2.5 + 4 * Decay(t, 0.2))));
    }

    public static float[] Square(double frequency, double seconds)
    {
        var filter = new Filter();
        // A saw minus itself 0.42 of a cycle ahead leaves just two levels, a pulse that is high
        // for 42% of each cycle.
        return Render(0.003, seconds * 0.85, 0.07, t => (0.6 + 0.4 * Decay(t, 0.1)) * filter.LowPass(
            Saw(frequency, Vibrato(t)) - Saw(frequency, Vibrato(t) + 0.42 / frequency), 3800));
    }

    public static float[] Flute(double frequency, double seconds)
    {
        var breath = new Filter(4);
        return Render(0.012, seconds * 0.9, 0.1, t =>
        {
            var phase = frequency * Vibrato(t);
            // The breath is noise around the second harmonic, loud at the start (1.35) and soon a
            // faint 0.15.
            var air = breath.BandPass(Noise(t), frequency * 2) * (0.15 + 1.2 * Decay(t, 0.03));
            return (Sine(phase) + 0.35 * Sine(2 * phase) + 0.14 * Sine(3 * phase) + air) * (0.75 + 0.25 * Decay(t, 0.12));
        });
    }

    /// <summary>A struck metal bar, whose overtones die long before its fundamental.</summary>
    public static float[] Mallet(double frequency, double seconds) => Render(0.002, seconds, 0.4, t =>
        Sine(frequency * t) * Decay(t, 0.7) * (0.9 + 0.1 * Sine(4.5 * t))
        + 0.3 * Sine(4 * frequency * t) * Decay(t, 0.12)
        + 0.08 * Sine(9.2 * frequency * t) * Decay(t, 0.025));

    /// <summary>A string plucked near its end.</summary>
    public static float[] Harp(double frequency, double seconds) => Render(0.0015, seconds, 0.45, t =>
    {
        var sum = 0.0;
        // Overtone n fades n times as fast: the first has a life of 0.8 seconds, the eighth 0.1.
        for (var n = 1; n <= 8; n++) sum += Sine(n * 0.09) / n / Math.Sqrt(n) * Sine(n * frequency * t) * Decay(t, 0.8 / n);
        return sum;
    });

    /// <summary>An electric piano: one sine bending another, less as the note fades.</summary>
    public static float[] Keys(double frequency, double seconds) => Render(0.003, seconds * 0.9, 0.15, t => Decay(t, 1.3) * (
        Sine(frequency * t + (0.1 + 0.2 * Decay(t, 0.25)) * Sine(frequency * t))
        + 0.06 * Sine(7 * frequency * t) * Decay(t, 0.06)));

    public static float[] Pad(double frequency, double seconds)
    {
        var filter = new Filter();
        // The attack shrinks for notes under 0.96 seconds, so a short one still reaches full
        // level: 0.4 seconds gives 0.05. The time offsets keep the three saws from starting in
        // step.
        return Render(Math.Min(0.12, seconds / 8), seconds, 0.3, t => filter.LowPass(
            Saw(frequency, t) + Saw(frequency * 1.005, t + 0.37) + Saw(frequency * 0.994, t + 0.81), 1500 + 400 * Sine(0.3 * t)));
    }

    public static float[] Pluck(double frequency, double seconds)
    {
        var filter = new Filter(1.3);
        // The cutoff falls from 9.5 to 1.5 times the frequency, so the bright start is gone before
        // the note is.
        return Render(0.002, seconds, 0.15, t =>
            Decay(t, 0.12) * filter.LowPass(Saw(frequency, t), frequency * (1.5 + 8 * Decay(t, 0.05))));
    }

    public static float[] SawBass(double frequency, double seconds)
    {
        var filter = new Filter(1.2);
        // This cutoff is in plain hertz, from 1680 down to 380, so higher notes keep fewer
        // overtones.
        return Render(0.004, seconds * 0.85, 0.04, t => (0.7 + 0.3 * Decay(t, 0.15)) * (
            filter.LowPass(Saw(frequency, t), 380 + 1300 * Decay(t, 0.07)) - 0.4 * Sine(frequency * t)));
    }

    /// <summary>A fingered bass, with enough overtones to be heard on small speakers.</summary>
    public static float[] RoundBass(double frequency, double seconds) => Render(0.005, seconds * 0.92, 0.06, t =>
        Sine(frequency * t) * Decay(t, 1.2)
        + 0.55 * Sine(2 * frequency * t) * Decay(t, 0.6)
        + 0.3 * Sine(3 * frequency * t) * Decay(t, 0.3)
        + 0.15 * Sine(5 * frequency * t) * Decay(t, 0.1));
}
