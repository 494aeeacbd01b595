namespace Tembrix.Platform.Layout;

/// <summary>Free room along the sides of a rectangle.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public Padding(float horizontal, float vertical) : this(horizontal, horizontal, vertical, vertical)
    {
    }

    /// <summary>The room on the left and below.</summary>
    public Vector2 Min => new(Left, Bottom);

    public Vector2 Total => new(Left + Right, Top + Bottom);
}
