namespace Tembrix.Samples.Nodes;

/// <summary>Four corners in level units, with y upwards.</summary>
public sealed record Quad(Point BottomLeft, Point TopLeft, Point TopRight, Point BottomRight)
{
    /// <summary>The eight coordinates in the order in which node functions take them.</summary>
    public Expr[] Coordinates =>
        [BottomLeft.X, BottomLeft.Y, TopLeft.X, TopLeft.Y, TopRight.X, TopRight.Y, BottomRight.X, BottomRight.Y];

    public static Quad Around(Point centre, Expr halfWidth, Expr halfHeight)
    {
        var (left, right) = (centre.X - halfWidth, centre.X + halfWidth);
        var (bottom, top) = (centre.Y - halfHeight, centre.Y + halfHeight);
        return new(new(left, bottom), new(left, top), new(right, top), new(right, bottom));
    }
}
