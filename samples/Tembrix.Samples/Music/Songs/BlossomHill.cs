/*
 * Defines a song of 31 bars whose grooves build on each other: Breeze is the sparse base, Stroll
 * adds drums and bass for the verse, and Run drives the chorus. A change to Breeze therefore
 * reaches the later grooves wherever they don't replace the line. Bars of chords and of melody
 * must match in number within a section.
 */
using static Tembrix.Samples.Sound.Instruments;

namespace Tembrix.Samples.Music.Songs;

/// <summary>A plucked pentatonic tune in D major.</summary>
public static class BlossomHill
{
    private static readonly Groove Breeze = new() { Hat = "o...o...o...o...", Arpeggio = "0.1.2.3.4.3.2.1." };

    private static readonly Groove Stroll = Breeze with
    {
        Kick = "x.....x.x.......",
        Snare = "....x.......x...",
        Hat = "x.o.x.o.x.o.x.o.",
        Bass = "0-----2-3---2-1-",
    };

    private static readonly Groove Run = Stroll with
    {
        Kick = "x...x...x...x.x.",
        Hat = "o.O.o.O.o.O.o.O.",
        Bass = "0--0--2-3-2-0-2-",
        Arpeggio = "0.2.4.2.3.5.4.2.",
    };

    private static readonly Section Verse = new(Stroll, "Bm G A D Bm Gmaj7 Em7 A", """
        F#5 E5 F#5 A5 F#5:4 E5 D5 | B4:4 D5 E5 D5:6 -   | E5 D5 E5 F#5 E5:4 A4 B4 | D5:4 E5 F#5:8 - |
        F#5 E5 F#5 A5 B5:4 A5 F#5 | B5:4 A5 F#5 D5:6 E5 | E5:4 F#5 E5 D5 B4 D5:4  | E5:8 - D5 E5 F#5
        """);

    private static readonly Section Chorus = new(Run, "Gmaj7 A F#m7 Bm Gmaj7 Em7 A D", """
        B5:4 A5 B5 D6:4 B5 A5 | A5:6 F#5 E5:4 F#5 A5    | A5:3 F#5:3 E5 F#5 A5 C#6 A5 | B5:8 - F#5 A5 B5 |
        B5:4 A5 B5 D6:4 E6 D6 | B5:3 A5:3 G5 E5:4 G5 B5 | A5:4 F#5 E5:4 D5 E5 F#5     | D5:12 -:4
        """);

    /// <summary>
    /// Breeze has no snare, but the score still puts its fill in the last bar here, as in the
    /// intro.
    /// </summary>
    private static readonly Section Bridge = new(Breeze with { Bass = "0-------2-------" }, "Bm Gmaj7 Em7 A",
        "F#5:8 D5:4 B4:4 | D5:8 F#5:4 B5:4 | G5:8 E5:4 D5:4 | E5:8 - D5 E5 F#5");

    /// <summary>
    /// Two bars of intro and eight of verse put the first chorus at bars 10 to 17, which the
    /// preview covers.
    /// </summary>
    public static Song Song { get; } = new("blossom-hill", "桜の坂道", "小春日和", 132,
        new(Harp, Pad, Mallet, RoundBass),
        [new(Breeze, "Gmaj7 A"), Verse, Chorus, Bridge, Chorus, new(Groove.Ending, "D", "D6:8 -:8")])
    { PreviewBars = 10..18 };
}
