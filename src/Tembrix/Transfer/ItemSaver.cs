using Tembrix.API.Data;
using Tembrix.Routes;
using Codec = Tembrix.API.Data.Core;

namespace Tembrix.Transfer;

/// <summary>Copies items from a server into the repository, so that they no longer need that server.</summary>
public sealed class ItemSaver(ServerAPI serverAPI, ItemLoader loader) : ItemCopier(loader, serverAPI, ItemSteps.LOADER)
{
    /// <summary>Saves the server's full record of an item. The caller puts the entry into a collection.</summary>
    public async Task<Collection.CollectionItem<T>> Save<T>(ItemKind<T> kind, string name) where T : class, IAPIItem, new()
    {
        var origin = Source.GetOrigin(kind, name);
        var texts = StepsFor(new T());
        var details = await Loader.LoadItemDetails(
            texts.Line("Details"), texts.Error("Details", name), wanted => Source.GetDetails(kind, wanted), name);
        return new() { ServerPointer = origin, Item = await Copy(details.item), Description = details.description };
    }

    protected override async Task<APITRL> CopyResource(ItemSteps steps, APITRL target, string step, string allowedType) =>
        new(target.type, await steps.Load<string>(step, Source.RequestHash, Source.ToTRL(target), allowedType));

    protected override async Task<APITRL> WriteEffectData(ItemSteps steps, Effect.Data data)
    {
        var hash = await Loader.Execute(() => Repository.SaveInBackground(TRL.EffectData, Codec.Encode(data)));
        return new APITRL(TRL.EffectData, hash ?? throw DiskFailure());
    }

    protected override IEnumerable<ItemResource<T>> InOrder<T>(IEnumerable<ItemResource<T>> resources) => resources;

    protected override async Task<APILevel> CopyLevel(ItemSteps steps, APILevel level) =>
        await CopyEmbedded(await CopyResources(steps, level));

    /// <summary>Its message is for the user: the loading screen shows it.</summary>
    internal static IOException DiskFailure() => new(App.LocalizationManager.GetText("UI.Server.Save.Error.Description"));
}
