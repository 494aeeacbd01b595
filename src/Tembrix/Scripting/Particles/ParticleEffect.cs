using Tembrix.API.Data;
using Tembrix.Scripting.Commands;

namespace Tembrix.Scripting.Particles;

/// <summary>An effect of a particle item, ready to be spawned.</summary>
public sealed class ParticleEffect
{
    /// <summary>Particles alive at once. A spawn stops where it would go over this.</summary>
    public const int MAX_PARTICLES = 50_000;

    private readonly ParticleExpression[] _transform;
    private readonly (int Count, ParticleDefinition[] Particles)[] _groups;

    public ParticleEffect(Particle.Data.Effect data, Particle.Data item)
    {
        var t = data.transform;
        _transform = [new(t.x1), new(t.y1), new(t.x2), new(t.y2), new(t.x3), new(t.y3), new(t.x4), new(t.y4)];

        // Without the groups that make nothing, every step of a spawn adds a particle, so the cap bounds its work too.
        _groups = [.. data.groups.Select(g => (g.count, Particles: Define(g))).Where(g => g.count > 0 && g.Particles.Length > 0)];

        ParticleDefinition[] Define(Particle.Data.Effect.Group group) =>
            [.. group.particles.Select(particle => ParticleDefinition.From(particle, item)).OfType<ParticleDefinition>()];
    }

    /// <summary>Appends the particles of a new instance.</summary>
    public void Spawn(in SpawnParticleEffectCommand command, float time, ref uint random, List<ParticleState> live)
    {
        var placed = command with { Rect = Place(command.Rect, ParticleRandoms.Draw(ref random)) };
        foreach (var (count, particles) in _groups)
        {
            for (var repetition = 0; repetition < count; repetition++)
            {
                var randoms = ParticleRandoms.Draw(ref random);
                foreach (var particle in particles)
                {
                    if (live.Count >= MAX_PARTICLES) return;
                    live.Add(particle.Create(placed, time, randoms));
                }
            }
        }
    }

    /// <summary>An instance's quad, from the one that a script asked for.</summary>
    internal CornerMatrix Place(in CornerMatrix rect, in ParticleRandoms randoms)
    {
        Span<float> v = stackalloc float[_transform.Length];
        for (var i = 0; i < v.Length; i++) v[i] = _transform[i].Execute(rect, randoms);
        return Sprite.FromRect(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7]);
    }
}
