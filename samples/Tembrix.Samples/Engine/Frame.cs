using Tembrix.Samples.Nodes;

namespace Tembrix.Samples.Engine;

/// <summary>What the client tells every script about the frame and the screen.</summary>
public static class Frame
{
    /// <summary>The play time, in seconds.</summary>
    public static Expr Now => Block.LevelData[0];

    /// <summary>The screen's width over its height, and so the x of its right edge.</summary>
    public static Expr Aspect => Block.LevelData[2];

    /// <summary>How many seconds late the player's presses arrive.</summary>
    public static Expr InputOffset => Block.LevelData[4];

    /// <summary>The play time that a press arriving now was meant for.</summary>
    public static Expr InputNow => Now - InputOffset;
}
