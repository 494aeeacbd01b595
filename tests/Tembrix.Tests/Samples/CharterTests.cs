/*
 * Charts each sample song on each line and checks that one pointer can play the result. A theory
 * case covers one song and line and walks the difficulties in the order of Difficulty.All,
 * carrying the last note count and rating forward for comparison.
 */
using Tembrix.Samples.Charts;
using Tembrix.Samples.Content;
using Tembrix.Samples.Music;
using Line = Tembrix.Samples.Charts.Line;

namespace Tembrix.Tests.Samples;

/// <summary>What every sample chart promises its player.</summary>
public sealed class CharterTests
{
    public static IEnumerable<object[]> Charts =>
        from song in SampleLevels.Songs from line in Line.All select new object[] { song.Name, line.Name };

    [Theory]
    [MemberData(nameof(Charts))]
    public void Charts_fall_on_sounds_suit_one_mouse_and_grow_harder(string songName, string lineName)
    {
        var song = SampleLevels.Songs.Single(song => song.Name == songName);
        var line = Line.All.Single(line => line.Name == lineName);
        var sounds = Score.Of(song).Select(tone => song.TimeOf(tone.Step)).ToHashSet();
        var (count, rating) = (0, 0);
        foreach (var difficulty in Difficulty.All)
        {
            var notes = Charter.Chart(song, line, difficulty);

            Assert.All(notes, note => Assert.Contains(note.Time, sounds));
            Assert.All(notes.SelectMany(note => new[] { note.Lane, note.EndLane }), lane => Assert.InRange(lane, 0, 4));
            Assert.All(notes.Zip(notes.Skip(1)), pair =>
            {
                // A move of three lanes needs at least 0.33 s after the last note ends, and a
                // repeat in the same lane 0.11 s.
                var lanes = Math.Abs(pair.Second.Lane - pair.First.EndLane);
                Assert.InRange(pair.Second.Time - pair.First.EndTime, 0.11 * Math.Max(1, lanes), 3);
            });
            // The count starts at 0, so the first chart needs at least one note; after a chart of
            // 100 notes the next needs 121.
            Assert.True(notes.Length > count * 1.2 && Charter.Rate(notes) >= rating, $"{difficulty.Name} is no harder.");
            (count, rating) = (notes.Length, Charter.Rate(notes));
        }
    }
}
