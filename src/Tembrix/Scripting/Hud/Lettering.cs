/*
 * Maps a character to SVG-style path data, which GlyphAtlas.Trace appends to an absolute move to
 * the glyph's centre and strokes at a width of its own. As the commands are relative, one string
 * serves at any position.
 */
namespace Tembrix.Scripting.Hud;

/// <summary>The HUD's own letters, figures and marks, as the centre lines of their strokes.</summary>
/// <remarks>Each is relative path data that starts from the glyph's centre, with y down. Capitals are 13 units high.</remarks>
internal static class Lettering
{
    public const float LINE_HEIGHT = 24;
    /// <summary>
    /// Constants, so that the atlas text and the switch patterns below name the same characters.
    /// </summary>
    public const char ARROW = '↑', TRIANGLE = '▲';

    /// <summary>
    /// 'T' shows how to read the data: from the centre, m-6.5-6.5 moves to the top left, h13 draws
    /// the bar, m-6.5 0 steps back to its middle, and v13 draws the stem down to y 6.5. A minus
    /// sign also separates numbers, and z returns to the start of its subpath, from where the next
    /// command goes on. A character without an arm throws, a space too, which is why Trace skips
    /// spaces. A new atlas text therefore needs its glyphs here, or it fails when its texture is
    /// first drawn.
    /// </summary>
    public static string StrokesOf(char glyph) => glyph switch
    {
        '0' => "m-4-2.5a4 4 0 0 1 8 0v5a4 4 0 0 1-8 0z",
        '1' => "m-2.8-4l3.8-2.5v13",
        '2' => "m-3.8-3c0-4.7 7.6-4.7 7.6 0c0 3-4 5.5-7.6 9.5h7.8",
        '3' => "m-3.5-6.5h7l-4 5c6-.3 6 8 .3 8c-1.7 0-3-.7-3.7-1.8",
        '4' => "m2.3 6.5v-13l-6.8 9.5h8.9",
        '5' => "m3.3-6.5h-6.1l-.7 5.8c3-2 7.4-.8 7.4 3.2c0 4.4-5.7 5-7.7 2.3",
        '6' => "m1.5-6.5l-4.9 6.9a4 4 0 0 0 6.8 4.2a4 4 0 0 0-6.8-4.2",
        '7' => "m-4-6.5h8l-5.3 13",
        '8' => "m0-.9a2.8 2.8 0 0 1 0-5.6h.3a2.8 2.8 0 0 1 0 5.6h-.5a3.7 3.7 0 0 0 0 7.4h.7a3.7 3.7 0 0 0 0-7.4z",
        '9' => "m-1.5 6.5l4.9-6.9a4 4 0 0 0-6.8-4.2a4 4 0 0 0 6.8 4.2",
        '.' => "m-.3 6.2a.3 .3 0 1 0 .6 0a.3 .3 0 1 0-.6 0",
        '%' => "m-3.8 6.5l7.6-13m-7.8 1.5a.7 .7 0 1 0 1.4 0a.7 .7 0 1 0-1.4 0m6.6 10a.7 .7 0 1 0 1.4 0a.7 .7 0 1 0-1.4 0",
        '+' => "m-4 0h8m-4-4v8",
        '-' => "m-4 0h8",
        'A' => "m-7 6.5l6.3-13h1.4l6.3 13m-12-3.2h10",
        'B' => "m-6-.3h8a3.1 3.1 0 0 0 0-6.2h-8v13h9a3.4 3.4 0 0 0 0-6.8h-1",
        'C' => "m6.5-6.5h-7.5a5.5 5.5 0 0 0-5.5 5.5v2a5.5 5.5 0 0 0 5.5 5.5h7.5",
        'D' => "m-6.5-6.5h7.5a5.5 5.5 0 0 1 5.5 5.5v2a5.5 5.5 0 0 1-5.5 5.5h-7.5z",
        'E' => "m6-6.5h-12v13h12m-12-6.5h10",
        'F' => "m6.5-6.5h-12v13m0-6h10",
        'G' => "m5.5-6.5h-6.5a5.5 5.5 0 0 0-5.5 5.5v2a5.5 5.5 0 0 0 5.5 5.5h7.5v-6h-5",
        'I' => "m-5-6.5h10m-5 0v13m-5 0h10",
        'M' => "m-7 6.5v-13l7 9l7-9v13",
        'O' => "m-7-1a5.5 5.5 0 0 1 5.5-5.5h3a5.5 5.5 0 0 1 5.5 5.5v2a5.5 5.5 0 0 1-5.5 5.5h-3a5.5 5.5 0 0 1-5.5-5.5z",
        'P' => "m-6 6.5v-13h8.5a4 4 0 0 1 0 8h-8.5",
        'R' => "m-6 6.5v-13h8.3a3.8 3.8 0 0 1 0 7.6h-8.3m7.5 0l4.5 5.4",
        'S' => "m5.5-6.5h-8.5a3.25 3.25 0 0 0 0 6.5h6a3.25 3.25 0 0 1 0 6.5h-9",
        'T' => "m-6.5-6.5h13m-6.5 0v13",
        ARROW => "m0 5.5v-11m-4.8 4.8l4.8-4.8l4.8 4.8",
        TRIANGLE => "m0-3.5l4.3 7h-8.6zv7m-2.2-3.3l2.2 3.3l2.2-3.3",
        _ => throw new ArgumentOutOfRangeException(nameof(glyph), glyph, "The HUD has no such glyph."),
    };
}
