/*
 * Turns a song's sections into one flat list of tones. Of walks the sections bar by bar, Accompany
 * renders the groove over one chord with steps counted from the bar's start, and Of shifts them to
 * their place in the song. Play turns pattern signs into tones, while Above and Climb choose their
 * pitches.
 */
namespace Tembrix.Samples.Music;

/// <summary>Writes a song out note by note.</summary>
public static class Score
{
    // Each part keeps to the octave above its lowest note, so that changes of chord move it little.
    private const int LOWEST_BASS = 33;
    private const int LOWEST_CHORD = 55;
    private const int LOWEST_ARPEGGIO = 57;

    private const int OPEN_HAT_STEPS = 3;

    /// <summary>The snare's run-up to the next section.</summary>
    private const string FILL = "....x.....o.xoxx";

    /// <summary>Every note of every part, in order of time.</summary>
    public static Tone[] Of(Song song)
    {
        var tones = new List<Tone>();
        var step = 0;
        foreach (var section in song.Sections)
        {
            // Only chords advance the step, so a melody with more bars than chords would run into
            // the next section.
            tones.AddRange(Notation.Melody(section.Melody, step));
            if (step > 0) tones.Add(new Tone(Part.Crash, step, 1));

            var chords = section.Chords.Split(' ');
            foreach (var (bar, chord) in chords.Index())
            {
                // A section of a single bar keeps its own snare.
                var groove = bar == chords.Length - 1 && bar > 0 ? section.Groove with { Snare = FILL } : section.Groove;
                tones.AddRange(Accompany(groove, chord).Select(tone => tone with { Step = tone.Step + step }));
                step += Song.STEPS_PER_BAR;
            }
        }

        return [.. tones.OrderBy(tone => tone.Step)];
    }

    private static IEnumerable<Tone> Accompany(Groove groove, string chord)
    {
        var (root, intervals) = Notation.Chord(chord);
        // Sorting makes rungs rise in pitch, so rung 0 need not be the root: F gives 57, 60, 65,
        // with its root on top.
        var close = intervals.Select(interval => Above(LOWEST_ARPEGGIO, root + interval)).Order().ToArray();
        // Dropping the seventh keeps rung 3 an octave above the root.
        var triad = intervals[..3].Select(interval => Above(LOWEST_BASS, root) + interval).ToArray();
        return
        [
            .. Play(Part.Kick, groove.Kick, _ => 0),
            .. Play(Part.Snare, groove.Snare, _ => 0),
            .. Play(Part.Hat, groove.Hat, _ => 0),
            .. Play(Part.Bass, groove.Bass, sign => Climb(triad, sign - '0')),
            .. Play(Part.Arpeggio, groove.Arpeggio, sign => Climb(close, sign - '0')),
            .. intervals.SelectMany(interval => Play(Part.Chords, groove.Chords, _ => Above(LOWEST_CHORD, root + interval))),
        ];
    }

    private static IEnumerable<Tone> Play(Part part, string pattern, Func<char, int> pitch) =>
        from stroke in Notation.Strokes(pattern)
        let length = stroke.Sign == 'O' ? OPEN_HAT_STEPS : stroke.Length
        select new Tone(part, stroke.Step, length, pitch(stroke.Sign), stroke.Sign == 'o' ? 0.45f : 1);

    /// <summary>
    /// Above(55, 0) is 55 + (0 - 7 + 12) % 12 = 60; adding 12 keeps the remainder from going
    /// negative.
    /// </summary>
    private static int Above(int lowest, int pitchClass) => lowest + (pitchClass - lowest % 12 + 12) % 12;

    /// <summary>
    /// With three pitches, rung 4 is the second one an octave up.
    /// </summary>
    private static int Climb(int[] pitches, int rung) => pitches[rung % pitches.Length] + rung / pitches.Length * 12;
}
