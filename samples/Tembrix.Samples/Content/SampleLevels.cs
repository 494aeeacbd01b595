/*
 * Makes the sample levels in two stages that must run in order. RecordSongs encodes the music of
 * the songs in parallel and keeps the resulting resources by song. Add then lists the drafts,
 * draws their covers in parallel, and puts the levels on the shelf one after another, looking up
 * the recordings and the skins, backgrounds, effects and particles already in the catalogue. Music
 * and covers pass through Store, which reuses files from the build folder, while charts are worked
 * out afresh.
 */
using System.Collections.Concurrent;
using Tembrix.API;
using Tembrix.API.Data;
using Tembrix.Networking;
using Tembrix.Samples.Art;
using Tembrix.Samples.Charts;
using Tembrix.Samples.Engine;
using Tembrix.Samples.Music;
using Tembrix.Samples.Music.Songs;
using Tembrix.Samples.Server;
using Tembrix.Samples.Sound;
using static Tembrix.API.ServerAPI;

namespace Tembrix.Samples.Content;

/// <summary>The levels: a short one first, nine charts of each song, the stress level, and one that no client supports.</summary>
public sealed class SampleLevels(Catalogue catalogue)
{
    public const string SHORT = "first-steps";
    public const string STRESS = "stress";
    public const string UNSUPPORTED = "unsupported";

    /// <summary>
    /// Concurrent because the parallel loop in RecordSongs writes to it. Add indexes it directly,
    /// so a draft whose song was not recorded makes it throw.
    /// </summary>
    private readonly ConcurrentDictionary<Song, (APITRL Bgm, APITRL Preview)> _recordings = [];

    /// <summary>
    /// A song's position here is also the index of its background, so reordering the songs changes
    /// which scenery they get.
    /// </summary>
    public static Song[] Songs { get; } =
        [NightFerry.Song, BlossomHill.Song, CitrusAvenue.Song, RainOnGlass.Song, PixelRally.Song];

    public static Note[] ShortChart => Charter.Chart(FirstSteps.Song, Line.Melody, Difficulty.Normal);

    public void RecordSongs() => Parallel.ForEach([.. Songs, FirstSteps.Song], song =>
    {
        // Recording waits until an encoder asks for the track, so a song with its files in the
        // build folder is not recorded at all. When both files are missing, they share one
        // recording.
        var track = new Lazy<Track>(() => Studio.Record(song));
        var bgm = Store(TRL.LevelBgm, $"{song.Name}.mp3", () => Mp3.Encode(track.Value));
        _recordings[song] = (bgm, song.PreviewBars is { } bars
            ? Store(TRL.LevelPreview, $"{song.Name}.preview.mp3", () => Mp3.Encode(Excerpt(bars)), hashed: false)
            : APITRL.Empty);

        // Turns bars into seconds by way of steps. A range of 4..8 runs from the start of bar 4 to
        // the start of bar 8, counting from 0, so bar 8 is left out. Only the index values are
        // read, so both ends must count from the start.
        Track Excerpt(Range range) => track.Value.Excerpt(
            song.TimeOf(range.Start.Value * Song.STEPS_PER_BAR), song.TimeOf(range.End.Value * Song.STEPS_PER_BAR));
    });

    /// <summary>Adds the levels, once the songs are recorded and the engine's items are in the catalogue.</summary>
    public void Add(APIEngine engine)
    {
        // The array fixes the drafts, so charts are made once and the indexes below stay matched
        // to their covers.
        var drafts = Drafts().ToArray();
        var covers = new APITRL[drafts.Length];
        // Each pass writes only its own slot, so no lock is needed and the covers keep the drafts'
        // order. The index decides the picture, but the file is kept under the draft's name.
        Parallel.For(0, drafts.Length, i =>
            covers[i] = Store(TRL.LevelCover, $"{drafts[i].Name}.jpg", () => Cover.Draw(i), hashed: i % 2 == 0));

        foreach (var (draft, cover) in drafts.Zip(covers))
        {
            // Put runs in draft order, which keeps the short level first. Songs outside the list,
            // such as the one for the short level, give an IndexOf of -1, which Max turns into 0,
            // the engine's default background. The song at index 3 gets background 3. A version
            // one above the current kind marks the unsupported level.
            catalogue.Levels.Put(new()
            {
                name = draft.Name,
                version = ItemKind.Level.Version + (draft.Name == UNSUPPORTED ? 1 : 0),
                rating = draft.Rating,
                engine = engine,
                useSkin = Use(catalogue.Skins, draft.Song == RainOnGlass.Song ? 1 : 0),
                useBackground = Use(catalogue.Backgrounds, Math.Max(0, Array.IndexOf(Songs, draft.Song))),
                useEffect = Use(catalogue.Effects, draft.Song == RainOnGlass.Song ? 1 : 0),
                useParticle = Use(catalogue.Particles, draft.Song == CitrusAvenue.Song ? 1 : 0),
                title = draft.Title,
                artists = draft.Song.Artists,
                author = SampleCatalogue.AUTHOR,
                cover = cover,
                bgm = _recordings[draft.Song].Bgm,
                preview = _recordings[draft.Song].Preview,
                data = catalogue.Resources.AddData(TRL.LevelData, draft.Name, draft.Data),
            }, draft.Description);
        }
    }

    private static IEnumerable<Draft> Drafts()
    {
        var first = new Draft(SHORT, FirstSteps.Song.Title, FirstSteps.Song, 1, Chart.ToLevelData(ShortChart),
            "Ten seconds to find your feet. Press each lane as its note reaches the line, and hold the long ones.");
        yield return first;

        // Songs change fastest: the first five charts are the easy melodies of the five songs.
        // Three lines, three difficulties and five songs make 45 levels, or 48 with the short,
        // stress and unsupported ones.
        foreach (var line in Line.All)
            foreach (var difficulty in Difficulty.All)
                foreach (var song in Songs)
                    yield return Charted(song, line, difficulty);

        yield return new(STRESS, "Stress Test", NightFerry.Song, 20, StressLevel.Data,
            "Thousands of entities and particles at once, to show what your computer can do. Best watched with autoplay.");
        yield return first with
        {
            Name = UNSUPPORTED,
            Title = "From the Future",
            Description = "This level is in a newer format than Tembrix reads, to show what happens then.",
        };
    }

    private static Draft Charted(Song song, Line line, Difficulty difficulty)
    {
        // The notes are charted once and serve the rating, the level data and the description
        // alike. The lowercase name also names the cover file, so song, line and difficulty
        // together must be unique.
        var notes = Charter.Chart(song, line, difficulty);
        return new(
            $"{song.Name}-{line.Name}-{difficulty.Name}".ToLowerInvariant(), $"{song.Title} ({line.Name}, {difficulty.Name})",
            song, Charter.Rate(notes), Chart.ToLevelData(notes),
            $"{line.Description} {difficulty.Description}\n\n{Count(notes, song.Tempo)}");
    }

    /// <summary>Counts what the results count: a hold is judged where it starts and where it ends.</summary>
    private static string Count(Note[] notes, double tempo)
    {
        // Ten notes with three holds give seven taps and 7 + 2 * 3 = 13 judgments.
        var holds = notes.Count(note => note.IsHold);
        var (taps, pace) = (notes.Length - holds, $"at {tempo} beats a minute");
        return holds == 0
            ? $"{Plural(taps, "tap")} {pace}."
            : $"{taps + 2 * holds} judgments {pace}: {Plural(taps, "tap")}, and {Plural(holds, "hold")} judged at both ends.";

        static string Plural(int count, string noun) => count == 1 ? $"1 {noun}" : $"{count} {noun}s";
    }

    /// <summary>The first of each kind is the engine's default.</summary>
    private static APIUse<T> Use<T>(Shelf<T> shelf, int index) where T : class, IAPIItem, new() =>
        index == 0 ? new() { useDefault = true } : new() { item = shelf[index] };

    /// <summary>
    /// The file name serves both as the key in the build folder and as the name in the resource
    /// store, so it must differ between contents. The make function runs only when the folder has
    /// no such file.
    /// </summary>
    private APITRL Store(string type, string fileName, Func<byte[]> make, bool hashed = true) =>
        catalogue.Resources.Add(type, fileName, BuildFolder.ReadOrMake(fileName, make), hashed);

    /// <summary>What sets one level apart.</summary>
    private sealed record Draft(string Name, string Title, Song Song, float Rating, Level.Data Data, string Description);
}
