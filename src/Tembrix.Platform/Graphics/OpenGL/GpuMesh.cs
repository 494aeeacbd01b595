/*
 * Keeps a vertex buffer in step with a mesh and draws ranges of its quads through an index buffer.
 * The constructor records the attribute layout in a vertex array, and Draw uploads first when the
 * mesh's version has changed. Draw selects no program or texture, so those must be set beforehand.
 */
using Silk.NET.OpenGL;

namespace Tembrix.Platform.Graphics;

/// <summary>The graphics card's copy of a <see cref="Mesh"/>.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly GL _gl;
    private readonly Mesh _mesh;
    private readonly uint _array, _vertices, _indexes;
    /// <summary>
    /// A mesh starts at version 0, so -1 makes the first Draw upload.
    /// </summary>
    private int _version = -1;
    private int _indexedQuads;

    public GpuMesh(GL gl, Mesh mesh)
    {
        (_gl, _mesh) = (gl, mesh);
        gl.BindVertexArray(_array = gl.GenVertexArray());
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices = gl.GenBuffer());
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indexes = gl.GenBuffer());
        for (uint location = 0, offset = 0; location < mesh.Attributes.Length; location++)
        {
            var floats = mesh.Attributes[location];
            gl.EnableVertexAttribArray(location);
            gl.VertexAttribPointer(location, floats, VertexAttribPointerType.Float, false, (uint)mesh.VertexSize, (void*)offset);
            offset += (uint)floats * sizeof(float);
        }
    }

    public void Draw(int firstQuad, int quadCount)
    {
        _gl.BindVertexArray(_array);
        if (_version != _mesh.Version) Upload();
        var offset = (void*)(firstQuad * 6 * sizeof(uint));
        _gl.DrawElements(PrimitiveType.Triangles, (uint)quadCount * 6, DrawElementsType.UnsignedInt, offset);
    }

    public void Dispose()
    {
        _gl.DeleteVertexArray(_array);
        _gl.DeleteBuffer(_vertices);
        _gl.DeleteBuffer(_indexes);
    }

    private void Upload()
    {
        _version = _mesh.Version;
        // Binding the vertex array brings back the index buffer but not this one, so it is bound
        // here.
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        _gl.BufferData(BufferTargetARB.ArrayBuffer, _mesh.Bytes, BufferUsageARB.StreamDraw);
        // Indexes depend only on a quad's position, so they are rewritten only when the mesh
        // outgrows them.
        if (_indexedQuads >= _mesh.QuadCount) return;

        _indexedQuads = Math.Max(256, _mesh.QuadCount * 2);
        ReadOnlySpan<int> corners = [0, 1, 2, 2, 3, 0];
        var indexes = new int[_indexedQuads * 6];
        // Quad 1 gets 4, 5, 6, 6, 7, 4.
        for (var i = 0; i < indexes.Length; i++) indexes[i] = i / 6 * 4 + corners[i % 6];
        _gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, indexes, BufferUsageARB.StaticDraw);
    }
}
