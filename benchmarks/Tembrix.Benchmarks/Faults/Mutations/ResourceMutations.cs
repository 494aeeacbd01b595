/*
 * Damages one data file, picture or sound on the sample server and tells whether the application
 * still got to use it. The three public methods differ in which locator they choose and how they
 * spoil its bytes, and pass both as functions to the private Feed. That one prepares the level,
 * puts the spoiled bytes in place of the sound ones, opens the level and picks a use that suits
 * the file. Covers must show a texture and previews must be heard, while other files are tried by
 * playing or configuring.
 */
using SkiaSharp;
using Tembrix.API.Data;

namespace Tembrix.Benchmarks.Faults;

/// <summary>Spoils one of the files that a level is played from, and plays the level.</summary>
internal static class ResourceMutations
{
    private static readonly APITRL LightClip = new(TRL.EffectClip, url: $"/resources/{TRL.EffectClip}/{Fixtures.LEVEL}");

    /// <summary>
    /// Encoded on first use and then shared by later trials in the process. Mutator.Bytes works on
    /// a copy, so the samples stay sound.
    /// </summary>
    private static readonly Lazy<byte[][]> Pictures = new(() =>
        [.. new[] { SKEncodedImageFormat.Png, SKEncodedImageFormat.Jpeg, SKEncodedImageFormat.Webp }.Select(EncodePicture)]);

    private static readonly Lazy<byte[][]> Recordings = new(() => [.. "mp3 wav ogg flac m4a".Split(' ').Select(EncodeSound)]);

    /// <summary>
    /// Repeated entries weigh the choice: the engine's configuration has two chances in twelve, its
    /// ROM one. The content is spoiled inside its gzip wrapping, as raw bytes for the ROM and as
    /// JSON for the rest.
    /// </summary>
    public static bool FeedDataFile(Random random) => Feed(random, level =>
    {
        var engine = level.engine;
        return random.Pick(
            level.data, level.data, engine.data, engine.rom, engine.configuration, engine.configuration,
            engine.skin.data, engine.background.data, engine.background.configuration, engine.effect.data,
            engine.particle.data, engine.particle.data);
    }, (mutator, file, sound) => mutator.Packed(sound, file.type == TRL.EngineRom ? mutator.Bytes : mutator.Json));

    /// <summary>
    /// The cover takes half the draws. The served bytes are ignored in favour of a sample in a
    /// random format, so a file may be of another format than the one it replaces.
    /// </summary>
    public static bool FeedImage(Random random) => Feed(
        random,
        level => random.Pick(
            level.cover, level.cover, level.cover,
            level.engine.skin.texture, level.engine.background.image, level.engine.particle.texture),
        (mutator, _, _) => mutator.Bytes(random.Pick(Pictures.Value)));

    public static bool FeedAudio(Random random) => Feed(
        random,
        level => random.Pick(level.bgm, level.preview, LightClip),
        (mutator, _, _) => mutator.Bytes(random.Pick(Recordings.Value)));

    private static bool Feed(Random random, Func<APILevel, APITRL> choose, Func<Mutator, APITRL, byte[], byte[]> spoil)
    {
        using var app = new TrialApp();
        var (catalogue, files) = (app.Server.Catalogue, app.Server.Catalogue.Resources);
        var level = Fixtures.PutLightLevel(catalogue);
        // Gives the level a locator for a preview. The file is empty until FeedAudio chooses it
        // and the spoiled recording takes its place.
        level = catalogue.Levels.Put(level with { preview = files.Add(TRL.LevelPreview, Fixtures.LEVEL, []) });

        var file = choose(level);
        Journal.Note(file.type);
        // Mostly serves a blank effect record. Trials of the effect's own files are left out, as
        // this would overwrite the very data that is to be spoiled.
        if (file.type is not (TRL.EffectData or TRL.EffectClip) && !random.OneIn(10))
            files.AddData(TRL.EffectData, Fixtures.LEVEL, new Effect.Data());

        // The locators keep their hashes: the application names a download by what it finds in it.
        files.Add(file.type, Path.GetFileName(file.url), spoil(new Mutator(random), file, files.Find(file.url)!.Bytes));

        App.ConfigurationManager.PreviewBgm.Value = file.type == TRL.LevelPreview ? 1 : 0;
        using var gauge = new Gauge(app, Kind(file.type));
        app.Inspect(level);
        // When a guard fails, the configuration goes to the last arm, so it is tried by playing
        // about as often as by configuring.
        return file.type switch
        {
            TRL.LevelCover => ShowsPicture(app.Stage.Root.FindAll<Image>()[0]),
            TRL.LevelPreview => HearsPreview(app),
            TRL.EngineConfiguration when random.OneIn(2) => Configure(app, level, random),
            TRL.BackgroundConfiguration when random.OneIn(2) => Configure(app, level.engine.background, random),
            _ => app.Play(random),
        };
    }

    /// <summary>
    /// These names match those in MutationTrial.Kinds, so that measures and counts of a trial can
    /// be read together.
    /// </summary>
    private static string Kind(string type) => type switch
    {
        TRL.LevelCover or TRL.SkinTexture or TRL.BackgroundImage or TRL.ParticleTexture => "images",
        TRL.LevelBgm or TRL.LevelPreview or TRL.EffectClip => "audio",
        _ => "data_files",
    };

    private static bool ShowsPicture(Image image) =>
        image.SceneObject.FindAll<RawImage>().Exists(plate => plate.Texture is not null);

    /// <summary>
    /// Up to 60 turns give the application 3 seconds of its own time and at least 0.3 seconds of
    /// real time, which work on other threads needs. A new error ends the wait early, and any peak
    /// above silence counts as heard.
    /// </summary>
    private static bool HearsPreview(TrialApp app)
    {
        var (heard, from, errors) = (app.Host.Audio.Record(), app.Host.Now, app.Errors.Count());
        for (var turn = 0; turn < 60 && app.Errors.Count() == errors; turn++)
        {
            Thread.Sleep(5);
            app.Frame(0.05);
            if (heard.Peak(from, app.Host.Now) > 0) return true;
        }

        return false;
    }

    private static bool Configure<T>(TrialApp app, T item, Random random) where T : class, IAPIItem, new()
    {
        if (!(app.Inspect(item) && app.Try("Configure"))) return false;
        app.Fiddle(random);
        return true;
    }

    private static byte[] EncodePicture(SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(40, 24);
        // The product passes 32 bits from pixel 85 on and wraps, which gives varied colours that
        // are the same in each run.
        bitmap.Pixels = [.. Enumerable.Range(0, 40 * 24).Select(pixel => new SKColor((uint)pixel * 0x03050709))];
        using var file = bitmap.Encode(format, quality: 80);
        return file.ToArray();
    }

    private static byte[] EncodeSound(string extension)
    {
        using var folder = new TemporaryFolder();
        var path = Path.Combine(folder.Path, $"sound.{extension}");
        // The bitexact flag keeps encoder versions and times out of the file, so that a seed
        // spoils the same bytes again.
        Sounds.Tone(440, 0.5).Encode(path, "-fflags", "+bitexact");
        return File.ReadAllBytes(path);
    }
}
