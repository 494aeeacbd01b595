namespace Tembrix.Platform.Graphics;

/// <summary>What a texture's pixels hold. The value is the number of bytes in a pixel.</summary>
public enum TextureFormat
{
    /// <summary>Opacity alone; the pixels are drawn white.</summary>
    Alpha = 1,

    /// <summary>Red, green, blue and straight (not premultiplied) alpha.</summary>
    Rgba = 4,
}
