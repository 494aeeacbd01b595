namespace Tembrix.Platform.Graphics;

/// <summary>How a texture is read between the centres of its pixels.</summary>
public enum TextureFilter
{
    Bilinear,
    Point,
}
