namespace Tembrix.Scripting.Commands;

/// <summary>Draws the texture rectangle (u min, u max, v min, v max) on a quad, with an alpha. A higher z lies on top.</summary>
public readonly record struct RenderCommand(Vector4 UV, CornerMatrix Rect, float Z, float A);
