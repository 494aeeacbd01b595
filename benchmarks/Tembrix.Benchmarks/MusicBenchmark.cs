using Tembrix.Managers.Audio;

namespace Tembrix.Benchmarks;

/// <summary>What a song of two hours costs beyond one of three minutes, all the way: download, store, decode and play.</summary>
/// <remarks>Memory is the resident set, native memory included, sampled every half millisecond apart from the frames.</remarks>
internal static class MusicBenchmark
{
    private const int SHORT_SECONDS = 3 * 60, LONG_SECONDS = 2 * 60 * 60;
    private const double PLAYED_SECONDS = 5;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    public static void Run()
    {
        using var folder = new TemporaryFolder();
        using var server = new ScriptedServer();
        var urls = new[] { SHORT_SECONDS, LONG_SECONDS }
            .ToDictionary(seconds => seconds, seconds => Serve(server, Generate(folder.Path, seconds)));

        // The first application of the process pays for what is loaded and compiled once.
        Cost(urls[SHORT_SECONDS], SHORT_SECONDS);
        var costs = urls.Select(song => Cost(song.Value, song.Key)).ToArray();
        Figure.Report("music.short_song_memory", costs[0] >> 20, "MB");
        Figure.Report("music.long_song_memory", costs[1] >> 20, "MB");
        Figure.Report("music.extra_memory", (costs[1] - costs[0]) >> 20, "MB");
    }

    /// <summary>A tone in stereo at 48 kHz, the costliest form that a song is decoded to, in a lossless file.</summary>
    private static string Generate(string folder, int seconds)
    {
        var path = Path.Combine(folder, $"{seconds}.flac");
        string[] arguments =
        [
            "-y", "-f", "lavfi", "-i", $"sine=frequency=440:sample_rate=48000:duration={seconds}", "-ac", "2",
            "-c:a", "flac", "-compression_level", "0", $"file:{path}",
        ];
        if (FFmpeg.Execute(arguments, Stream.Null, Patience, CancellationToken.None) is null)
            throw new InvalidOperationException("FFmpeg could not make the song.");
        return path;
    }

    private static string Serve(ScriptedServer server, string path) => server.On($"/{Path.GetFileName(path)}", async exchange =>
    {
        await exchange.Begin(200, $"Content-Length: {new FileInfo(path).Length}");
        await using var file = File.OpenRead(path);
        await file.CopyToAsync(exchange.Connection);
    });

    /// <summary>
    /// The most that the resident set rises while the song arrives and plays, from its start and from its middle, in an
    /// application of its own.
    /// </summary>
    private static long Cost(string url, int seconds)
    {
        using var app = new TestApp();
        var engine = new WebviewBgmEngine(app.Stage.Root, []);
        app.Await(engine.Initialize());
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var idle = ResidentSampler.Now();
        using var resident = new ResidentSampler();

        var stored = new TaskCompletionSource<string>();
        App.NetworkManager.RequestHash(new TRL(TRL.LevelBgm, Url: url), TRL.LevelBgm, out _, (success, hash) =>
        {
            if (success) stored.SetResult(hash!);
            else stored.SetException(new InvalidOperationException("The song could not be downloaded."));
        });
        var path = Repository.GetRelativePath(TRL.LevelBgm, app.Await(stored.Task));
        if (app.Await(engine.Load(1, path)) != seconds) throw new InvalidOperationException("The song is not whole.");

        app.Host.Audio.Record();
        engine.Play(1, 0, engine.Time + 0.1, volume: 1, speed: 1);
        engine.Play(1, seconds / 2f, engine.Time + 0.1, volume: 1, speed: 1.5f);
        app.Advance(PLAYED_SECONDS);
        return resident.Peak - idle;
    }
}
