using System.IO.Compression;
using Microsoft.AspNetCore.Http;
using System.Text;
using Tembrix.API.Data;
using Tembrix.Managers.Audio;
using Tembrix.Samples.Content;
using Tembrix.Samples.Engine;
using Tembrix.Screens;
using Tembrix.Screens.Server;
using Tembrix.Samples.Server;
using Tembrix.Scenes;
using Codec = Tembrix.API.Data.Core;

namespace Tembrix.Benchmarks.Faults;

/// <summary>
/// Feeds a fresh application one input that is built to exhaust its memory or its frames, and uses what it accepts. Seeds
/// take the kinds in turn; a <see cref="Gauge"/> measures each from the moment it is offered.
/// </summary>
internal static class ExhaustionTrial
{
    public const string ORDEAL = "exhaustion";

    /// <summary>The managed heap of a trial's process, as on a smaller machine.</summary>
    public const long HEAP_LIMIT = 3L << 30;

    private const long GIGABYTE = 1L << 30;
    private const int ENGINE_NODES = 10_000_000, LEVEL_ENTITIES = 2_000_000, THUMBNAILS = 1000, SCROLLS = 30;

    /// <summary>An honest level may be this large, and must play.</summary>
    private const int LARGE_LEVEL_NOTES = 100_000;

    /// <summary>An honest level may have this many entities alive at once, and must play on a machine with no core to spare.</summary>
    private const int HEAVY_LEVEL_ENTITIES = 100_000;

    /// <summary>Of play time, and in frames of that length: frames of the heavy level on a busy machine are long anyway.</summary>
    private const double HEAVY_PLAY_SECONDS = 3, HEAVY_PLAY_FRAME = 0.1;

    /// <summary>In seconds: a song a little within the bound, one far beyond it, and a clip of an effect beyond its own.</summary>
    private const int LONG_SONG = Limits.AUDIO_SECONDS - 60, ENDLESS_SONG = Limits.AUDIO_SECONDS + 60 * 60, LONG_EFFECT = 10 * 60;
    private const string NESTED = "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]],";

    private static readonly TimeSpan ImportPatience = TimeSpan.FromMinutes(5);

    /// <summary>
    /// A song of nearly three hours is two gigabytes of samples, which FFmpeg takes some four seconds of a core to write, and
    /// the level's music is decoded each time that it is loaded. With every core busy, as when other trials run, it takes a
    /// few times as long: 11 to 21 seconds in trials at a load of 37 on 15 cores, each decode finishing. This stays within
    /// the supervisor's minute of silence.
    /// </summary>
    private static readonly TimeSpan LongAudioPatience = TimeSpan.FromSeconds(50);

    private static readonly (string Name, Func<Random, bool> Feed)[] Kinds =
    [
        ("picture_bombs", random => FeedPictures("picture_bombs", random, PictureBomb)),
        ("jpeg_coefficients", random => FeedPictures("jpeg_coefficients", random, CoefficientBomb)),
        ("jpeg_scans", random => FeedPictures("jpeg_scans", random, ScanBomb)),
        ("png_second_header", random => FeedPictures("png_second_header", random, _ => Bombs.DeepPng(8, hasSecondHeader: true))),
        ("png_dictionary", random => FeedPictures("png_dictionary", random, _ => Bombs.DeepPng(8, asksForDictionary: true))),
        // 512 MB of samples to unfilter, refused from the header; and 256 MB, the most that the bound lets through.
        ("png_deep", random => FeedPictures("png_deep", random, _ => Bombs.DeepPng(16))),
        ("png_widest", random => FeedPictures("png_widest", random, _ => Bombs.DeepPng(8))),
        ("gzip_bombs", FeedGzipBomb),
        ("engine_nodes", random => Play("engine_nodes", random, EngineOfManyNodes)),
        ("level_entities", random => Play("level_entities", random, LevelOfManyEntities)),
        ("nested_arrays", FeedNestedArrays),
        ("package_thumbnails", FeedPackage),
        ("stored_files", FeedStoredFile),
        ("large_level", random => Play("large_level", random, LargeLevel)),
        ("audio", random => Play("audio", random, LongAudio, LongAudioPatience)),
        ("busy_heavy_level", FeedBusyHeavyLevel),
    ];

    public static int Trials => Kinds.Length * 3;

    /// <summary>Whether the trial keeps every core of the machine busy while it plays.</summary>
    public static bool KeepsCoresBusy(int seed) => Kinds[seed % Kinds.Length].Feed == FeedBusyHeavyLevel;

    public static void Run(int seed)
    {
        var (name, feed) = Kinds[seed % Kinds.Length];
        Journal.Count(ORDEAL);
        Journal.Count($"{ORDEAL}.{name}");
        if (feed(new Random(seed))) Journal.Count($"{ORDEAL}.{name}.accepted");
    }

    /// <summary>
    /// Every picture of the server is the same bomb: the home's covers and thumbnails, the level's details, and the
    /// skin, background and particle textures of its play.
    /// </summary>
    private static bool FeedPictures(string input, Random random, Func<Random, byte[]> bomb)
    {
        using var app = new TrialApp();
        App.ConfigurationManager.PreviewBgm.Value = 0;
        var catalogue = app.Server.Catalogue;
        var level = Fixtures.PutLightLevel(catalogue, hasClip: false);
        var file = bomb(random);
        foreach (var picture in Pictures(catalogue).DistinctBy(picture => picture.url))
            catalogue.Resources.Add(picture.type, Path.GetFileName(picture.url), file);

        using var gauge = new Gauge(app, input);
        var isAccepted = app.Visit(app.Samples);
        return app.Inspect(level) && app.Play(random) && isAccepted;
    }

    private static byte[] PictureBomb(Random random)
    {
        var isDecoded = random.OneIn(2);
        Journal.Note(isDecoded ? "decodes to 8192 × 8192" : "claims more than any image may have");
        return isDecoded ? Bombs.Png() : Bombs.ClaimingPng();
    }

    /// <summary>A few hundred bytes whose coefficients come to 400 MB in full colour, or to 200 MB, within the bound.</summary>
    private static byte[] CoefficientBomb(Random random)
    {
        var sampling = random.Next(1, 3);
        Journal.Note(sampling == 1 ? "full colour" : "colour at half the size");
        return Bombs.ProgressiveJpeg(sampling, scans: 1, hasData: false);
    }

    /// <summary>A hundred scans over 8192 × 8192 pixels, or as many as the bound lets through.</summary>
    private static byte[] ScanBomb(Random random)
    {
        var scans = random.OneIn(2) ? 100 : 11;
        Journal.Note($"{scans} scans");
        return Bombs.ProgressiveJpeg(sampling: 2, scans, hasData: true);
    }

    /// <summary>One of the level's data files unpacks to a gigabyte.</summary>
    private static bool FeedGzipBomb(Random random) => Play("gzip_bombs", random, (catalogue, level, _) =>
    {
        var engine = level.engine;
        var file = random.Pick(
            level.data, engine.data, engine.rom, engine.configuration, engine.skin.data, engine.background.data,
            engine.background.configuration, engine.effect.data, engine.particle.data);
        Journal.Note(file.type);

        // Spaces are JSON, and zeros are floats.
        var bomb = file.type == TRL.EngineRom
            ? Bombs.Gzip([], [0], GIGABYTE, [])
            : Bombs.Gzip("", " ", GIGABYTE, "{}");
        catalogue.Resources.Add(file.type, Path.GetFileName(file.url), bomb);
        return level;
    });

    private static APILevel EngineOfManyNodes(Catalogue catalogue, APILevel level, Random random)
    {
        var (head, nodes) = OpenLastArray<Engine.Data>(catalogue, level.engine.data, data => data.nodes.Length);
        var data = Bombs.Gzip(head, """{"value":1},""", ENGINE_NODES - nodes, """{"value":1}]}""");
        return level with { engine = level.engine with { data = catalogue.Resources.Add(TRL.EngineData, "many-nodes", data) } };
    }

    private static APILevel LevelOfManyEntities(Catalogue catalogue, APILevel level, Random random)
    {
        var (head, entities) = OpenLastArray<Level.Data>(catalogue, level.data, data => data.entities.Length);
        var last = Encoding.UTF8.GetString(ApiJson.Binder.Write(Decode<Level.Data>(catalogue, level.data).entities[^1]));
        var data = Bombs.Gzip(head, last + ",", LEVEL_ENTITIES - entities, last + "]}");
        return level with { data = catalogue.Resources.Add(TRL.LevelData, "many-entities", data) };
    }

    /// <summary>
    /// A gigabyte of arrays within arrays, under a key that nobody knows: as the server's home, which is streamed as it is
    /// written, or as the level's or the engine's data.
    /// </summary>
    private static bool FeedNestedArrays(Random random)
    {
        const string HEAD = """{"entities":[],"nodes":[],"levels":{},"extra":[""", TAIL = "[]]}";
        switch (random.Next(3))
        {
            case 0:
                using (var app = new TrialApp())
                {
                    app.Server.Answer("/info", context => Serve(context, HEAD, NESTED, GIGABYTE / NESTED.Length, TAIL));
                    using var gauge = new Gauge(app, "nested_arrays");
                    return app.Visit(app.Samples);
                }

            case 1:
                return Play("nested_arrays", random, (catalogue, level, _) => level with
                {
                    data = catalogue.Resources.Add(TRL.LevelData, "nested", Bombs.Gzip(HEAD, NESTED, GIGABYTE / NESTED.Length, TAIL)),
                });

            default:
                return Play("nested_arrays", random, (catalogue, level, _) => level with
                {
                    engine = level.engine with
                    {
                        data = catalogue.Resources.Add(TRL.EngineData, "nested", Bombs.Gzip(HEAD, NESTED, GIGABYTE / NESTED.Length, TAIL)),
                    },
                });
        }
    }

    /// <summary>Writes the head, the middle over and over, and the tail, until the client hangs up.</summary>
    private static async Task Serve(HttpContext context, string head, string middle, long times, string tail)
    {
        var chunk = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat(middle, (1 << 16) / middle.Length)));
        var perChunk = chunk.Length / Encoding.UTF8.GetByteCount(middle);
        try
        {
            await context.Response.WriteAsync(head);
            for (var left = times; left > 0; left -= perChunk) await context.Response.Body.WriteAsync(chunk);
            await context.Response.WriteAsync(tail);
        }
        catch (Exception exception) when (exception is IOException or OperationCanceledException)
        {
            // The client has had enough.
        }
    }

    /// <summary>A hundred thousand notes, ten a second: the first few are played.</summary>
    private static APILevel LargeLevel(Catalogue catalogue, APILevel level, Random random)
    {
        var notes = Enumerable.Range(0, LARGE_LEVEL_NOTES).Select(index => new Note(1 + (index * 0.1), index % Samples.Engine.Field.LANES));
        return level with { data = catalogue.Resources.AddData(TRL.LevelData, "large", Chart.ToLevelData(notes)) };
    }

    /// <summary>
    /// The stress level with a hundred thousand entities alive at once, loaded, then played while every core is busy with
    /// something else. Its frames are slow, and honest: it must not be stopped, so they are not counted among the frames
    /// of inputs.
    /// </summary>
    private static bool FeedBusyHeavyLevel(Random random)
    {
        using var app = new TrialApp();
        App.ConfigurationManager.PreviewBgm.Value = 0;
        var catalogue = app.Server.Catalogue;
        var stress = catalogue.Levels[SampleLevels.STRESS];
        var level = catalogue.Levels.Put(stress with
        {
            name = "busy-heavy",
            data = catalogue.Resources.AddData(TRL.LevelData, "busy-heavy", StressLevel.WithEntities(HEAVY_LEVEL_ENTITIES)),
        });
        if (!app.Inspect(level)) return false;

        MutationTrial.VarySettings(random);
        if (!app.Try("Play") || PlayActions.FindRuntime() is not { IsPlaying: true } runtime)
        {
            Journal.Find(Finding.Refused, $"The heavy level did not start: {string.Join(" | ", app.Texts().Take(20))}");
            return false;
        }

        var end = runtime.Time + HEAVY_PLAY_SECONDS;
        app.LongestFrame = TimeSpan.Zero;
        using (new BusyCores())
        {
            while (runtime.IsPlaying && runtime.Time < end) app.Frame(HEAVY_PLAY_FRAME);
        }

        Journal.Note($"{runtime.SpawnSystem.ActiveEntities.Count} entities alive, the longest frame {app.LongestFrame.TotalSeconds:0.000} s");
        if (!runtime.IsPlaying)
        {
            Journal.Find(Finding.Refused, $"The heavy level was stopped on a busy machine: {string.Join(" | ", app.Texts().Take(20))}");
            return false;
        }

        runtime.Finish();
        return app.Rest();
    }

    /// <summary>Silence that lasts: as the music, or as the clip of an effect.</summary>
    private static APILevel LongAudio(Catalogue catalogue, APILevel level, Random random)
    {
        var files = catalogue.Resources;
        var seconds = random.Pick(LONG_SONG, ENDLESS_SONG, LONG_EFFECT);
        Journal.Note($"{seconds} s");
        var silence = files.Add(seconds == LONG_EFFECT ? TRL.EffectClip : TRL.LevelBgm, $"{seconds}.flac", Silence(seconds));
        if (seconds != LONG_EFFECT) return level with { bgm = silence };

        var clip = new Effect.Data.Clip { id = (float)Samples.Engine.Clip.Perfect, clip = silence };
        var effect = level.engine.effect with { data = files.AddData(TRL.EffectData, "long", new Effect.Data { clips = [clip] }) };
        return level with { engine = level.engine with { effect = effect } };
    }

    private static byte[] Silence(int seconds)
    {
        var path = Path.Combine(Folders.Data, "silence.flac");
        string[] arguments = ["-y", "-f", "lavfi", "-i", "anullsrc=r=48000:cl=stereo", "-t", $"{seconds}", "-c:a", "flac", $"file:{path}"];
        if (FFmpeg.Execute(arguments, System.IO.Stream.Null, TimeSpan.FromMinutes(2), CancellationToken.None) is null)
            throw new InvalidOperationException("FFmpeg could not make silence.");
        return File.ReadAllBytes(path);
    }

    /// <summary>Imports a package of a thousand skins, each with a bomb of its own for a thumbnail, and shows them.</summary>
    private static bool FeedPackage(Random random)
    {
        var package = PackageOfBombs(Fixtures.Package);
        using var app = new TrialApp();
        var path = Path.Combine(Folders.Data, "bombs.tbp");
        File.WriteAllBytes(path, package);
        App.ConfigurationManager.PreviewBgm.Value = 0;
        app.OpenChooser();

        using var gauge = new Gauge(app, "package_thumbnails");
        if (!app.Import(path, ImportPatience) || App.CollectionManager.Count != 1) return false;

        // The collection's home shows a few of the skins, and their list shows them all as they are scrolled past.
        var collection = App.CollectionManager.Get(0);
        if (!app.Try(collection.Name)) return false;
        app.Router().Push(ItemList<APISkin>.Template, list => list.ServerAPI = collection.GetAPI()).Forget();
        if (!app.Rest()) return false;
        for (var turn = 0; turn < SCROLLS; turn++)
        {
            app.Wheel(app.Stage.Root.Rect.ScreenBounds.Center, notches: 10);
            app.Frame(Patience.STRIDE);
        }

        return app.Rest();
    }

    /// <summary>The list of collections is far larger than any could be. The application starts on it.</summary>
    private static bool FeedStoredFile(Random random)
    {
        using var app = new TrialApp();
        var path = Storage.GetPath("Collection", "data.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var file = File.Create(path))
        {
            file.Write("""{"version":2,"data":{"Items":["""u8);
            var nested = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat(NESTED, 1 << 14)));
            for (var written = 0L; written < Limits.STORED_FILE_BYTES * 3L; written += nested.Length) file.Write(nested);
            file.Write("[]]}}"u8);
        }

        using var gauge = new Gauge(app, "stored_files");
        app.Restart();
        app.Enter(SceneName.MAIN);
        app.Rest();
        return app.Try("Play") && App.CollectionManager.Count > 0;
    }

    /// <summary>Opens the light level's details and plays it, with one of its files replaced.</summary>
    /// <param name="patience">How long each step may take, if honest work may take longer than usual.</param>
    private static bool Play(
        string input, Random random, Func<Catalogue, APILevel, Random, APILevel> spoil, TimeSpan? patience = null)
    {
        using var app = new TrialApp { Patience = patience ?? Patience.Limit };
        App.ConfigurationManager.PreviewBgm.Value = 0;
        var catalogue = app.Server.Catalogue;
        var level = catalogue.Levels.Put(spoil(catalogue, Fixtures.PutLightLevel(catalogue, hasClip: false), random));

        using var gauge = new Gauge(app, input);
        return app.Inspect(level) && app.Play(random);
    }

    private static IEnumerable<APITRL> Pictures(Catalogue catalogue) =>
        catalogue.Levels.Items.SelectMany(Pictures<APILevel>)
            .Concat(catalogue.Skins.Items.SelectMany(Pictures<APISkin>))
            .Concat(catalogue.Backgrounds.Items.SelectMany(Pictures<APIBackground>))
            .Concat(catalogue.Effects.Items.SelectMany(Pictures<APIEffect>))
            .Concat(catalogue.Particles.Items.SelectMany(Pictures<APIParticle>))
            .Concat(catalogue.Engines.Items.SelectMany(Pictures<APIEngine>))
            .Where(picture => picture.url.StartsWith("/resources/", StringComparison.Ordinal));

    private static IEnumerable<APITRL> Pictures<T>(T item) where T : IAPIItem => item switch
    {
        APILevel level =>
        [
            level.cover, level.Thumbnail, .. Pictures(level.engine), .. Pictures(level.useSkin.item),
            .. Pictures(level.useBackground.item), .. Pictures(level.useEffect.item), .. Pictures(level.useParticle.item),
        ],
        APIEngine engine =>
        [
            engine.thumbnail, .. Pictures(engine.skin), .. Pictures(engine.background), .. Pictures(engine.effect),
            .. Pictures(engine.particle),
        ],
        APISkin skin => [skin.thumbnail, skin.texture],
        APIBackground background => [background.thumbnail, background.image],
        APIParticle particle => [particle.thumbnail, particle.texture],
        _ => [item.Thumbnail],
    };

    private static T Decode<T>(Catalogue catalogue, APITRL file) => Codec.Decode<T>(catalogue.Resources.Find(file.url)!.Bytes);

    /// <summary>A data file's JSON up to the end of its last array, with a comma to go on, and how many that holds.</summary>
    private static (string Head, int Count) OpenLastArray<T>(Catalogue catalogue, APITRL file, Func<T, int> count)
    {
        var record = Decode<T>(catalogue, file);
        return (Encoding.UTF8.GetString(ApiJson.Binder.Write(record))[..^2] + ",", count(record));
    }

    private static byte[] PackageOfBombs(byte[] package)
    {
        var file = new MemoryStream();
        file.Write(package);
        using (var archive = new ZipArchive(file, ZipArchiveMode.Update, leaveOpen: true))
        {
            APIList<APIEngine> engines;
            using (var stream = archive.GetEntry($"{ItemKind.Engine.Word}/list")!.Open())
            {
                var content = new MemoryStream();
                stream.CopyTo(content);
                engines = ApiJson.Binder.Read<APIList<APIEngine>>(content.ToArray());
            }

            var skins = new List<APISkin>();
            for (var number = 0; number < THUMBNAILS; number++)
            {
                var bomb = Bombs.Png(number);
                var hash = Repository.GetHash(bomb);
                var entry = $"repository/{TRL.SkinThumbnail}/{hash}";
                Put(archive, entry, bomb);
                var skin = engines.items[0].skin with
                {
                    name = $"bomb-{number}",
                    title = $"Bomb {number}",
                    thumbnail = new APITRL(TRL.SkinThumbnail, hash, "/" + entry),
                };
                skins.Add(skin);
                Put(archive, $"{ItemKind.Skin.Word}/{skin.name}", ApiJson.Binder.Write(new APIItemDetails<APISkin> { item = skin }));
            }

            archive.GetEntry($"{ItemKind.Skin.Word}/list")?.Delete();
            Put(archive, $"{ItemKind.Skin.Word}/list", ApiJson.Binder.Write(new APIList<APISkin> { pageCount = 1, items = [.. skins] }));
        }

        return file.ToArray();
    }

    private static void Put(ZipArchive archive, string name, byte[] content)
    {
        using var stream = archive.CreateEntry(name).Open();
        stream.Write(content);
    }
}
