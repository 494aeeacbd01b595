using static Tembrix.Managers.SfxManager;

namespace Tembrix.Managers.Audio;

/// <summary>Synthesises the interface's sounds: soft mallet notes that rise for success and fall for a warning.</summary>
public static class InterfaceSounds
{
    public const int FREQUENCY = 44100;

    private const double AMPLITUDE = 0.16;
    private const double ATTACK_SECONDS = 0.002;

    /// <summary>Signed 16-bit little-endian samples of one channel.</summary>
    public static byte[] Synthesize(SfxType type) => type switch
    {
        SfxType.Start => Phrase(spacing: 0.07, ring: 0.65, 72, 79, 84, 88),
        SfxType.HeadNormal => Phrase(spacing: 0, ring: 0.06, 74),
        SfxType.TailNormal => Phrase(spacing: 0, ring: 0.11, 81),
        SfxType.HeadSuccess => Phrase(spacing: 0, ring: 0.07, 79),
        SfxType.TailSuccess => Phrase(spacing: 0.055, ring: 0.2, 84, 91),
        SfxType.HeadWarning => Phrase(spacing: 0, ring: 0.08, 69),
        SfxType.TailWarning => Phrase(spacing: 0.07, ring: 0.18, 67, 61),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    // Notes are MIDI numbers; each begins `spacing` seconds after the one before and rings for `ring` seconds.
    private static byte[] Phrase(double spacing, double ring, params int[] notes)
    {
        var samples = new double[(int)((spacing * (notes.Length - 1) + ring) * FREQUENCY) + 1];
        foreach (var (index, note) in notes.Index())
        {
            var start = (int)(index * spacing * FREQUENCY);
            var hertz = 440 * Math.Pow(2, (note - 69) / 12.0);
            for (var i = 0; i < (int)(ring * FREQUENCY); i++) samples[start + i] += Strike(hertz, (double)i / FREQUENCY, ring);
        }

        return AudioClip.ToPcm(samples);
    }

    private static double Strike(double hertz, double time, double ring)
    {
        var remaining = 1 - time / ring;
        var decay = remaining * remaining * remaining;
        var phase = Math.Tau * hertz * time;
        return AMPLITUDE * Math.Min(time / ATTACK_SECONDS, 1) * decay * (Math.Sin(phase) + 0.25 * decay * Math.Sin(3 * phase));
    }
}
