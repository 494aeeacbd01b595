/*
 * Renders a song's score to one stereo track. Record plays each part of Desk onto a track of its
 * own, applies echo or ducking, scales it to its level and adds it to both the dry mix and the
 * reverb send. The reverb joins once every part is in the send; then Master sets the loudness and
 * the end is faded. Play renders the tones, taking each sound from Sound and its place from Pan.
 */
using Tembrix.Samples.Sound;

namespace Tembrix.Samples.Music;

/// <summary>Records a song: plays each part, balances the parts and masters the mix.</summary>
public static class Studio
{
    private const double TAIL_SECONDS = 1.5;
    private const float LOUDNESS = 0.16f;

    /// <summary>Leaves room above the music for the sounds of a play.</summary>
    private const float CEILING = 0.8f;

    /// <summary>Each part is brought to its level whatever instrument plays it, then sent to the reverb.</summary>
    private static readonly (Part Part, float Level, float Reverb)[] Desk =
    [
        (Part.Melody, 1, 0.45f), (Part.Chords, 0.55f, 0.5f), (Part.Arpeggio, 0.33f, 0.6f), (Part.Bass, 0.9f, 0),
        (Part.Kick, 0.95f, 0), (Part.Snare, 0.42f, 0.25f), (Part.Hat, 0.14f, 0.1f), (Part.Crash, 0.13f, 0.3f),
    ];

    public static Track Record(Song song)
    {
        var score = Score.Of(song);
        var seconds = song.TimeOf(score.Max(tone => tone.End)) + TAIL_SECONDS;
        var mix = new Track(seconds);
        var send = new Track(seconds);
        foreach (var (part, level, reverb) in Desk)
        {
            var track = Play(song, score.Where(tone => tone.Part == part), seconds);
            // Half of six sixteenths is three, 0.375 s at tempo 120. TimeOf(3) would add the
            // swing, as 3 is an odd step.
            if (part is Part.Melody or Part.Arpeggio) Room.Echo(track, song.TimeOf(6) / 2, 0.25f);
            if (part is Part.Chords or Part.Bass) MakeWayForKick(track, song, score);

            // Measured after echo and ducking, so neither shifts the part from its level.
            var gain = level / track.Loudness;
            mix.Add(track, gain);
            send.Add(track, gain * reverb);
        }

        mix.Add(Room.Reverb(send), 1);
        Master(mix);
        // The fade follows Master, which would otherwise measure the faded end and bend its curve.
        mix.Shape(seconds - 0.5, 0.5, progress => 1 - progress);
        return mix;
    }

    private static Track Play(Song song, IEnumerable<Tone> tones, double seconds)
    {
        var track = new Track(seconds);
        // Tones that differ only in step and velocity share one rendered sound, which is then
        // placed once for each of them.
        foreach (var alike in tones.GroupBy(tone => tone with { Step = 0, Velocity = 1 }))
        {
            var sound = Sound(song, alike.Key);
            foreach (var tone in alike) track.Add(song.TimeOf(tone.Step), sound, tone.Velocity, Pan(tone));
        }

        return track;
    }

    private static float[] Sound(Song song, Tone tone)
    {
        var (frequency, seconds) = (Wave.Frequency(tone.Pitch), song.TimeOf(tone.Length));
        // Drum sounds ignore pitch and seconds; a hat's length only picks the longer or shorter
        // cymbal.
        return tone.Part switch
        {
            Part.Melody => song.Band.Melody(frequency, seconds),
            Part.Chords => song.Band.Chords(frequency, seconds),
            Part.Arpeggio => song.Band.Arpeggio(frequency, seconds),
            Part.Bass => song.Band.Bass(frequency, seconds),
            Part.Kick => Drums.Kick(),
            Part.Snare => Drums.Snare(),
            Part.Hat => Drums.Cymbal(tone.Length > 1 ? 0.07 : 0.018, 7500),
            _ => Drums.Cymbal(0.45, 4500),
        };
    }

    /// <summary>
    /// Chord notes spread from -0.7 to 0.7 by pitch: 62 gives 0 and 64 gives 0.7. The arpeggio
    /// changes side every two sixteenths.
    /// </summary>
    private static float Pan(Tone tone) => tone.Part switch
    {
        Part.Chords => (tone.Pitch % 5 - 2) * 0.35f,
        Part.Arpeggio => tone.Step % 4 < 2 ? -0.5f : 0.5f,
        Part.Hat => 0.3f,
        Part.Crash => -0.3f,
        _ => 0,
    };

    private static void MakeWayForKick(Track track, Song song, Tone[] score)
    {
        // The gain drops to about 0.52 within 6 ms, a ramp instead of a jump, and is back at 1
        // after 0.18 s. Soft kicks duck as deeply as loud ones.
        foreach (var kick in score.Where(tone => tone.Part == Part.Kick))
            track.Shape(song.TimeOf(kick.Step), 0.18, progress => 1 - 0.5f * Math.Min(progress * 30, 1) * (1 - progress));
    }

    /// <summary>Brings every song to one loudness, rounding off the few peaks that would pass the ceiling.</summary>
    private static void Master(Track mix)
    {
        // Dividing by CEILING cancels the factor below, so quiet samples scale by LOUDNESS /
        // Loudness. At loudness 0.08 the gain is 2.5: 0.1 becomes about 0.2, but 1 only 0.79.
        var gain = LOUDNESS / mix.Loudness / CEILING;
        foreach (ref var frame in mix.Frames.AsSpan())
            frame = CEILING * new Vector2(MathF.Tanh(frame.X * gain), MathF.Tanh(frame.Y * gain));
    }
}
