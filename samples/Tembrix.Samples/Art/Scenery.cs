/*
 * Describes a background and paints it, both at full size and as a square thumbnail, by running
 * one motif with one palette and seed through an Easel. Data and Configuration give the engine the
 * matching settings.
 */
using Tembrix.API.Data;

namespace Tembrix.Samples.Art;

/// <summary>A background to play in front of.</summary>
public sealed record Scenery(string Name, string Title, string Subtitle, Action<Easel> Motif, Palette Palette, float Blur = 0)
{
    private const int WIDTH = 2560, HEIGHT = 1440;
    private const int THUMBNAIL_SIZE = 256;
    /// <summary>
    /// Shared by both pictures, yet the thumbnail is no crop of the large one: the motifs place
    /// things by the width, and where it sets how many are drawn, the later random values shift
    /// too.
    /// </summary>
    private const int SEED = 7;

    /// <summary>One for each song, in the songs' order. The first is the engine's default.</summary>
    public static Scenery[] All { get; } =
    [
        new("harbour", "Harbour", "The last light on open water", Landscapes.Sea, Palette.Dusk),
        new("highlands", "Highlands", "Ridges under a spring moon", Landscapes.Mountains, Palette.Blossom),
        new("meadows", "Meadows", "Green hills on a warm night", Landscapes.Hills, Palette.Citrus),
        new("downtown", "Downtown", "Lit windows through wet glass", Landscapes.City, Palette.Rain, Blur: 0.1f),
        new("orbit", "Orbit", "A ringed planet, far from home", Landscapes.Planet, Palette.Arcade),
    ];

    public string Description => $"{Subtitle}. It is dimmed so that notes stand out; change its mask to see more of it.";

    /// <summary>
    /// The palette's darkest colour with its alpha masked off, padded to six digits: 0xFF080826
    /// becomes #080826. The cast to float keeps the ratio from being cut to 1.
    /// </summary>
    public Background.Data Data =>
        new() { aspectRatio = (float)WIDTH / HEIGHT, fit = "cover", color = $"#{(uint)Palette[0] & 0xFFFFFF:X6}" };

    public Background.Configuration Configuration => new() { blur = Blur, mask = "#05051480" };

    /// <summary>A JPEG file.</summary>
    public byte[] Draw() => Picture.Jpeg(WIDTH, HEIGHT, Easel.Drawing(WIDTH, HEIGHT, Motif, Palette, SEED));

    /// <summary>A PNG file.</summary>
    public byte[] DrawThumbnail() =>
        Picture.Png(THUMBNAIL_SIZE, THUMBNAIL_SIZE, Easel.Drawing(THUMBNAIL_SIZE, THUMBNAIL_SIZE, Motif, Palette, SEED));
}
