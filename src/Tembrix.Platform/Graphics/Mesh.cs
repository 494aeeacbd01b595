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
        if (Unsafe.SizeOf<T>() != VertexSize || vertices.Length % 4 != 0)
            throw new ArgumentException($"Expected whole quads of {VertexSize}-byte vertices.", nameof(vertices));

        var bytes = MemoryMarshal.AsBytes(vertices);
        if (_bytes.Length < bytes.Length) _bytes = new byte[Math.Max(bytes.Length, _bytes.Length * 2)];
        bytes.CopyTo(_bytes);
        QuadCount = vertices.Length / 4;
        Version++;
    }

    public ReadOnlySpan<T> GetVertices<T>() where T : unmanaged => MemoryMarshal.Cast<byte, T>(Bytes);

    /// <summary>Releases the vertices, and the graphics card's copy of them.</summary>
    public void Destroy() => (_bytes, QuadCount, IsDestroyed) = ([], 0, true);
}
