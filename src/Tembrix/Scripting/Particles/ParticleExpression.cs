using System.Runtime.Intrinsics;
using Tembrix.API.Data;

namespace Tembrix.Scripting.Particles;

/// <summary>A constant plus a weighted sum of a quad's coordinates and of random numbers.</summary>
internal readonly struct ParticleExpression(Particle.Data.Effect.Expression e)
{
    private readonly float _constant = e.c;
    private readonly CornerMatrix _corners = Sprite.FromRect(e.x1, e.y1, e.x2, e.y2, e.x3, e.y3, e.x4, e.y4);
    private readonly ParticleRandoms _weights = new(
        Vector256.Create(e.r1, e.r2, e.r3, e.r4, e.r5, e.r6, e.r7, e.r8),
        Vector256.Create(e.sinr1, e.sinr2, e.sinr3, e.sinr4, e.sinr5, e.sinr6, e.sinr7, e.sinr8),
        Vector256.Create(e.cosr1, e.cosr2, e.cosr3, e.cosr4, e.cosr5, e.cosr6, e.cosr7, e.cosr8));

    public float Execute(in CornerMatrix rect, in ParticleRandoms randoms) => _corners.Dot(rect) + Execute(randoms);

    /// <summary>The value where there is no quad.</summary>
    public float Execute(in ParticleRandoms randoms) => _constant + Vector256.Sum(
        _weights.Values * randoms.Values + _weights.Sines * randoms.Sines + _weights.Cosines * randoms.Cosines);
}
