using Tembrix.API.Data;
using Tembrix.Samples.Nodes;
using Tembrix.Scripting;
using Codec = Tembrix.API.Data.Core;

namespace Tembrix.Testing;

/// <summary>The application with a play runtime and no screens, for sample levels and for hand-made engines.</summary>
public class PlayRig : TestApp
{
    /// <summary>The name of the level, the server, the engine and the background, as far as the settings are concerned.</summary>
    public const string NAME = "rig";

    /// <summary>The ids of the one sprite, effect clip and particle effect that a hand-made engine finds.</summary>
    public const float SPRITE = 7, CLIP = 8, PARTICLE_EFFECT = 9;

    private readonly List<Texture> _textures = [];

    public PlayRig()
    {
        Stage.Scenes.Register(NAME, new Template(() => new SceneObject()));
        Stage.Scenes.Load(NAME);
        Frame();
        App.BackgroundManager.GlowController.IsEnabled = false;
        Await(App.BgmManager.Engine.Initialize());
    }

    /// <summary>The runtime that was loaded last.</summary>
    public PlayModeRuntime Runtime { get; private set; } = null!;

    public Stat Stat => Runtime.DespawnSystem.Stat;

    /// <summary>What ended the play, if its scripts were stopped.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Sets an option for the next load. Give its scope if it has one.</summary>
    public static void SetOption(string name, float value, string scope = "")
    {
        var option = new Engine.Configuration.Option { scope = scope };
        App.ConfigurationManager.Option(option.GetScope(NAME), name, float.NaN).Value = value;
    }

    /// <summary>A level with one entity of each of the given archetypes.</summary>
    public static Level.Data Entities(params int[] archetypes) =>
        new() { entities = [.. archetypes.Select(archetype => new Level.Data.Entity { archetype = archetype })] };

    /// <summary>The pixel at a point given in level units.</summary>
    public static Vector2 ToScreen(float x, float y) =>
        PlayModeRuntime.SafeArea.Center + new Vector2(x, y) * PlayModeRuntime.SafeArea.Height / 2;

    /// <summary>A sample level with its engine's default items. No sound is loaded; the music counts as ten seconds.</summary>
    public PlayContent Sample(string levelName)
    {
        var level = Server.Catalogue.Levels[levelName];
        var engine = level.engine;
        return Content(Read<Engine.Data>(engine.data), Read<Level.Data>(level.data)) with
        {
            EngineRom = Codec.DecodeFloats(Bytes(engine.rom)),
            EngineConfiguration = Read<Engine.Configuration>(engine.configuration),
            SkinData = Read<Skin.Data>(engine.skin.data),
            SkinTexture = Picture(engine.skin.texture),
            BackgroundData = Read<Background.Data>(engine.background.data),
            BackgroundConfiguration = Read<Background.Configuration>(engine.background.configuration),
            BackgroundImage = Picture(engine.background.image),
            EffectClipIds = [.. Read<Effect.Data>(engine.effect.data).clips.Select(clip => clip.id)],
            ParticleData = Read<Particle.Data>(engine.particle.data),
            ParticleTexture = Picture(engine.particle.texture),
        };
    }

    /// <summary>A hand-made engine and level, with the plainest of items and ten seconds of music.</summary>
    public PlayContent Content(Engine.Data engine, Level.Data level) => new()
    {
        LevelName = NAME,
        ServerName = NAME,
        BackgroundName = NAME,
        EngineName = NAME,
        EngineData = engine,
        EngineRom = [],
        EngineConfiguration = new(),
        SkinData = new() { width = 1, height = 1, sprites = [PlainSprite()] },
        SkinTexture = Keep(new Texture(1, 1)),
        BackgroundData = new() { aspectRatio = 1 },
        BackgroundConfiguration = new(),
        BackgroundImage = Keep(new Texture(1, 1)),
        EffectClipIds = [CLIP],
        ParticleData = new() { width = 1, height = 1, effects = [new() { id = PARTICLE_EFFECT }] },
        ParticleTexture = Keep(new Texture(1, 1)),
        LevelData = level,
        BgmLength = 10,
    };

    /// <summary>Loads into a new runtime, in place of any earlier one.</summary>
    public PlayModeRuntime Load(PlayContent content)
    {
        Runtime?.SceneObject.Destroy();
        (Runtime, Failure) = (PlayModeRuntime.Template.Instantiate(Stage.Root), null);
        Runtime.OnFailure += failure => Failure = failure;
        Runtime.Load(content);
        return Runtime;
    }

    public PlayModeRuntime Load(Engine.Data engine, Level.Data level) => Load(Content(engine, level));

    /// <summary>Loads and starts a level of one entity, which is no input, for each behaviour.</summary>
    public void Play(params Behaviour[] behaviours)
    {
        var engine = NodeProgram.Build([.. behaviours.Select(behaviour => (behaviour, false))]);
        Load(engine, Entities([.. Enumerable.Range(0, behaviours.Length)])).Play();
    }

    public override void Dispose()
    {
        Runtime?.SceneObject.Destroy();
        _textures.ForEach(texture => texture.Destroy());
        GC.SuppressFinalize(this);
        base.Dispose();
    }

    private static Skin.Data.Sprite PlainSprite()
    {
        var sprite = new Skin.Data.Sprite { id = SPRITE, w = 1, h = 1 };
        var t = sprite.transform;
        t.x1.x1 = t.y1.y1 = t.x2.x2 = t.y2.y2 = t.x3.x3 = t.y3.y3 = t.x4.x4 = t.y4.y4 = 1;
        return sprite;
    }

    private byte[] Bytes(APITRL resource) => Server.Catalogue.Resources.Find(resource.url)!.Bytes;

    private T Read<T>(APITRL resource) => Codec.Decode<T>(Bytes(resource));

    private Texture Picture(APITRL resource) => Keep(Texture.Decode(Bytes(resource), Limits.IMAGE_PIXELS));

    /// <summary>The texture is destroyed with the rig.</summary>
    public Texture Keep(Texture texture)
    {
        _textures.Add(texture);
        return texture;
    }
}
