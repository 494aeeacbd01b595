using Tembrix.Samples.Nodes;
using static Tembrix.Samples.Nodes.Functions;

namespace Tembrix.Samples.Engine;

/// <summary>The finger that a touch callback is told about.</summary>
public static class Press
{
    private static Cell ClaimedId => Block.LevelMemory[0];
    private static Cell Id => Block.TemporaryData[0];

    /// <summary>It went down in this frame, and no note has taken it yet.</summary>
    public static Expr IsFresh => Block.TemporaryData[1] & !ClaimedId.Is(Id);

    public static Expr Time => Block.TemporaryData[3] - Frame.InputOffset;

    /// <summary>The lane under the finger, with a fraction.</summary>
    public static Expr Lane => Field.LaneAt(new(Block.TemporaryData[5], Block.TemporaryData[6]));

    /// <summary>Keeps one press from hitting two notes.</summary>
    public static Expr Claim() => ClaimedId.Set(Id);

    public static Expr IsWithin(Expr lanes, Expr of) => Abs(Lane - of) <= lanes;
}
