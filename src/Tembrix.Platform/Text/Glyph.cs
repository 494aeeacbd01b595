namespace Tembrix.Platform.Text;

/// <summary>One shaped glyph. Lengths are in ems.</summary>
/// <param name="Cluster">The index in the text of the first character that the glyph stands for.</param>
/// <param name="Level">How deeply it is nested in changes of direction; odd levels run from right to left.</param>
internal readonly record struct Glyph(Font Font, ushort Id, int Cluster, float Advance, Vector2 Offset, byte Level)
{
    public bool IsRightToLeft => Level % 2 == 1;
}
