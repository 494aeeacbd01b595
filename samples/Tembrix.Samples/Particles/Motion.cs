using Expression = Tembrix.API.Data.Particle.Data.Effect.Expression;
using Group = Tembrix.API.Data.Particle.Data.Effect.Group;
using Property = Tembrix.API.Data.Particle.Data.Effect.Group.Particle.Property;

namespace Tembrix.Samples.Particles;

/// <summary>Shorthand for particles and the courses of their properties. The effect's quad spans -1 to 1.</summary>
internal static class Motion
{
    /// <summary>The rotation that points a scattered particle along its way.</summary>
    public static Property Outwards => Between(new() { r1 = MathF.Tau }, new() { r1 = MathF.Tau });

    public static Property Fixed(float value) => Go(value, value);

    public static Property Go(float from, float to, string ease = "Linear") =>
        Between(new Expression { c = from }, new Expression { c = to }, ease);

    public static Property Between(Expression from, Expression to, string ease = "Linear") =>
        new() { from = from, to = to, ease = ease };

    /// <summary>A square particle in the middle that lives as long as its effect and fades out.</summary>
    public static Group.Particle Speck(Shape shape, string color, Property size) => new()
    {
        sprite = (int)shape,
        color = color,
        duration = 1,
        w = size,
        h = size,
        a = Go(1, 0, "InQuad"),
    };

    /// <summary>Sends a particle in a random direction, between a half and the whole of the distance.</summary>
    public static Group.Particle Scattered(this Group.Particle particle, float distance) => particle with
    {
        x = Between(new(), new() { cosr1 = distance * 0.75f, cosr2 = distance * 0.25f }, "OutCubic"),
        y = Between(new(), new() { sinr1 = distance * 0.75f, sinr2 = distance * 0.25f }, "OutCubic"),
    };

    /// <summary>Lets a particle drift up from a random place along the lane's width.</summary>
    public static Group.Particle Rising(this Group.Particle particle, float height) => particle with
    {
        x = Between(new() { c = -0.35f, r1 = 0.7f }, new() { c = -0.7f, r1 = 1.1f, r2 = 0.3f }),
        y = Between(new(), new() { c = height * 0.4f, r3 = height * 0.6f }, "OutQuad"),
    };

    public static Group Times(this Group.Particle particle, int count) => new() { count = count, particles = [particle] };

    /// <summary>Copies that start one after another, which makes a looped effect a steady stream.</summary>
    public static IEnumerable<Group> Staggered(this Group.Particle particle, int count) =>
        Enumerable.Range(0, count).Select(i => (particle with { start = (float)i / count }).Times(1));
}
