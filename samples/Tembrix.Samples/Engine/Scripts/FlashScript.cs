using Tembrix.Samples.Nodes;
using static Tembrix.Samples.Nodes.Functions;

namespace Tembrix.Samples.Engine.Scripts;

/// <summary>A light that shoots up a lane after a hit. Notes spawn it; no level lists it.</summary>
internal static class FlashScript
{
    private const float SECONDS = 0.3f;

    public static Behaviour Behaviour => new()
    {
        UpdateParallel = Do(Field.Paint(SpriteId.Beam, Beam(Lane), Left * Left), Left <= 0),
    };

    private static Cell Lane => Block.EntityMemory[0];
    private static Cell StartTime => Block.EntityMemory[1];
    private static Expr Left => UnlerpClamped(StartTime + SECONDS, StartTime, Frame.Now);

    public static Expr Start(Expr lane) => Spawn(Archetype.Flash, lane, Frame.Now);

    public static Quad Beam(Expr lane) => Field.Patch(lane, 0.5f, 1, 0.4f);
}
