namespace Tembrix.Platform.Graphics;

/// <summary>Consecutive quads that need no more than the atlas and one picture, and so take one draw call.</summary>
/// <param name="IsMinified">Whether the picture is shown so small that it needs mipmaps to look smooth.</param>
internal record struct PaintBatch(int FirstQuad, int QuadCount, Texture? Picture, bool IsMinified);
