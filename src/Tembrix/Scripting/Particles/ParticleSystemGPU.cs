/*
 * Packs each particle's times, quad and courses into four vertices that differ only in Corner,
 * from which the shader finds the picture at any time. Refresh rewrites the mesh from the first
 * changed particle on, so it relies on Mesh keeping the earlier vertices between calls.
 */
using Tembrix.API.Data;
using Tembrix.Scripting.Commands;
using Tembrix.Scripting.Context;

namespace Tembrix.Scripting.Particles;

/// <summary>Leaves the evaluation to the vertex shader, and touches the mesh only when particles come, move or go.</summary>
public sealed class ParticleSystemGPU(PlayMemory memory, CommandQueues commands)
    : ParticleSystem(memory, commands, ParticleShaders.Gpu, new Mesh(3, 4, 3, 4, 4, 3, 3, 3, 3, 3, 3))
{
    public override void Load(Particle.Data data, Texture texture)
    {
        base.Load(data, texture);
        Material.Textures[ParticleShaders.EASING_TEXTURE] = Easing.Texture;
    }

    protected override void Refresh(int unchanged)
    {
        var particles = Particles;
        // The second test catches removals at the end: when 5 particles become 3, unchanged is 3
        // but the mesh still has 5 quads, so Edit must run to shorten it.
        if (unchanged == particles.Length && unchanged == Mesh.QuadCount) return;

        var vertices = Mesh.Edit<Vertex>(particles.Length);
        for (var i = unchanged; i < particles.Length; i++)
        {
            var quad = vertices.Slice(4 * i, 4);
            quad.Fill(new Vertex(particles[i]));

            var uv = particles[i].UV;
            quad[0].Corner = new(uv.X, uv.Z, -1, -1);
            quad[1].Corner = new(uv.X, uv.W, -1, 1);
            quad[2].Corner = new(uv.Y, uv.W, 1, 1);
            quad[3].Corner = new(uv.Y, uv.Z, 1, -1);
        }
    }

    /// <summary>The attributes of <see cref="ParticleShaders.Gpu"/>, in their order.</summary>
    private struct Vertex(in ParticleState p)
    {
        public Vector3 Times = new(p.StartTime, p.Duration, p.LoopDuration);
        public Vector4 Corner;
        public Vector3 Color = p.Color;
        /// <summary>
        /// Feeds two shader attributes, left and right.
        /// </summary>
        public CornerMatrix Rect = p.Rect;
        public Vector3 X = Pack(p.X), Y = Pack(p.Y), W = Pack(p.W), H = Pack(p.H), R = Pack(p.R), A = Pack(p.A);

        /// <summary>
        /// The half aims at the middle of the easing's row in the texture: with 4 rows, index 2
        /// gives 2.5 / 4 = 0.625, not the border at 0.5.
        /// </summary>
        private static Vector3 Pack(ParticleCourse course) => new(course.From, course.To, (course.Ease + 0.5f) / Easing.Count);
    }
}
