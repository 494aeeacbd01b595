using static Tembrix.Samples.Sound.Wave;
using Clip = Tembrix.Samples.Engine.Clip;

namespace Tembrix.Samples.Sound;

/// <summary>The sounds of a play. They start at once, and are too short to have a pitch that could clash with a song.</summary>
public sealed record SoundSet(string Name, string Title, string Subtitle, string Description, Func<Clip, float[]> Voice)
{
    /// <summary>The first is the engine's default.</summary>
    public static SoundSet[] All { get; } =
    [
        new("glass", "Glass", "Bright and crisp", "Small glassy ticks that cut through any song, and dull as a hit strays.",
            clip => clip switch
            {
                Clip.Perfect => Strike(2350, life: 0.028, noise: 0.9, [1, 1.59, 2.32, 3.1]),
                Clip.Great => Strike(1760, life: 0.022, noise: 0.7, [1, 1.59, 2.32]),
                Clip.Good => Strike(1100, life: 0.016, noise: 0.5, [1, 1.59]),
                Clip.HoldEnd => Strike(3130, life: 0.05, noise: 0.5, [1, 1.34, 2.02, 2.7]),
                _ => Strike(520, life: 0.008, noise: 0.6, [1]),
            }),
        new("wood", "Wood", "Warm and dry", "Wood blocks, for quiet songs and long evenings.",
            clip => clip switch
            {
                Clip.Perfect => Strike(1050, life: 0.02, noise: 0.6, [1, 2.57, 4.2]),
                Clip.Great => Strike(820, life: 0.018, noise: 0.5, [1, 2.57]),
                Clip.Good => Strike(560, life: 0.015, noise: 0.4, [1, 2.57]),
                Clip.HoldEnd => Strike(1400, life: 0.03, noise: 0.3, [1, 1.5, 2.57]),
                _ => Strike(260, life: 0.01, noise: 0.4, [1]),
            }),
    ];

    public Track Record(Clip clip)
    {
        var sound = Voice(clip);
        var peak = clip switch { Clip.Stage => 0.14f, Clip.Good or Clip.HoldEnd => 0.3f, _ => 0.4f };
        var track = new Track(new Vector2[sound.Length]);
        track.Add(0, sound, peak / sound.Max(Math.Abs));
        return track;
    }

    /// <summary>A burst of noise and the ringing of an object, whose modes are multiples of its frequency.</summary>
    private static float[] Strike(double frequency, double life, double noise, double[] modes)
    {
        var filter = new Filter();
        return Render(0.0003, life * 3, life * 4, t =>
            3 * noise * filter.BandPass(Noise(t), frequency * 2.5) * Decay(t, life / 2)
            + modes.Sum(mode => Sine(frequency * mode * t) * Decay(t, life / mode) / mode));
    }
}
