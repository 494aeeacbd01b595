/*
 * Defines a song of 31 bars, with Idle as the base groove, Race for the verse and Sprint for the
 * chorus. Race and Sprint replace the chord line, while PitStop is built from Idle and so returns
 * to the default chord held all bar.
 */
using static Tembrix.Samples.Sound.Instruments;

namespace Tembrix.Samples.Music.Songs;

/// <summary>Fast square waves, from E minor to G major.</summary>
public static class PixelRally
{
    /// <summary>
    /// Over a triad, rung 3 is the lowest note an octave up; over a seventh chord it is the fourth
    /// chord note.
    /// </summary>
    private static readonly Groove Idle = new() { Hat = "x.o.x.o.x.o.x.o.", Arpeggio = "0123012301230123" };

    private static readonly Groove Race = Idle with
    {
        Kick = "x.....x...x.....",
        Snare = "....x.......x...",
        Bass = "0-.0-.3-0-.2-.3-",
        Chords = "x--...x--...x--.",
    };

    private static readonly Groove Sprint = Race with
    {
        Kick = "x...x...x...x...",
        Hat = "ooxoooxoooxoooxo",
        Bass = "0-3-0-3-0-3-2-3-",
        Chords = "x-------x-------",
        Arpeggio = "0243024302430243",
    };

    private static readonly Section Verse = new(Race, "Em C G D Em C G D", """
        E5 - E5 G5 B5:4 G5 E5 | G5:3 E5:3 C5 E5:6 -     | D5 - D5 G5 B5:4 A5 G5  | F#5:3 A5:3 F#5 D5:6 - |
        E5 - E5 G5 B5:4 D6 B5 | C6:3 B5:3 G5 E5:4 G5 A5 | B5:4 G5 D5 G5 A5 B5 G5 | A5:8 - D5 E5 F#5
        """);

    private static readonly Section Chorus = new(Sprint, "C D Bm7 Em Am7 C D G", """
        G5:4 E5 G5 C6:4 B5 C6   | A5:4 F#5 A5 D6:6 C6    | B5:3 A5:3 F#5 D5 F#5 A5 B5 | G5:8 - E5 F#5 G5 |
        A5:3 G5:3 E5 A5:4 B5 C6 | C6:3 B5:3 G5 E5:4 G5:4 | A5 F#5 D5 F#5 A5 C6 B5 A5  | G5:12 -:4
        """);

    /// <summary>
    /// Like the verse, this ends on D5 E5 F#5, which climbs into the G5 that opens the chorus.
    /// </summary>
    private static readonly Section PitStop = new(Idle with { Kick = "x.......x.......", Bass = "0-------0---2---" }, "Em C Am D",
        "B4:8 E5:4 G5:4 | E5:8 G5:4 C6:4 | A5:8 E5:4 C5:4 | D5:8 - D5 E5 F#5");

    /// <summary>
    /// A bar lasts 1.6 s here, so the preview runs from 16 s to 28.8 s.
    /// </summary>
    public static Song Song { get; } = new("pixel-rally", "Pixel Rally", "Cartridge Club", 150,
        new(Square, Pad, Pluck, SawBass),
        [new(Idle, "C D"), Verse, Chorus, PitStop, Chorus, new(Groove.Ending, "G", "G5:8 -:8")])
    { PreviewBars = 10..18 };
}
