namespace Tembrix.Samples.Charts;

/// <summary>What a chart may ask of one hand on a mouse, in seconds.</summary>
/// <param name="Gap">The least time from one press to the next.</param>
/// <param name="Travel">The time allowed for each lane crossed.</param>
public sealed record Difficulty(string Name, string Description, double Gap, double Travel)
{
    public static Difficulty Normal { get; } = new("Normal", "Most of what you hear.", Gap: 0.35, Travel: 0.19);

    public static Difficulty[] All { get; } =
    [
        new("Easy", "Only the strong beats, with time to move.", Gap: 0.7, Travel: 0.33),
        Normal,
        new("Hard", "Nearly every note, and wide jumps.", Gap: 0.19, Travel: 0.12),
    ];
}
