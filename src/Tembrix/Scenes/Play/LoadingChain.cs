using Tembrix.API.Data;
using Tembrix.Routes;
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
    /// <summary>The content's server name is the level's own server, which for a collection is not the origin.</summary>
    public async Task<PlayContent> Load()
    {
        var settings = App.ConfigurationManager;

        var engine = await Open(ItemKind.Engine, serverAPI.Pointer, level.engine);
        var engineData = await engine.Json<Engine.Data>("Data", level.engine.data, TRL.EngineData);
        var engineRom = level.engine.rom.IsEmpty
            ? []
            : await engine.Load<float[]>("Rom", Codec.RequestFloats, level.engine.rom, TRL.EngineRom);
        var engineConfiguration =
            await engine.Json<Engine.Configuration>("Configuration", level.engine.configuration, TRL.EngineConfiguration);

        var skin = await OpenChosen(ItemKind.Skin, settings.Skin);
        var skinData = await skin.Json<Skin.Data>("Data", skin.Item.data, TRL.SkinData);
        var skinTexture = await skin.Load<Texture>("Texture", RequestCopy, skin.Item.texture, TRL.SkinTexture);

        var background = await OpenChosen(ItemKind.Background, settings.Background);
        var backgroundData = await background.Json<Background.Data>("Data", background.Item.data, TRL.BackgroundData);
        var backgroundConfiguration = await background.Json<Background.Configuration>(
            "Configuration", background.Item.configuration, TRL.BackgroundConfiguration);
        var backgroundImage = await background.Load<Texture>("Image", RequestCopy, background.Item.image, TRL.BackgroundImage);

        var effectClipIds = await LoadClips(await OpenChosen(ItemKind.Effect, settings.Effect));

        var particle = await OpenChosen(ItemKind.Particle, settings.Particle);
        var particleData = await particle.Json<Particle.Data>("Data", particle.Item.data, TRL.ParticleData);
        var particleTexture = await particle.Load<Texture>("Texture", RequestCopy, particle.Item.texture, TRL.ParticleTexture);

        var chart = await Open(ItemKind.Level, serverAPI.Pointer, level);
        var levelData = await chart.Json<Level.Data>("Data", level.data, TRL.LevelData);
        var bgmLength = await LoadIntoMusicEngine(PlayModeRuntime.BGM_ID, await chart.File("Bgm", level.bgm, TRL.LevelBgm));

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
        foreach (var clip in (await effect.Json<Effect.Data>("Data", effect.Item.data, TRL.EffectData)).clips)
        {
            var path = await effect.File("Clip", clip.clip, TRL.EffectClip);
            if (paths.GetValueOrDefault(clip.id) == path) continue;

            await LoadIntoMusicEngine(clip.id, path);
            App.SfxManager.Engine?.Load(clip.id, path);
            paths[clip.id] = path;
        }

        return [.. paths.Keys];
    }

    private Task<float> LoadIntoMusicEngine(float id, string path) => loader.Execute(() => App.BgmManager.Engine.Load(id, path));

    /// <summary>Opens the user's choice for the level or its engine, or else the item that the level comes with.</summary>
    private Task<Source<T>> OpenChosen<T>(
        DependencyKind<T> kind, Func<string, ServerItemPointer<T>, Ref<ServerItemPointer<T>>> choice)
        where T : class, IAPIItem, new()
    {
        var (target, item) = level.ResolveItem(kind, serverAPI);
        var chosen = choice(target, item).Value;
        return Open(kind, chosen.Server, chosen.Item);
    }

    private async Task<Source<T>> Open<T>(ItemKind<T> kind, ServerPointer server, T item) where T : class, IAPIItem, new()
    {
        var steps = new ItemSteps(loader, kind, item);
        await steps.CheckCompatible();
        return new Source<T>(item, server, steps);
    }

    // The texture that a request delivers is destroyed right after its callback.
    private Action RequestCopy(TRL target, string allowedType, out Ref<float> progress, Action<bool, Texture?> callback) =>
        App.NetworkManager.RequestTexture(target, allowedType, out progress, (success, texture) =>
        {
            var copy = texture?.Copy();
            if (copy is not null) textures.Add(copy);
            callback(success, copy);
        });

    /// <summary>An item that is known to be compatible, and the steps that fetch its resources from its own server.</summary>
    private sealed record Source<TItem>(TItem Item, ServerPointer Server, ItemSteps Steps)
    {
        public Task<T> Load<T>(string step, Request<T> request, APITRL target, string type) =>
            Steps.Load(step, request, Server.ToTRL(target), type);

        public Task<T> Json<T>(string step, APITRL target, string type) => Load<T>(step, Codec.RequestJson, target, type);

        /// <summary>Gives the path in the repository, relative to the data folder.</summary>
        public async Task<string> File(string step, APITRL target, string type) =>
            Repository.GetRelativePath(type, await Load<string>(step, App.NetworkManager.RequestHash, target, type));
    }
}
