/*
 * Spawns a set's perfect effect at time 0, evaluates its particles at one fixed moment and draws
 * each as a tinted, textured quad over a gradient. Both the texture and the data come from the set
 * itself, so the picture follows any change to its effects.
 */
using SkiaSharp;
using Tembrix.API.Data;
using Tembrix.Samples.Art;
using Tembrix.Samples.Engine;
using Tembrix.Scripting;
using Tembrix.Scripting.Particles;

namespace Tembrix.Samples.Particles;

/// <summary>A thumbnail that shows a perfect hit in mid-flight, as the client would draw it.</summary>
internal static class ParticlePreview
{
    private const int SIZE = 320;
    /// <summary>
    /// The effect is spawned with a duration of 1, so this is also the share of its life that has
    /// passed.
    /// </summary>
    private const float MOMENT = 0.27f;

    public static byte[] Of(SampleParticles set) => Picture.Png(SIZE, SIZE, canvas =>
    {
        canvas.Upwards(SKRect.Create(SIZE, SIZE), 0xFF2A1F66, 0xFF0E0B28);
        using var sheet = SKImage.FromEncodedData(set.Texture);
        using var shader = sheet.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, SpriteSheet.Smooth);
        using var paint = new SKPaint { Shader = shader };

        foreach (var particle in Spawn(set.Data))
        {
            if (!particle.TryEvaluate(MOMENT, out var quad, out var alpha)) continue;
            var (uv, color) = (particle.UV, particle.Color);
            var tint = (SKColor)new SKColorF(color.X, color.Y, color.Z, alpha);
            SKPoint[] corners = [quad.Corner1, quad.Corner2, quad.Corner3, quad.Corner4];
            // These must follow the order of the corners; u runs from X to Y and v from Z to W.
            SKPoint[] texels = [Texel(uv.X, uv.Z), Texel(uv.X, uv.W), Texel(uv.Y, uv.W), Texel(uv.Y, uv.Z)];
            canvas.DrawVertices(SKVertexMode.TriangleFan, corners, texels, [tint, tint, tint, tint], paint);
        }

        // v counts upwards but image rows count downwards, so v = 1 is row 0.
        SKPoint Texel(float u, float v) => new(u * sheet.Width, (1 - v) * sheet.Height);
    });

    private static List<ParticleState> Spawn(Particle.Data data)
    {
        const float near = SIZE * 0.1f, far = SIZE * 0.9f;
        // Canvas y points down, so the bottom left corner is (32, 288).
        var place = new CornerMatrix(new(near, far), new(near, near), new(far, near), new(far, far));
        // The fixed seed gives the same scatter on each call.
        var (particles, random) = (new List<ParticleState>(), 0x9E3779B9u);
        var effect = new ParticleEffect(data.effects.Single(effect => effect.id == (float)EffectId.Perfect), data);
        effect.Spawn(new() { Rect = place, Duration = 1 }, time: 0, ref random, particles);
        return particles;
    }
}
