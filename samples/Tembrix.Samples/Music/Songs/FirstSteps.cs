/*
 * Defines a song of five bars from one groove, with a thinner bar before it and a closing chord
 * after it.
 */
using static Tembrix.Samples.Sound.Instruments;

namespace Tembrix.Samples.Music.Songs;

/// <summary>Ten seconds in C major, on the beat.</summary>
public static class FirstSteps
{
    private static readonly Groove Walk = new()
    {
        Kick = "x...x...x...x...",
        Snare = "....x.......x...",
        Hat = "..x...x...x...x.",
        Bass = "0--.2--.0--.2--.",
        Chords = "x-----x-----x---",
        Arpeggio = "0.1.2.1.3.2.1.2.",
    };

    /// <summary>
    /// A bar lasts 2 s at this tempo. The preview skips the intro bar and plays bars 1 to 4.
    /// </summary>
    public static Song Song { get; } = new("first-steps", "First Steps", "The Metronomes", 120,
        new(Mallet, Keys, Harp, RoundBass),
    [
        new(Walk with { Snare = "", Bass = "" }, "C"),
        new(Walk, "C F G", "C5:4 E5:4 G5:4 E5:4 | A5:8 F5:4 A5:4 | G5:4 D5:4 G5:4 B5:4"),
        new(Groove.Ending, "C", "C6:8 -:8"),
    ])
    { PreviewBars = 1..5 };
}
