using Tembrix.Scripting.Commands;
using Tembrix.Scripting.Context;

namespace Tembrix.Scripting.Rendering;

/// <summary>Draws the quads that scripts asked for in this frame as one mesh, from the lowest z to the highest.</summary>
public sealed class RenderSystem(PlayMemory memory, CommandQueues queues) : ISystem
{
    private readonly Mesh _mesh = new(2, 1, 4, 4, 4);
    private readonly Material _material = new(LevelShaders.Sprites);
    private readonly List<ulong> _order = [];
    private Vertex[] _snapshot = [];

    public void Load(Texture skinTexture) => _material.Textures[LevelShaders.TEXTURE] = skinTexture;

    public void OnPlay() => _mesh.SetVertices<Vertex>([]);

    public void OnUpdate(bool isPaused)
    {
        if (!isPaused) Rebuild(queues.Render.Read());
        App.Camera.Submit(_mesh, memory.TransformMatrix, _material);
    }

    public void OnRecord() => _snapshot = [.. _mesh.GetVertices<Vertex>()];

    public void OnReplay() => _mesh.SetVertices<Vertex>(_snapshot);

    public void OnDestroy() => _mesh.Destroy();

    /// <summary>Whole numbers in the order of the floats, with NaN before all others and the two zeros alike.</summary>
    private static uint Rank(float z)
    {
        if (float.IsNaN(z)) return 0;
        var bits = BitConverter.SingleToUInt32Bits(Math.Abs(z));
        return z < 0 ? 0x80000000 - bits : 0x80000000 + bits;
    }

    private void Rebuild(ReadOnlySpan<RenderCommand> commands)
    {
        // Quads of equal z stay in the order of their commands, which is the same in every frame, so they never flicker.
        _order.Clear();
        for (var i = 0; i < commands.Length; i++)
            if (commands[i].A > 0 && commands[i].Rect.IsFinite)
                _order.Add((ulong)Rank(commands[i].Z) << 32 | (uint)i);
        _order.Sort();

        var vertices = _mesh.Edit<Vertex>(_order.Count);
        foreach (var key in _order)
        {
            var (uv, rect, _, alpha) = commands[(int)key];
            vertices[0] = new(rect.Corner1, alpha, uv, rect);
            vertices[1] = new(rect.Corner2, alpha, uv, rect);
            vertices[2] = new(rect.Corner3, alpha, uv, rect);
            vertices[3] = new(rect.Corner4, alpha, uv, rect);
            vertices = vertices[4..];
        }
    }

    private readonly record struct Vertex(Vector2 Pos, float A, Vector4 UV, CornerMatrix Rect);
}
