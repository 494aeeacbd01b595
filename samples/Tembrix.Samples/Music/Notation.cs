using System.Globalization;

namespace Tembrix.Samples.Music;

/// <summary>Reads the names of notes and chords, and the lines written with them.</summary>
public static class Notation
{
    private const string SCALE = "C D EF G A B";

    /// <summary>The root (0 is C) and the semitones above it, from a name such as "F#m7".</summary>
    public static (int Root, int[] Intervals) Chord(string name)
    {
        var (root, quality) = SplitRoot(name);
        return (root, quality switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            _ => throw new FormatException($"Unknown chord {name}."),
        });
    }

    /// <summary>The notes of a melody (see <see cref="Section"/>) whose first bar begins at the given step.</summary>
    public static IEnumerable<Tone> Melody(string bars, int step)
    {
        foreach (var bar in bars.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var end = step + Song.STEPS_PER_BAR;
            foreach (var note in bar.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries))
            {
                var fields = note.Split(':');
                var length = fields.Length > 1 ? Number(fields[1]) : 2;
                if (fields[0] != "-") yield return new Tone(Part.Melody, step, length, Pitch(fields[0]));
                step += length;
            }

            if (step != end) throw new FormatException($"The bar \"{bar}\" is not four beats long.");
        }
    }

    /// <summary>The strokes of one line of a <see cref="Groove"/>.</summary>
    public static IEnumerable<(int Step, int Length, char Sign)> Strokes(string pattern) =>
        from step in Enumerable.Range(0, pattern.Length)
        where pattern[step] is not ('.' or '-')
        select (step, 1 + pattern.Skip(step + 1).TakeWhile(sign => sign == '-').Count(), pattern[step]);

    private static int Pitch(string name)
    {
        var (root, octave) = SplitRoot(name);
        return root + 12 * (Number(octave) + 1);
    }

    private static (int Root, string Suffix) SplitRoot(string name)
    {
        var shift = name.ElementAtOrDefault(1) switch { '#' => 1, 'b' => -1, _ => 0 };
        return (SCALE.IndexOf(name[0]) + shift, name[(shift == 0 ? 1 : 2)..]);
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
