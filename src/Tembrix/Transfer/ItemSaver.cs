using Tembrix.API.Data;
using Tembrix.Managers;
using Tembrix.Screens;
using Codec = Tembrix.API.Data.Core;

namespace Tembrix.Transfer;

/// <summary>Copies items from a server into the repository, so that they no longer need that server.</summary>
public sealed class ItemSaver(ServerAPI serverAPI, ItemLoader loader) : ItemCopier(loader, serverAPI, ItemSteps.SAVER)
{
    /// <summary>How many steps saving an item by its name takes.</summary>
    /// <param name="item">The record that the caller holds. The server's full record may have more in it.</param>
    public int StepsToSave(IAPIItem item) => 1 + StepsToCopy(item);

    /// <summary>Saves the server's full record of an item. The caller puts the entry into a collection.</summary>
    /// <param name="kind">The item's kind.</param>
    /// <param name="name">The item's name.</param>
    /// <param name="expected">The record whose steps the caller has told the loading screen to expect.</param>
    public async Task<Collection.CollectionItem<T>> Save<T>(ItemKind<T> kind, string name, T? expected = null)
        where T : class, IAPIItem, new()
    {
        var origin = Source.GetOrigin(kind, name);
        var texts = StepsFor(new T());
        var details = await Loader.LoadItemDetails(
            texts.Line("Details"), texts.Error("Details", name), wanted => Source.GetDetails(kind, wanted), name);
        if (expected is not null) Loader.Expect(StepsToCopy(details.item) - StepsToCopy(expected));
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

    /// <summary>
    /// What to throw when the collections could not be written. A list too large for its file is its own reason, which the
    /// loading screen explains with no retry, since none helps; any other failure is the disk's.
    /// </summary>
    /// <param name="failure">The reason that the collections' manager gave.</param>
    internal static Exception CollectionsFailure(Exception? failure) => failure as TooLargeException ?? (Exception)DiskFailure();

    /// <summary>Its message is for the user, under the words for a failure; a table without them leaves those alone.</summary>
    internal static IOException DiskFailure() =>
        new(App.LocalizationManager.GetText(LocalizationManager.Preferring("UI.Server.Save.Error.Description", @"\")));
}
