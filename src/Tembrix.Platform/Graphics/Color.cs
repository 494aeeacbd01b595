namespace Tembrix.Platform.Graphics;

/// <summary>An sRGB colour with straight (not premultiplied) alpha, each channel nominally from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);

    /// <summary>The colour as blending wants it: within range, and multiplied by its alpha.</summary>
    internal Vector4 Premultiplied => Vector4.Clamp(new(R, G, B, 1), Vector4.Zero, Vector4.One) * Math.Clamp(A, 0, 1);

    /// <summary>The colour written as 0xRRGGBB.</summary>
    public static Color FromRgb(int rgb, float alpha = 1) =>
        new((rgb >> 16 & 0xFF) / 255f, (rgb >> 8 & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static Color Lerp(Color from, Color to, float t) => new(
        float.Lerp(from.R, to.R, t), float.Lerp(from.G, to.G, t), float.Lerp(from.B, to.B, t), float.Lerp(from.A, to.A, t));

    /// <summary>This colour with its alpha multiplied.</summary>
    public Color Faded(float opacity) => this with { A = A * opacity };
}
