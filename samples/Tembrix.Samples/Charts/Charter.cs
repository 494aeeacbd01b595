using Tembrix.Samples.Engine;
using Tembrix.Samples.Music;

namespace Tembrix.Samples.Charts;

/// <summary>Charts a song from its score, so that every note falls on a sound and one mouse can play them all.</summary>
public static class Charter
{
    /// <summary>A player gets this long to see the first note coming.</summary>
    private const double LEAD_IN = 1.9;

    private const double SHORTEST_HOLD = 0.42;
    private const int LAST_LANE = Field.LANES - 1;

    // A drum has no pitch to follow, so it wanders over its side of the field, a step every two beats.
    private static readonly int[] KickLanes = [1, 0, 2, 1, 0, 1, 2, 0, 1, 2, 0, 1];
    private static readonly int[] SnareLanes = [3, 2, 4, 3, 2, 3, 4, 4];

    public static Note[] Chart(Song song, Line line, Difficulty difficulty)
    {
        var tones = Pick(song, line, difficulty);
        var notes = new List<Note>();
        foreach (var (index, tone) in tones.Index())
        {
            var time = song.TimeOf(tone.Step);
            var lane = LaneOf(tone, tones);
            if (notes is [.., var last])
            {
                // A step in the tune is a step on the field, even where both notes would round to one lane.
                var before = tones[index - 1];
                if (lane == last.EndLane && before.Part == tone.Part) lane += Math.Sign(tone.Pitch - before.Pitch);
                lane = Reach(last.EndLane, lane, time - last.EndTime, difficulty);
            }

            var next = index + 1 < tones.Length ? tones[index + 1] : tone with { Step = tone.End + Song.STEPS_PER_BAR };
            var duration = HoldDuration(song, tone, next, difficulty);
            notes.Add(new Note(time, lane, duration, Reach(lane, LaneOf(next, tones), duration / 1.5, difficulty)));
        }

        return [.. notes];
    }

    /// <summary>From 1 to 10, by how often the hand presses and how far it moves.</summary>
    public static int Rate(Note[] notes)
    {
        var lanesCrossed = notes.Zip(notes.Skip(1), (from, to) => Math.Abs(to.Lane - from.EndLane)).Sum();
        var effort = (notes.Length + lanesCrossed / 2.0) / (notes[^1].EndTime - notes[0].Time);
        return Math.Clamp((int)Math.Round(effort * 1.5), 1, 10);
    }

    /// <summary>Takes the most prominent tones first, and each later one only where there is still room for it.</summary>
    private static Tone[] Pick(Song song, Line line, Difficulty difficulty)
    {
        var score = Score.Of(song).Where(tone => song.TimeOf(tone.Step) >= LEAD_IN).ToArray();
        var own = score.Where(tone => line.Parts.Contains(tone.Part)).ToArray();
        var fallback = score.Where(tone => line.Fallback.Contains(tone.Part) && !own.Any(other =>
            tone.Step > other.Step - Song.STEPS_PER_BEAT && tone.Step < other.End + Song.STEPS_PER_BEAT));

        var picked = new List<Tone>();
        foreach (var tone in own.OrderByDescending(Prominence).Concat(fallback.OrderByDescending(Prominence)))
        {
            if (picked.All(other => Math.Abs(song.TimeOf(other.Step) - song.TimeOf(tone.Step)) >= difficulty.Gap))
                picked.Add(tone);
        }

        return [.. picked.OrderBy(tone => tone.Step)];
    }

    private static double Prominence(Tone tone)
    {
        var accent = BitOperations.TrailingZeroCount(tone.Step | Song.STEPS_PER_BAR);
        var backbeatLeads = tone.Step / (2 * Song.STEPS_PER_BAR) % 2 == 0;
        var weight = tone.Part switch { Part.Hat => -5, Part.Snare => backbeatLeads ? 2.5 : 0.5, _ => 0 };
        return accent + weight + 0.4 * Math.Min(tone.Length, 8) + 4 * tone.Velocity;
    }

    /// <summary>A pitched tone lies by its pitch among those around it.</summary>
    private static int LaneOf(Tone tone, Tone[] tones)
    {
        var halfBar = tone.Step / (2 * Song.STEPS_PER_BEAT);
        if (tone.Part == Part.Kick) return KickLanes[halfBar % KickLanes.Length];
        if (tone.Part == Part.Snare) return SnareLanes[halfBar % SnareLanes.Length];
        if (tone.Part == Part.Hat) return 1 + tone.Step / 2 % 3;

        var pitches = tones
            .Where(other => other.Part == tone.Part && Math.Abs(other.Step - tone.Step) <= 2 * Song.STEPS_PER_BAR)
            .Select(other => other.Pitch).Append(tone.Pitch).Distinct().Order().ToList();
        return (int)((pitches.IndexOf(tone.Pitch) + 0.5) / pitches.Count * Field.LANES);
    }

    /// <summary>As long as the tone sounds, in whole eighths, less the time to get to the next. 0 if that is too short.</summary>
    private static double HoldDuration(Song song, Tone tone, Tone next, Difficulty difficulty)
    {
        var end = tone.End - tone.End % 2;
        while (song.TimeOf(next.Step) - song.TimeOf(end) < difficulty.Travel) end -= 2;
        var duration = song.TimeOf(end) - song.TimeOf(tone.Step);
        return tone.Length > Song.STEPS_PER_BEAT && duration >= SHORTEST_HOLD ? duration : 0;
    }

    /// <summary>The lane nearest the wanted one that the hand can get to in time.</summary>
    private static int Reach(int from, int wanted, double seconds, Difficulty difficulty)
    {
        var lanes = (int)(seconds / difficulty.Travel);
        return Math.Clamp(wanted, Math.Max(0, from - lanes), Math.Min(LAST_LANE, from + lanes));
    }
}
