/*
 * Defines a song of 27 bars: a short intro, a verse, the chorus twice and a closing chord. Strut
 * and Parade inherit the chord rhythm of Morning, so the keys play one pattern until the ending.
 * The arpeggio sounds only in the chorus, since Parade alone sets it.
 */
using static Tembrix.Samples.Sound.Instruments;

namespace Tembrix.Samples.Music.Songs;

/// <summary>A flute over a dance beat in D minor. It has no preview, so clients play the song itself.</summary>
public static class CitrusAvenue
{
    private static readonly Groove Morning = new() { Hat = "..x...x...x...x.", Chords = "x-.x-.x-..x-.o-." };

    /// <summary>
    /// Bass notes start with the five chord strokes, at steps 0, 3, 6, 10 and 13, and add one at
    /// 14.
    /// </summary>
    private static readonly Groove Strut = Morning with
    {
        Kick = "x...x...x...x...",
        Snare = "....x.......x...",
        Hat = "o.xoo.x.o.xoo.O.",
        Bass = "0-.0..3-..2-.23-",
    };

    private static readonly Groove Parade = Strut with
    {
        Hat = "ooO.ooO.ooO.ooO.",
        Bass = "0-3-.03-0-3-.23-",
        Arpeggio = "0.24.3.50.24.3.2",
    };

    private static readonly Section Verse = new(Strut, "Dm7 G7 Dm7 G7 Dm7 G7 Bbmaj7 A7", """
        D5 F5:1 G5:1 - A5:4 G5 F5 D5 | F5:3 G5:3 D5:4 -:6    | D5 F5:1 G5:1 - A5:4 C6 A5 G5 | B5:3 A5:3 G5:6 -:4 |
        D5 F5:1 G5:1 - A5:4 G5 F5 D5 | F5:3 G5:3 B4 D5:4 -:4 | F5:3 A5:3 F5 D5:4 F5 G5      | E5:8 - C#5 E5 G5
        """);

    private static readonly Section Chorus = new(Parade, "Bbmaj7 C Am7 Dm7 Gm7 Am7 C Dm7", """
        A5:6 F5 A5 Bb5 A5 F5 | G5:6 E5 C5:4 E5 G5     | G5:3 A5:3 C6 A5:4 G5 E5  | F5:8 - D5 F5 A5 |
        Bb5:6 A5 G5 F5 D5 F5 | E5:3 G5:3 A5 C6:4 A5:4 | G5:3 E5:3 C5 E5 G5 F5 E5 | D5:12 -:4
        """);

    /// <summary>
    /// At this tempo a sixteenth lasts about 0.123 s, so the swing delays odd steps by about 15 ms.
    /// </summary>
    public static Song Song { get; } = new("citrus-avenue", "Citrus Avenue", "Sunday Market", 122,
        new(Flute, Keys, Pluck, SawBass),
        [new(Morning, "Dm7 G7"), Verse, Chorus, Chorus, new(Groove.Ending, "Dm7", "D5:8 -:8")])
    { Swing = 0.12 };
}
