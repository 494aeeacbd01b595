using Tembrix.API.Data;
using Tembrix.Routes;

namespace Tembrix.Transfer;

/// <summary>
/// Copies an item's resources and those of the items it embeds, one step of the loading screen each, and gives the record
/// whose locators name the copies. Saving and exporting differ in where the copies go, and for some kinds in their order.
/// </summary>
/// <param name="loader">The screen that runs the steps.</param>
/// <param name="source">The server that the records come from.</param>
/// <param name="role">The set of texts that the steps show.</param>
public abstract class ItemCopier(ItemLoader loader, ServerAPI source, string role)
{
    protected ItemLoader Loader => loader;

    protected ServerAPI Source => source;

    protected ItemSteps StepsFor<T>(T item) where T : class, IAPIItem, new() => new(loader, ItemKind.Of<T>(), item, role);

    protected async Task<T> Copy<T>(T item) where T : class, IAPIItem, new()
    {
        var steps = StepsFor(item);
        await steps.CheckCompatible();
        return (T)(item switch
        {
            APILevel level => (IAPIItem)await CopyLevel(steps, level),
            APISkin skin => await CopySkin(steps, skin),
            APIBackground background => await CopyBackground(steps, background),
            APIEffect effect => await CopyEffect(steps, effect),
            APIParticle particle => await CopyParticle(steps, particle),
            APIEngine engine => await CopyEngine(steps, engine),
            _ => throw new ArgumentException($"{typeof(T).Name} is no kind of item.", nameof(item)),
        });
    }

    /// <summary>Copies one resource, and gives the locator of the copy.</summary>
    protected abstract Task<APITRL> CopyResource(ItemSteps steps, APITRL target, string step, string allowedType);

    /// <summary>Stores an effect's data, rewritten to name the copies of its clips.</summary>
    protected abstract Task<APITRL> WriteEffectData(ItemSteps steps, Effect.Data data);

    protected abstract Task<APILevel> CopyLevel(ItemSteps steps, APILevel level);

    protected abstract Task<APIBackground> CopyBackground(ItemSteps steps, APIBackground background);

    protected async Task<APITRL> CopyOptional(ItemSteps steps, APITRL target, string step, string allowedType) =>
        target.IsEmpty ? APITRL.Empty : await CopyResource(steps, target, step, allowedType);

    /// <summary>Copies a level's engine, and the items that it uses in place of the engine's defaults.</summary>
    protected async Task<APILevel> CopyEmbedded(APILevel level) => level with
    {
        engine = await Copy(level.engine),
        useSkin = await CopyUse(level.useSkin),
        useBackground = await CopyUse(level.useBackground),
        useEffect = await CopyUse(level.useEffect),
        useParticle = await CopyUse(level.useParticle),
    };

    private async Task<APIUse<T>> CopyUse<T>(APIUse<T> use) where T : class, IAPIItem, new() =>
        use.useDefault ? new() { useDefault = true } : new() { item = await Copy(use.item) };

    private async Task<APISkin> CopySkin(ItemSteps steps, APISkin skin) => skin with
    {
        thumbnail = await CopyResource(steps, skin.thumbnail, "Thumbnail", TRL.SkinThumbnail),
        data = await CopyResource(steps, skin.data, "Data", TRL.SkinData),
        texture = await CopyResource(steps, skin.texture, "Texture", TRL.SkinTexture),
    };

    private async Task<APIParticle> CopyParticle(ItemSteps steps, APIParticle particle) => particle with
    {
        thumbnail = await CopyResource(steps, particle.thumbnail, "Thumbnail", TRL.ParticleThumbnail),
        data = await CopyResource(steps, particle.data, "Data", TRL.ParticleData),
        texture = await CopyResource(steps, particle.texture, "Texture", TRL.ParticleTexture),
    };

    private async Task<APIEngine> CopyEngine(ItemSteps steps, APIEngine engine) => engine with
    {
        thumbnail = await CopyResource(steps, engine.thumbnail, "Thumbnail", TRL.EngineThumbnail),
        data = await CopyResource(steps, engine.data, "Data", TRL.EngineData),
        rom = await CopyOptional(steps, engine.rom, "Rom", TRL.EngineRom),
        configuration = await CopyResource(steps, engine.configuration, "Configuration", TRL.EngineConfiguration),
        skin = await Copy(engine.skin),
        background = await Copy(engine.background),
        effect = await Copy(engine.effect),
        particle = await Copy(engine.particle),
    };

    private async Task<APIEffect> CopyEffect(ItemSteps steps, APIEffect effect)
    {
        var thumbnail = await CopyResource(steps, effect.thumbnail, "Thumbnail", TRL.EffectThumbnail);
        var data = await new ItemSteps(loader, ItemKind.Effect, effect)
            .Load<Effect.Data>("Data", source.RequestJson, source.ToTRL(effect.data), TRL.EffectData);

        var clips = new Effect.Data.Clip[data.clips.Length];
        foreach (var (index, entry) in data.clips.Index())
            clips[index] = entry with { clip = await CopyResource(steps, entry.clip, "Clip", TRL.EffectClip) };

        return effect with { thumbnail = thumbnail, data = await WriteEffectData(steps, new Effect.Data { clips = clips }) };
    }
}
