namespace Tembrix.Scripting;

/// <summary>A rectangle of the skin's texture, and the linear map from the corners asked for to those drawn.</summary>
public sealed class Sprite
{
    /// <summary>u min, u max, v min, v max, with v upwards.</summary>
    public Vector4 UV;

    /// <summary>For each drawn coordinate, the weights of the eight requested ones.</summary>
    public CornerMatrix X1, Y1, X2, Y2, X3, Y3, X4, Y4;

    public static CornerMatrix FromRect(float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4) =>
        new(new Vector4(x1, y1, x2, y2), new Vector4(x4, y4, x3, y3));

    /// <summary>The texture rectangle of an area given in pixels from the top left of a texture of that size.</summary>
    public static Vector4 ToUV(float x, float y, float w, float h, float width, float height) =>
        new(x / width, (x + w) / width, 1 - (y + h) / height, 1 - y / height);

    public CornerMatrix Transform(in CornerMatrix rect) =>
        FromRect(X1.Dot(rect), Y1.Dot(rect), X2.Dot(rect), Y2.Dot(rect), X3.Dot(rect), Y3.Dot(rect), X4.Dot(rect), Y4.Dot(rect));
}
