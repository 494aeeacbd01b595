using Tembrix.API.Data;
using Tembrix.Managers.Audio;
using Tembrix.Screens;
using Tembrix.Scripting;
using Codec = Tembrix.API.Data.Core;

namespace Tembrix.Scenes;

/// <summary>Loads all that a level is played from, step by step under the loading screen.</summary>
/// <param name="loader">The screen.</param>
/// <param name="serverAPI">The level's server. Items that the user has chosen may come from others.</param>
/// <param name="level">The level.</param>
/// <param name="textures">Receives every texture that is loaded, for its owner to destroy however far the chain gets.</param>
internal sealed class LoadingChain(ItemLoader loader, ServerAPI serverAPI, APILevel level, List<Texture> textures)
{
    /// <summary>The background image, which a restart in a larger window decodes again.</summary>
    public BackgroundPicture Background { get; } = new();

    /// <summary>The content's server name is the level's own server, which for a collection is not the origin.</summary>
    public async Task<PlayContent> Load()
    {
        var settings = App.ConfigurationManager;
        var (chosenSkin, chosenBackground, chosenEffect, chosenParticle) = (Choose(ItemKind.Skin, settings.Skin),
            Choose(ItemKind.Background, settings.Background), Choose(ItemKind.Effect, settings.Effect),
            Choose(ItemKind.Particle, settings.Particle));

        // Each item is checked, and then its resources are fetched; an effect's clips are counted once its data is read.
        loader.Expect(StepsToPlay(level.engine) + StepsToPlay(chosenSkin.Item) + StepsToPlay(chosenBackground.Item)
            + StepsToPlay(chosenEffect.Item) + StepsToPlay(chosenParticle.Item) + StepsToPlay(level));

        var engine = await Open(ItemKind.Engine, serverAPI.Pointer, level.engine);
        var engineData = await engine.Json<Engine.Data>("Data");
        var engineRom = await engine.LoadOptional<float[]>("Rom", Codec.RequestFloats) ?? [];
        var engineConfiguration = await engine.Json<Engine.Configuration>("Configuration");

        var skin = await Open(ItemKind.Skin, chosenSkin.Server, chosenSkin.Item);
        var skinData = await skin.Json<Skin.Data>("Data");
        var skinTexture = await skin.Load<Texture>("Texture", RequestCopy);

        var background = await Open(ItemKind.Background, chosenBackground.Server, chosenBackground.Item);
        var backgroundData = await background.Json<Background.Data>("Data");
        var backgroundConfiguration = await background.Json<Background.Configuration>("Configuration");
        var backgroundImage = await background.Load<Texture>("Image", Keeping(Background.Request));

        var effectClipIds = await LoadClips(await Open(ItemKind.Effect, chosenEffect.Server, chosenEffect.Item));

        var particle = await Open(ItemKind.Particle, chosenParticle.Server, chosenParticle.Item);
        var particleData = await particle.Json<Particle.Data>("Data");
        var particleTexture = await particle.Load<Texture>("Texture", RequestCopy);

        var chart = await Open(ItemKind.Level, serverAPI.Pointer, level);
        var levelData = await chart.Json<Level.Data>("Data");
        var bgmLength = await LoadIntoMusicEngine(PlayModeRuntime.BGM_ID, await chart.File("Bgm"));

        return new PlayContent
        {
            LevelName = level.name,
            ServerName = serverAPI.Data,
            BackgroundName = background.Item.name,
            EngineName = level.engine.name,
            EngineData = engineData,
            EngineRom = engineRom,
            EngineConfiguration = engineConfiguration,
            SkinData = skinData,
            SkinTexture = skinTexture,
            BackgroundData = backgroundData,
            BackgroundConfiguration = backgroundConfiguration,
            BackgroundImage = backgroundImage,
            EffectClipIds = effectClipIds,
            ParticleData = particleData,
            ParticleTexture = particleTexture,
            LevelData = levelData,
            BgmLength = bgmLength,
        };
    }

    private async Task<List<float>> LoadClips(Source<APIEffect> effect)
    {
        var paths = new Dictionary<float, string>();
        var clips = (await effect.Json<Effect.Data>("Data")).clips;
        loader.Expect(clips.Length);
        foreach (var clip in clips)
        {
            var path = await effect.File("Clip", clip.clip, TRL.EffectClip);
            if (paths.GetValueOrDefault(clip.id) == path) continue;

            // The effect engine refuses a clip far longer than any effect, so it goes first. It decodes as it loads, which
            // would hold up the frame.
            if (App.SfxManager.Engine is { } effects) await loader.Execute(() => Task.Run(() => Load(effects, clip.id, path)));
            await LoadIntoMusicEngine(clip.id, path);
            paths[clip.id] = path;
        }

        return [.. paths.Keys];
    }

    private static bool Load(ISfxEngine effects, float id, string path)
    {
        effects.Load(id, path);
        return true;
    }

    private Task<float> LoadIntoMusicEngine(float id, string path) => loader.Execute(() => App.BgmManager.Engine.Load(id, path));

    private static int StepsToPlay(IAPIItem item) => 1 + ItemKind.Of(item).StepsToFetch(item, isPlayed: true);

    /// <summary>The user's choice for the level or its engine, or else the item that the level comes with.</summary>
    private ServerItemPointer<T> Choose<T>(
        DependencyKind<T> kind, Func<string, ServerItemPointer<T>, Ref<ServerItemPointer<T>>> choice)
        where T : class, IAPIItem, new()
    {
        var (target, item) = level.ResolveItem(kind, serverAPI);
        return choice(target, item).Value;
    }

    private async Task<Source<T>> Open<T>(ItemKind<T> kind, ServerPointer server, T item) where T : class, IAPIItem, new()
    {
        var steps = new ItemSteps(loader, kind, item);
        await steps.CheckCompatible();
        return new Source<T>(kind, item, server, steps);
    }

    // The texture that a request delivers is destroyed right after its callback.
    private Action RequestCopy(TRL target, string allowedType, out Ref<float> progress, Action<bool, Texture?> callback) =>
        App.NetworkManager.RequestTexture(target, allowedType, out progress, (success, texture) =>
        {
            var copy = texture?.Copy();
            if (copy is not null) textures.Add(copy);
            callback(success, copy);
        });

    /// <summary>A request whose texture is the caller's own, to be destroyed with the others.</summary>
    private Request<Texture> Keeping(Request<Texture> request) =>
        (TRL target, string allowedType, out Ref<float> progress, Action<bool, Texture?> callback) =>
            request(target, allowedType, out progress, (success, texture) =>
            {
                if (texture is not null) textures.Add(texture);
                callback(success, texture);
            });

    /// <summary>An item that is known to be compatible, and the steps that fetch its resources from its own server.</summary>
    private sealed record Source<TItem>(ItemKind<TItem> Kind, TItem Item, ServerPointer Server, ItemSteps Steps)
        where TItem : class, IAPIItem, new()
    {
        public Task<T> Load<T>(string step, Request<T> request)
        {
            var resource = Kind.Resource(step);
            return Steps.Load(step, request, Server.ToTRL(resource.Read(Item)), resource.Type);
        }

        /// <summary>Fetches a resource that the item may lack, and gives null where it does.</summary>
        public async Task<T?> LoadOptional<T>(string step, Request<T> request) where T : class =>
            Kind.Resource(step) is { IsOptional: true } resource && resource.Read(Item).IsEmpty
                ? null
                : await Load(step, request);

        public Task<T> Json<T>(string step) => Load<T>(step, Codec.RequestJson);

        /// <summary>Gives the path in the repository, relative to the data folder.</summary>
        public Task<string> File(string step) => File(step, Kind.Resource(step).Read(Item), Kind.Resource(step).Type);

        public async Task<string> File(string step, APITRL target, string type) => Repository.GetRelativePath(
            type, await Steps.Load<string>(step, App.NetworkManager.RequestHash, Server.ToTRL(target), type));
    }
}
