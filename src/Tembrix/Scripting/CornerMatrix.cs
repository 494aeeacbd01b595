namespace Tembrix.Scripting;

/// <summary>A quad's corners (1 bottom left, 2 top left, 3 top right, 4 bottom right), as its left and its right edge.</summary>
/// <param name="Left">x1, y1, x2, y2.</param>
/// <param name="Right">x4, y4, x3, y3.</param>
public readonly record struct CornerMatrix(Vector4 Left, Vector4 Right)
{
    public CornerMatrix(Vector2 corner1, Vector2 corner2, Vector2 corner3, Vector2 corner4)
        : this(new Vector4(corner1, corner2.X, corner2.Y), new Vector4(corner4, corner3.X, corner3.Y))
    {
    }

    public Vector2 Corner1 => new(Left.X, Left.Y);
    public Vector2 Corner2 => new(Left.Z, Left.W);
    public Vector2 Corner3 => new(Right.Z, Right.W);
    public Vector2 Corner4 => new(Right.X, Right.Y);

    /// <summary>Times zero, only an infinity or a NaN gives anything but zero.</summary>
    public bool IsFinite => Left * 0 + Right * 0 == Vector4.Zero;

    /// <summary>The sum of the eight products of entries at the same place.</summary>
    public float Dot(in CornerMatrix other) => Vector4.Sum(Left * other.Left + Right * other.Right);
}
