/*
 * Computes the corners of the particles with ParticleState.TryEvaluate and rewrites the mesh from
 * the start at each Refresh, leaving the shader only to project them.
 */
using Tembrix.Scripting.Commands;
using Tembrix.Scripting.Context;

namespace Tembrix.Scripting.Particles;

/// <summary>Evaluates every particle in every frame.</summary>
public sealed class ParticleSystemCPU(PlayMemory memory, CommandQueues commands)
    : ParticleSystem(memory, commands, ParticleShaders.Cpu, new Mesh(2, 4, 2))
{
    /// <summary>
    /// Ignores the unchanged count, since passing time alters even particles that no command
    /// touched.
    /// </summary>
    protected override void Refresh(int unchanged)
    {
        var vertices = Mesh.Edit<Vertex>(Particles.Length);
        var (shown, time) = (0, Time);
        foreach (ref readonly var particle in Particles)
        {
            // Skipped particles do not advance shown, so the written quads stay packed at the
            // front.
            if (!particle.TryEvaluate(time, out var corners, out var alpha) || !corners.IsFinite) continue;

            var (color, uv) = (new Vector4(particle.Color, alpha), particle.UV);
            var quad = vertices.Slice(4 * shown++, 4);
            quad[0] = new(corners.Corner1, color, new(uv.X, uv.Z));
            quad[1] = new(corners.Corner2, color, new(uv.X, uv.W));
            quad[2] = new(corners.Corner3, color, new(uv.Y, uv.W));
            quad[3] = new(corners.Corner4, color, new(uv.Y, uv.Z));
        }

        // Cuts the mesh from one quad per live particle down to those written.
        Mesh.Edit<Vertex>(shown);
    }

    private readonly record struct Vertex(Vector2 Pos, Vector4 Color, Vector2 UV);
}
