using Tembrix.API.Data;
using Tembrix.Samples.Art;
using Tembrix.Samples.Content;
using Tembrix.Samples.Engine;
using Tembrix.Samples.Server;

namespace Tembrix.Benchmarks.Faults;

/// <summary>Sound items and packages for the trials to work on.</summary>
internal static class Fixtures
{
    public const string LEVEL = "light";

    /// <summary>In seconds.</summary>
    public const double NOTE_GAP = 0.5;

    private static readonly Lazy<byte[]> LightPackage = new(() => Pack(app => PutLightLevel(app.Server.Catalogue)));
    private static readonly byte[] SmallPicture = Picture.Png(48, 32, canvas => canvas.Clear(SkiaSharp.SKColors.Teal));

    public static Note[] Notes { get; } =
        [new(NOTE_GAP, 0), new(2 * NOTE_GAP, 2, Duration: 0.3, EndLane: 4), new(3 * NOTE_GAP, 1), new(4 * NOTE_GAP, 3)];

    /// <summary>A package of the light level and its engine. Ask for it while no application is running.</summary>
    public static byte[] Package => LightPackage.Value;

    /// <summary>Adds a level of the sample engine that is quick to load and to play: small pictures, and three seconds.</summary>
    /// <param name="hasClip">Whether it has a sound effect. Decoding one takes longer than all the rest of a trial.</param>
    public static APILevel PutLightLevel(Catalogue catalogue, bool hasClip = true)
    {
        var (files, level) = (catalogue.Resources, catalogue.Levels[SampleLevels.SHORT]);
        var clip = new Effect.Data.Clip { id = (float)Samples.Engine.Clip.Perfect, clip = Tone(TRL.EffectClip, 0.1) };
        var effect = new Effect.Data { clips = hasClip ? [clip] : [] };
        return catalogue.Levels.Put(level with
        {
            name = LEVEL,
            bgm = Tone(TRL.LevelBgm, 3),
            preview = APITRL.Empty,
            data = files.AddData(TRL.LevelData, LEVEL, Chart.ToLevelData(Notes)),
            engine = level.engine with
            {
                skin = level.engine.skin with { texture = Small(TRL.SkinTexture) },
                background = level.engine.background with { image = Small(TRL.BackgroundImage) },
                particle = level.engine.particle with { texture = Small(TRL.ParticleTexture) },
                effect = level.engine.effect with { data = files.AddData(TRL.EffectData, LEVEL, effect) },
            },
        });

        APITRL Tone(string type, double seconds) => files.Add(type, LEVEL, Sounds.Tone(440, seconds).ToWav());
        APITRL Small(string type) => files.Add(type, LEVEL, SmallPicture);
    }

    /// <summary>Saves a level and its engine into a new collection of an application that is at its title.</summary>
    public static Collection Collect(this TrialApp app, APILevel level, string name)
    {
        var collection = TransferActions.AddCollection(name);
        App.ConfigurationManager.PreviewBgm.Value = 0;
        if (!(app.Inspect(level) && app.SaveInto(collection) && app.Inspect(level.engine) && app.SaveInto(collection)))
            throw new InvalidOperationException($"A sound level could not be saved: {string.Join('\n', app.Logged)}");
        app.Restart();
        return App.CollectionManager.Items[^1];
    }

    /// <summary>Exports a level from an application of its own.</summary>
    public static byte[] Pack(Func<TrialApp, APILevel> choose)
    {
        using var app = new TrialApp();
        var collection = app.Collect(choose(app), "Packed");
        var path = Path.Combine(Folders.Data, "package");
        app.OpenChooser();
        app.Export(collection, path);
        return File.ReadAllBytes(path);
    }

    /// <summary>A sample level that shares its engine with the others, but not its look or its sounds.</summary>
    public static APILevel UnusualLevel(TrialApp app) =>
        app.Server.Catalogue.Levels.Items.First(level => !level.useSkin.useDefault);
}
