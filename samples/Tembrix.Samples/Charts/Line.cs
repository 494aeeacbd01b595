using Tembrix.Samples.Music;

namespace Tembrix.Samples.Charts;

/// <summary>What a chart follows: its own parts, and those that it falls back on where they are silent.</summary>
public sealed record Line(string Name, string Description, Part[] Parts, Part[] Fallback)
{
    public static Line Melody { get; } =
        new("Melody", "Play the tune: higher notes lie further right.", [Part.Melody], [Part.Kick, Part.Snare]);

    public static Line[] All { get; } =
    [
        Melody,
        new("Drums", "Play the kit: kick on the left, snare on the right.", [Part.Snare, Part.Kick, Part.Hat], [Part.Melody]),
        new("Bass", "Play the bass line.", [Part.Bass], [Part.Melody]),
    ];
}
