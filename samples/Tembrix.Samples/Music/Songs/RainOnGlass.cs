/*
 * Defines a song of 19 bars: intro, verse, chorus and a closing chord. Sway and Shower both keep
 * the chord rhythm of Drizzle, and only Shower, for the chorus, adds an arpeggio. Every chord is a
 * seventh, so arpeggio rung 4 is the lowest note an octave up, while in the bass that octave is
 * rung 3.
 */
using static Tembrix.Samples.Sound.Instruments;

namespace Tembrix.Samples.Music.Songs;

/// <summary>Slow, swung sevenths in F major.</summary>
public static class RainOnGlass
{
    private static readonly Groove Drizzle = new() { Hat = "o.o.o.o.o.o.o.oo", Chords = "x-----o---x-----" };

    private static readonly Groove Sway = Drizzle with
    {
        Kick = "x......o..x.....",
        Snare = "....x.......x...",
        Hat = "x.oox.o.x.oox.oo",
        Bass = "0-----.2-.3---2-",
    };

    private static readonly Groove Shower = Sway with
    {
        Kick = "x..x....x.x.....",
        Snare = "....x..o....x..o",
        Bass = "0--0--2-3-2---1-",
        Arpeggio = "..2.3.4...5.4.3.",
    };

    private static readonly Section Verse = new(Sway, "Gm7 C7 Fmaj7 Dm7 Gm7 C7 Fmaj7 Dm7", """
        - D5 F5 A5:4 G5 F5 D5  | E5:6 G5 Bb4:6 -         | - C5 E5 G5:4 F5 E5 C5    | D5:6 F5 A4:6 - |
        - D5 F5 A5:4 Bb5 A5 F5 | G5:4 E5 C5 D5:3 E5:3 G5 | A5:6 G5:1 F5:1 E5:4 C5:4 | D5:10 -:6
        """);

    private static readonly Section Chorus = new(Shower, "Bbmaj7 Am7 Gm7 Fmaj7 Bbmaj7 Am7 Gm7 C7", """
        A5:3 F5:3 D5 A5:4 Bb5 A5 | G5:3 E5:3 C5 G5:6 - | F5:3 D5:3 Bb4 F5:4 G5 F5 | E5:4 F5 C5:8 - |
        A5:3 F5:3 D5 A5:4 C6 D6  | C6:4 A5 G5 E5:6 G5  | F5:4 D5 F5 A5:4 G5 F5    | G5:10 - E5 G5
        """);

    /// <summary>
    /// Swing delays odd steps by about 43 ms at this tempo, such as the soft kick at step 7. The
    /// preview stops two bars before the chorus ends.
    /// </summary>
    public static Song Song { get; } = new("rain-on-glass", "Rain on Glass", "Marlow Attic", 88,
        new(Mallet, Keys, Harp, RoundBass),
        [new(Drizzle, "Am7 Dm7"), Verse, Chorus, new(Groove.Ending, "Fmaj7", "A5:8 -:8")])
    { Swing = 0.25, PreviewBars = 10..16 };
}
