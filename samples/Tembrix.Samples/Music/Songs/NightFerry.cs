/*
 * Defines a song of 31 bars in which each groove is derived from the one before: Drift for the
 * intro and bridge, Pulse for the verse, Drive for the chorus. None of them sets Chords, so they
 * keep the default of one chord held through the bar.
 */
using static Tembrix.Samples.Sound.Instruments;

namespace Tembrix.Samples.Music.Songs;

/// <summary>Wide synthesisers in A minor over a steady pulse.</summary>
public static class NightFerry
{
    private static readonly Groove Drift = new() { Hat = "..o...o...o...o.", Arpeggio = "0.2.3.2.4.2.3.2." };

    private static readonly Groove Pulse = Drift with
    {
        Kick = "x.......x.x.....",
        Snare = "....x.......x...",
        Hat = "x.o.x.o.x.o.x.oo",
        Bass = "0--.0-0-0--.2-3-",
    };

    /// <summary>
    /// The arpeggio now strikes on every sixteenth instead of every eighth. Over a triad its rungs
    /// 3 and 4 are the lowest two notes an octave up.
    /// </summary>
    private static readonly Groove Drive = Pulse with
    {
        Kick = "x...x...x...x...",
        Hat = "ooxoooxoooxoooO.",
        Bass = "0-0-3-0-0-3-2-3-",
        Arpeggio = "0123432101234321",
    };

    private static readonly Section Verse = new(Pulse, "Am F C G Am F C G", """
        -:4 E5 E5 D5 C5 D5 E5 | C5:6 A4:6 -:4      | -:4 E5 E5 D5 C5 D5 G5  | D5:10 -:6 |
        -:4 E5 E5 D5 C5 D5 E5 | A5:6 G5 F5:4 E5:4  | E5:3 G5:3 E5 D5:4 C5:4 | D5:8 - B4 C5 D5
        """);

    private static readonly Section Chorus = new(Drive, "Fmaj7 G Am C F G Am Am", """
        A5:3 G5:3 F5 E5:4 C5:4 | D5:3 E5:3 G5 B4:4 D5:4 | C5:3 D5:3 E5 A5:6 G5     | E5:10 - E5 G5 |
        A5:3 G5:3 A5 C6:4 A5:4 | B5:3 A5:3 G5 D5:4 G5:4 | E5:3 D5:3 C5 D5 E5 C5 B4 | A4:12 -:4
        """);

    private static readonly Section Bridge = new(Drift with { Bass = "0-------2-------" }, "Dm7 Am Fmaj7 G",
        "F5:8 E5:4 D5:4 | E5:8 C5:4 A4:4 | C5:8 E5:4 A5:4 | G5:8 - D5 E5 G5");

    /// <summary>
    /// The preview is the first chorus, after 2 + 8 bars; adding a bar before it means moving the
    /// range too.
    /// </summary>
    public static Song Song { get; } = new("night-ferry", "Night Ferry", "Harbour Lights", 112,
        new(Brass, Pad, Pluck, SawBass),
        [new(Drift, "Am G"), Verse, Chorus, Bridge, Chorus, new(Groove.Ending, "Am", "A4:8 -:8")])
    { PreviewBars = 10..18 };
}
