using System.Runtime.Intrinsics;

namespace Tembrix.Scripting.Particles;

/// <summary>Eight random numbers from 0 to 1, with the sines and cosines of those fractions of a turn.</summary>
internal readonly record struct ParticleRandoms(Vector256<float> Values, Vector256<float> Sines, Vector256<float> Cosines)
{
    public static ParticleRandoms Draw(ref uint state)
    {
        Span<float> drawn = stackalloc float[Vector256<float>.Count];
        foreach (ref var value in drawn) value = Xorshift.NextFloat(ref state);

        var values = Vector256.Create<float>(drawn);
        var (sines, cosines) = Vector256.SinCos(values * MathF.Tau);
        return new(values, sines, cosines);
    }
}
