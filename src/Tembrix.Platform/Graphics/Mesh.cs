using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tembrix.Platform.Graphics;

/// <summary>A list of quads in managed memory: four vertices each, drawn as the triangles 0-1-2 and 2-3-0.</summary>
/// <param name="attributes">How many floats each attribute of a vertex has. Attribute n is at shader location n.</param>
public sealed class Mesh(params int[] attributes)
{
    private byte[] _bytes = [];

    public int QuadCount { get; private set; }
    public bool IsDestroyed { get; private set; }

    internal int[] Attributes => attributes;
    internal int VertexSize { get; } = attributes.Sum() * sizeof(float);
    internal int Version { get; private set; }
    internal ReadOnlySpan<byte> Bytes => _bytes.AsSpan(0, QuadCount * 4 * VertexSize);

    /// <summary>Replaces the content with a copy of the vertices. The storage is kept from call to call.</summary>
    public void SetVertices<T>(ReadOnlySpan<T> vertices) where T : unmanaged
    {
        if (vertices.Length % 4 != 0) throw new ArgumentException("Expected whole quads.", nameof(vertices));
        vertices.CopyTo(Edit<T>(vertices.Length / 4));
    }

    /// <summary>Sets the number of quads and gives their vertices to change in place. Those that stay are kept.</summary>
    public Span<T> Edit<T>(int quadCount) where T : unmanaged
    {
        if (Unsafe.SizeOf<T>() != VertexSize) throw new ArgumentException($"Expected vertices of {VertexSize} bytes.");

        var length = quadCount * 4 * VertexSize;
        if (_bytes.Length < length) Array.Resize(ref _bytes, Math.Max(length, _bytes.Length * 2));
        QuadCount = quadCount;
        Version++;
        return MemoryMarshal.Cast<byte, T>(_bytes.AsSpan(0, length));
    }

    public ReadOnlySpan<T> GetVertices<T>() where T : unmanaged => MemoryMarshal.Cast<byte, T>(Bytes);

    /// <summary>Releases the vertices, and the graphics card's copy of them.</summary>
    public void Destroy() => (_bytes, QuadCount, IsDestroyed) = ([], 0, true);
}
