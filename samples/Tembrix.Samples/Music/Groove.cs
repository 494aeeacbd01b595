namespace Tembrix.Samples.Music;

/// <summary>
/// What the accompaniment plays in every bar, a character to a sixteenth: '.' rests and '-' holds the note before it.
/// Drums and chords strike on 'x', softly on 'o'; 'O' is an open hat. Bass and arpeggio climb the chord by digits from '0'.
/// </summary>
public sealed record Groove
{
    public string Kick { get; init; } = "";
    public string Snare { get; init; } = "";
    public string Hat { get; init; } = "";

    /// <summary>'0' is the root, '1' the third, '2' the fifth and '3' the octave.</summary>
    public string Bass { get; init; } = "";

    public string Chords { get; init; } = "x---------------";
    public string Arpeggio { get; init; } = "";

    /// <summary>One last chord, left to ring.</summary>
    public static Groove Ending { get; } = new() { Kick = "x", Bass = "0-------", Chords = "x-------" };
}
