/*
 * Builds a hit from a glow, a flattened ring, flying streaks, rising glitter and a short flash,
 * and the holding effect from a steady glow with rising embers. Strength scales the reach and
 * number of the sparks and the size of the larger shapes.
 */
using static Tembrix.Samples.Particles.Motion;
using Group = Tembrix.API.Data.Particle.Data.Effect.Group;

namespace Tembrix.Samples.Particles;

/// <summary>A flash, a ring and flying sparks.</summary>
internal sealed class Sparks() : SampleParticles(
    "sparks", "Sparks", "A flash, a ring and flying sparks", "Gold for a perfect, green for a great and blue for a good.")
{
    protected override Group[] Hit(string color, float strength)
    {
        var glow = Speck(Shape.Glow, color, Go(0.6f * strength, 1.3f * strength, "OutCubic")) with { a = Go(0.9f, 0, "OutQuad") };
        // The height grows to less than half the width, so the ring spreads as a flat ellipse.
        var ripple = Speck(Shape.Ring, color, Go(0.4f, 1.1f * strength, "OutQuart")) with
        {
            duration = 0.7f,
            h = Go(0.15f, 0.45f * strength, "OutQuart"),
        };
        var flash = Speck(Shape.Star, "#FFFFFF", Go(0.7f * strength, 0.1f, "OutQuad")) with { duration = 0.4f };
        // Outwards turns by r1, which is also the main part of the direction in Scattered, so a
        // streak points roughly where it flies.
        var ray = Speck(Shape.Streak, color, Go(0.22f, 0.02f, "OutQuad")) with
        {
            duration = 0.8f,
            h = Fixed(0.03f),
            r = Outwards,
        };
        var glitter = Speck(Shape.Star, "#FFFFFF", Between(new() { c = 0.07f, r4 = 0.1f }, new() { c = 0.02f }));
        return
        [
            glow.Times(1), ripple.Times(1), ray.Scattered(1.3f * strength).Times((int)(16 * strength)),
            glitter.Rising(1.5f * strength).Times((int)(8 * strength)), flash.Times(1),
        ];
    }

    /// <summary>
    /// The glow is one of the HOLDING_COUNT particles, which leaves 24 embers.
    /// </summary>
    protected override Group[] Holding()
    {
        // A constant alpha replaces Speck's fade, which would make the looped glow pulse.
        var glow = Speck(Shape.Glow, "#FF8FD4", Fixed(0.7f)) with { a = Fixed(0.55f) };
        var ember = Speck(Shape.Star, "#FFE0F4", Between(new() { c = 0.06f, r4 = 0.08f }, new() { c = 0.02f }));
        return [glow.Times(1), .. ember.Rising(1.2f).Staggered(HOLDING_COUNT - 1)];
    }
}
