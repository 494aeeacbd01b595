/*
 * Turns the stored data of one particle into live ParticleState values. ParticleEffect builds the
 * definitions through From when it is constructed, then calls Create in each repetition of a
 * spawn. Create takes random numbers that were already drawn, so the particles of one repetition
 * share them and can vary together.
 */
using Tembrix.API.Data;
using Tembrix.Scripting.Commands;
using ParticleData = Tembrix.API.Data.Particle.Data.Effect.Group.Particle;

namespace Tembrix.Scripting.Particles;

/// <summary>One particle of an effect, before its random numbers are drawn.</summary>
internal sealed class ParticleDefinition(ParticleData data, Vector4 uv)
{
    /// <summary>
    /// Fractions of the effect's duration, which Create multiplies by command.Duration: start 0.25
    /// and duration 0.5 in a 2 second effect begin 0.5 s after the spawn and last 1 s.
    /// </summary>
    private readonly float _start = data.start, _duration = data.duration;
    /// <summary>
    /// A colour that does not parse becomes all zeros, which tints the sprite black.
    /// </summary>
    private readonly Vector3 _color = HtmlColor.Parse(data.color) is { } color ? new(color.R, color.G, color.B) : default;
    private readonly Property _x = new(data.x), _y = new(data.y), _w = new(data.w), _h = new(data.h);
    private readonly Property _r = new(data.r), _a = new(data.a);

    /// <summary>Gives null for a particle whose sprite is not in the list, which shows nothing.</summary>
    public static ParticleDefinition? From(ParticleData data, Particle.Data item) =>
        item.sprites.ElementAtOrDefault(data.sprite) is { } area
            ? new(data, Sprite.ToUV(area.x, area.y, area.w, area.h, item.width, item.height))
            : null;

    /// <param name="command">With the quad that the effect's transform gave.</param>
    public ParticleState Create(in SpawnParticleEffectCommand command, float time, in ParticleRandoms randoms) => new()
    {
        Id = command.Id,
        ParticleId = command.ParticleId,
        IsLooped = command.IsLooped,
        StartTime = time + command.Duration * _start,
        Duration = command.Duration * _duration,
        LoopDuration = command.Duration,
        UV = uv,
        Color = _color,
        Rect = command.Rect,
        X = _x.Execute(randoms),
        Y = _y.Execute(randoms),
        W = _w.Execute(randoms),
        H = _h.Execute(randoms),
        R = _r.Execute(randoms),
        A = _a.Execute(randoms),
    };

    /// <summary>
    /// Uses the Execute overload without a quad, so corner weights in a property's data have no
    /// effect here; they count only in the effect's transform.
    /// </summary>
    private readonly struct Property(ParticleData.Property data)
    {
        private readonly ParticleExpression _from = new(data.from), _to = new(data.to);
        private readonly int _ease = Easing.NameToIndex(data.ease);

        public ParticleCourse Execute(in ParticleRandoms randoms) => new(_from.Execute(randoms), _to.Execute(randoms), _ease);
    }
}
