using Tembrix.API.Data;
using Tembrix.Screens;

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

    /// <summary>The steps of writing an effect's rewritten data, besides those of its own resources.</summary>
    protected virtual int EffectDataSteps => 0;

    /// <summary>How many steps copying an item takes, nested items included. An effect's clips are expected once read.</summary>
    public int StepsToCopy(IAPIItem item) => 1 + ItemKind.Of(item).StepsToFetch(item) + item switch
    {
        APILevel level => StepsToCopy(level.engine) + StepsToUse(level.useSkin) + StepsToUse(level.useBackground)
            + StepsToUse(level.useEffect) + StepsToUse(level.useParticle),
        APIEffect => EffectDataSteps,
        APIEngine engine => StepsToCopy(engine.skin) + StepsToCopy(engine.background) + StepsToCopy(engine.effect)
            + StepsToCopy(engine.particle),
        _ => 0,
    };

    protected ItemSteps StepsFor<T>(T item) where T : class, IAPIItem, new() => new(loader, ItemKind.Of<T>(), item, role);

    protected async Task<T> Copy<T>(T item) where T : class, IAPIItem, new()
    {
        var steps = StepsFor(item);
        await steps.CheckCompatible();
        return item switch
        {
            APILevel level => (T)(IAPIItem)await CopyLevel(steps, level),
            APIEngine engine => (T)(IAPIItem)await CopyEngine(steps, engine),
            APIEffect effect => (T)(IAPIItem)await CopyEffect(steps, effect),
            _ => await CopyResources(steps, item, ItemKind.Of<T>().Resources),
        };
    }

    /// <summary>Copies one resource, and gives the locator of the copy.</summary>
    protected abstract Task<APITRL> CopyResource(ItemSteps steps, APITRL target, string step, string allowedType);

    /// <summary>Stores an effect's data, rewritten to name the copies of its clips.</summary>
    protected abstract Task<APITRL> WriteEffectData(ItemSteps steps, Effect.Data data);

    /// <summary>The order in which the resources of a kind are copied.</summary>
    protected abstract IEnumerable<ItemResource<T>> InOrder<T>(IEnumerable<ItemResource<T>> resources)
        where T : class, IAPIItem, new();

    /// <summary>Copies a level's resources, and its engine and the items that it uses, in one order or the other.</summary>
    protected abstract Task<APILevel> CopyLevel(ItemSteps steps, APILevel level);

    protected Task<APILevel> CopyResources(ItemSteps steps, APILevel level) =>
        CopyResources(steps, level, ItemKind.Level.Resources);

    /// <summary>Copies a level's engine, and the items that it uses in place of the engine's defaults.</summary>
    protected async Task<APILevel> CopyEmbedded(APILevel level) => level with
    {
        engine = await Copy(level.engine),
        useSkin = await CopyUse(level.useSkin),
        useBackground = await CopyUse(level.useBackground),
        useEffect = await CopyUse(level.useEffect),
        useParticle = await CopyUse(level.useParticle),
    };

    /// <summary>An optional resource that an item lacks stays empty, and nothing is fetched for it.</summary>
    private async Task<T> CopyResources<T>(ItemSteps steps, T item, IEnumerable<ItemResource<T>> resources)
        where T : class, IAPIItem, new()
    {
        foreach (var resource in InOrder(resources))
        {
            var copy = resource.IsFetched(item)
                ? await CopyResource(steps, resource.Read(item), resource.Step, resource.Type)
                : APITRL.Empty;
            item = resource.Replace(item, copy);
        }

        return item;
    }

    private int StepsToUse<T>(APIUse<T> use) where T : class, IAPIItem, new() => use.useDefault ? 0 : StepsToCopy(use.item);

    private async Task<APIUse<T>> CopyUse<T>(APIUse<T> use) where T : class, IAPIItem, new() =>
        use.useDefault ? new() { useDefault = true } : new() { item = await Copy(use.item) };

    private async Task<APIEngine> CopyEngine(ItemSteps steps, APIEngine engine) =>
        await CopyResources(steps, engine, ItemKind.Engine.Resources) with
        {
            skin = await Copy(engine.skin),
            background = await Copy(engine.background),
            effect = await Copy(engine.effect),
            particle = await Copy(engine.particle),
        };

    private async Task<APIEffect> CopyEffect(ItemSteps steps, APIEffect effect)
    {
        var data = ItemKind.Effect.Resource("Data");
        var copied = await CopyResources(steps, effect, ItemKind.Effect.Resources.Where(resource => resource != data));
        var read = await new ItemSteps(loader, ItemKind.Effect, effect, role == ItemSteps.SAVER ? role : ItemSteps.LOADER)
            .Load<Effect.Data>(data.Step, source.RequestJson, source.ToTRL(data.Read(effect)), data.Type);
        loader.Expect(read.clips.Length);

        var clips = new Effect.Data.Clip[read.clips.Length];
        foreach (var (index, entry) in read.clips.Index())
            clips[index] = entry with { clip = await CopyResource(steps, entry.clip, "Clip", TRL.EffectClip) };

        return data.Replace(copied, await WriteEffectData(steps, new Effect.Data { clips = clips }));
    }
}
