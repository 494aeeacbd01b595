/*
 * Holds ramps of colours and blends between neighbours on a ramp, so that a motif asks for a
 * lightness rather than a colour and can be painted in any of the palettes.
 */
using SkiaSharp;

namespace Tembrix.Samples.Art;

/// <summary>Five colours that belong together, from the darkest to the lightest.</summary>
public sealed class Palette(params SKColor[] colors)
{
    public static Palette Dusk { get; } = new(0xFF120C33, 0xFF3A1C71, 0xFFB83280, 0xFFFF7E67, 0xFFFFE3A3);
    public static Palette Blossom { get; } = new(0xFF25123A, 0xFF5E2A6B, 0xFFC2558F, 0xFFFFA3BE, 0xFFFFF0F0);
    public static Palette Citrus { get; } = new(0xFF072B30, 0xFF0B6259, 0xFF4FA65B, 0xFFF6C231, 0xFFFFF5C9);
    public static Palette Rain { get; } = new(0xFF0B1526, 0xFF1F3A5F, 0xFF4D7399, 0xFFE3A98B, 0xFFFFF1DD);
    public static Palette Arcade { get; } = new(0xFF080826, 0xFF241C7A, 0xFF5548E8, 0xFF3FD0F5, 0xFFE2FCFF);

    /// <summary>
    /// Must stay below the named palettes: static initialisers run in textual order, so a name used
    /// before its own line would put null in here.
    /// </summary>
    public static Palette[] All { get; } =
    [
        Dusk, Rain, Blossom, Citrus, Arcade,
        new(0xFF210A14, 0xFF6A1230, 0xFFD2352F, 0xFFFF9A3C, 0xFFFFF0B8),
        new(0xFF04182B, 0xFF07466B, 0xFF0C93A8, 0xFF6BE5C8, 0xFFF0FFE8),
        new(0xFF171238, 0xFF41348C, 0xFF8A6BD8, 0xFFF2A7D8, 0xFFFFF2E0),
        new(0xFF141B2D, 0xFF314159, 0xFFB5524F, 0xFFF29E6D, 0xFFFCEBD0),
        new(0xFF06182A, 0xFF123F4D, 0xFF1F8A70, 0xFFA8E063, 0xFFF7FFD6),
        new(0xFF0D0B2B, 0xFF1E3291, 0xFFA23BC7, 0xFFFF6F9C, 0xFFFFE0D1),
    ];

    /// <summary>The colour at a lightness from 0 to 1.</summary>
    public SKColor this[float lightness, float opacity = 1]
    {
        get
        {
            // Of five colours, lightness 0.6 gives place 2.4, which is 40 percent of the way from
            // the third to the fourth. At 1 both indices are the last one. Opacity is not clamped,
            // so callers must keep it from 0 to 1.
            var place = Math.Clamp(lightness, 0, 1) * (colors.Length - 1);
            var (from, to) = (colors[(int)place], colors[(int)MathF.Ceiling(place)]);
            return new(Mix(from.Red, to.Red), Mix(from.Green, to.Green), Mix(from.Blue, to.Blue), (byte)(opacity * 255));

            byte Mix(byte a, byte b) => (byte)float.Lerp(a, b, place % 1);
        }
    }
}
