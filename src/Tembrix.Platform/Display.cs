namespace Tembrix.Platform;

/// <summary>The running stage's window, in pixels with y up. A minimised window keeps its last measures.</summary>
public static class Display
{
    public static Vector2 Size => Stage.Current.Root.Rect.SizeOffset;

    public static Rect SafeArea => Stage.Current.SafeArea;
}
