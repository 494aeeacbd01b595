using Tembrix.Transfer;

namespace Tembrix.Screens.Server;

// Copying the item into a collection: for the first time, or again from the server that it was saved from.
public partial class ItemDetails<T>
{
    private bool CanUpdate =>
        App.CollectionManager.Get(ServerAPI) is { } collection
        && Kind.EntriesOf(collection).Find(entry => entry.Item.Name == APIItem.Name) is { ServerPointer.Type: ServerType.Custom };

    public void OnSaveClick() => Router.Push(SelectCollection.Template, chooser =>
        chooser.OnNext = _ => UnderLoader(loader => Save(loader, ServerAPI, chooser.Index))).Forget();

    public void OnUpdateClick() => UnderLoader(async loader =>
    {
        await Save(loader, ServerAPI.GetOrigin(Kind, APIItem.Name).GetAPI(), ((CollectionAPI)ServerAPI).Index);
        IsLoaded = false;
    });

    private async Task Save(ItemLoader loader, ServerAPI source, int collectionIndex)
    {
        var saver = new ItemSaver(source, loader);
        loader.Expect(saver.StepsToSave(APIItem));
        var entry = await saver.Save(Kind, APIItem.Name, APIItem);
        var entries = Kind.EntriesOf(App.CollectionManager.Get(collectionIndex));
        var before = entries.ToArray();
        if (await App.CollectionManager.AddOrReplace(collectionIndex, entry)) return;

        // The user is told that the save has failed, so the entry must not stay until the next start loses it.
        var failure = App.CollectionManager.SaveFailure;
        entries.Clear();
        entries.AddRange(before);
        throw ItemSaver.CollectionsFailure(failure);
    }

    private void UnderLoader(Func<ItemLoader, Task> work) => Router.Push(ItemLoader<T>.Template, loader =>
    {
        loader.Display.Populate(ServerAPI, APIItem);
        loader.SayDoing("UI.Common.Saving");
        loader.OnStart = () => loader.Run(async () =>
        {
            await work(loader);
            if (loader.IsActive) Router.BackTo(this).Forget();
            App.UIManager.Success();
        }).Forget();
    }).Forget();
}
