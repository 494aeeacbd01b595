/*
 * Finds or builds the OpenGL object for a shader, texture or mesh, with a dictionary for each
 * kind. DropDestroyed frees the copies whose texture or mesh is marked destroyed, while programs
 * stay until Dispose.
 */
using Silk.NET.OpenGL;

namespace Tembrix.Platform.Graphics;

/// <summary>The graphics card's copies of shaders, textures and meshes: made on first use, dropped with the original.</summary>
internal sealed class GpuResources(GL gl) : IDisposable
{
    private readonly Dictionary<Shader, GpuProgram> _programs = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, GpuTexture> _textures = [];
    private readonly Dictionary<Mesh, GpuMesh> _meshes = [];

    /// <summary>
    /// A program that failed to link is kept too, so a broken shader is compiled and logged once,
    /// not at every use.
    /// </summary>
    public GpuProgram this[Shader shader] => _programs.GetValueOrDefault(shader) ?? (_programs[shader] = new(gl, shader));
    public GpuTexture this[Texture texture] => _textures.GetValueOrDefault(texture) ?? (_textures[texture] = new(gl));
    public GpuMesh this[Mesh mesh] => _meshes.GetValueOrDefault(mesh) ?? (_meshes[mesh] = new(gl, mesh));

    public void DropDestroyed()
    {
        Drop(_textures, texture => texture.IsDestroyed);
        Drop(_meshes, mesh => mesh.IsDestroyed);
    }

    public void Dispose()
    {
        Drop(_programs, _ => true);
        Drop(_textures, _ => true);
        Drop(_meshes, _ => true);
    }

    private static void Drop<TOriginal, TCopy>(Dictionary<TOriginal, TCopy> copies, Func<TOriginal, bool> isGone)
        where TOriginal : notnull where TCopy : IDisposable
    {
        // A Dictionary allows removal while it is enumerated, but not adding.
        foreach (var (original, copy) in copies)
            if (isGone(original) && copies.Remove(original)) copy.Dispose();
    }
}
