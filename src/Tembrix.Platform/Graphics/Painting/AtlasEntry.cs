namespace Tembrix.Platform.Graphics;

/// <summary>A raster's place in the atlas. Both rectangles are in pixels and take in a transparent border.</summary>
/// <param name="Bounds">The area that it covers, relative to its origin.</param>
internal readonly record struct AtlasEntry(Rect Bounds, Rect Region);
