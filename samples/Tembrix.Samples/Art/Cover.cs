namespace Tembrix.Samples.Art;

/// <summary>Paints the covers of levels.</summary>
public static class Cover
{
    private const int SIZE = 512;

    // Their number shares no factor with that of the palettes, so a pairing returns only after all the others.
    private static readonly Action<Easel>[] Motifs =
    [
        Landscapes.Hills, Landscapes.Sea, Patterns.Blossoms, Patterns.Tiles,
        Landscapes.City, Landscapes.Planet, Landscapes.Mountains, Patterns.Grooves,
    ];

    /// <summary>A JPEG file, different for every number.</summary>
    public static byte[] Draw(int number) => Picture.Jpeg(SIZE, SIZE,
        Easel.Drawing(SIZE, SIZE, Motifs[number % Motifs.Length], Palette.All[number % Palette.All.Length], number));
}
