namespace Tembrix.Samples.Music;

/// <summary>A stretch of a song.</summary>
/// <param name="Chords">One chord a bar, such as "Am F Cmaj7 G7".</param>
/// <param name="Melody">
/// Bars between '|'. A note is its name or '-' for a rest, and lasts an eighth unless ":n" gives its sixteenths: "C#5:4 - E5".
/// </param>
public sealed record Section(Groove Groove, string Chords, string Melody = "");
