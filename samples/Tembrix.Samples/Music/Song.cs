namespace Tembrix.Samples.Music;

/// <summary>A piece in four-four time, as written. Its recording and its charts are both made from its score.</summary>
public sealed record Song(string Name, string Title, string Artists, double Tempo, Band Band, Section[] Sections)
{
    public const int STEPS_PER_BEAT = 4;
    public const int STEPS_PER_BAR = 16;

    /// <summary>How late every second sixteenth is, as a share of a sixteenth.</summary>
    public double Swing { get; init; }

    /// <summary>The bars that a preview plays; none for a song that has no preview.</summary>
    public Range? PreviewBars { get; init; }

    /// <summary>Seconds from the start of the recording.</summary>
    public double TimeOf(int step) => (step + step % 2 * Swing) * 60 / Tempo / STEPS_PER_BEAT;
}
