/*
 * Throws paper scraps in five colours around two diamonds on a hit, and lets smaller scraps drift
 * up for the holding effect. Strength scales both their reach and their number.
 */
using static Tembrix.Samples.Particles.Motion;
using Group = Tembrix.API.Data.Particle.Data.Effect.Group;

namespace Tembrix.Samples.Particles;

/// <summary>Tumbling scraps of coloured paper.</summary>
internal sealed class Confetti() : SampleParticles(
    "confetti", "Confetti", "Tumbling scraps of colour", "The better the hit, the bigger the handful. Suits the Paper skin.")
{
    private static readonly string[] Colors = ["#FF9440", "#4FD6A0", "#FF6B81", "#5FB8FF", "#FFF3DC"];

    /// <summary>
    /// Strengths 1, 0.75 and 0.5 give 4, 3 and 2 scraps of each colour.
    /// </summary>
    protected override Group[] Hit(string color, float strength) =>
    [
        Speck(Shape.Diamond, color, Go(0.3f, 1.05f * strength, "OutQuart")).Times(1),
        (Speck(Shape.Diamond, "#FFFFFF", Go(0.1f, 0.6f * strength, "OutQuart")) with { start = 0.1f, duration = 0.7f }).Times(1),
        .. Colors.Select(scrap => Scrap(scrap, 0.09f).Scattered(1.4f * strength).Times((int)(4 * strength))),
    ];

    /// <summary>
    /// 25 / 5 gives five copies of each colour; a number of colours that does not divide
    /// HOLDING_COUNT would lose the remainder.
    /// </summary>
    protected override Group[] Holding() =>
        [.. Colors.SelectMany(color => Scrap(color, 0.06f).Rising(1.2f).Staggered(HOLDING_COUNT / Colors.Length))];

    /// <summary>
    /// Only the height shrinks, which makes a flat scrap seem to tip over.
    /// </summary>
    private static Group.Particle Scrap(string color, float size) => Speck(Shape.Square, color, Fixed(size)) with
    {
        h = Go(size * 0.8f, size * 0.25f, "InOutSine"),
        r = Between(new() { r5 = MathF.Tau }, new() { c = -4, r5 = MathF.Tau, r6 = 8 }, "OutQuad"),
        a = Go(1, 0, "InQuart"),
    };
}
