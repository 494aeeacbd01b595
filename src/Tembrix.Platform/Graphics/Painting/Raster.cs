namespace Tembrix.Platform.Graphics;

/// <summary>A glyph or an icon as premultiplied RGBA pixels, the bottom row first.</summary>
/// <param name="Offset">Where its bottom left corner lies, in pixels from its origin.</param>
internal readonly record struct Raster(byte[] Pixels, int Width, int Height, Vector2 Offset);
