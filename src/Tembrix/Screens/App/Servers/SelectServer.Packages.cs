using Tembrix.Platform.Files;
using Tembrix.Transfer;
using static Tembrix.Managers.LocalizationManager;

namespace Tembrix.Screens;

// Moving a collection out into a package file, and back in.
public sealed partial class SelectServer
{
    private const string LOADING = "UI.Common.Loading";

    private static IFilePicker FilePicker => Stage.Current.Host.FilePicker;

    public void OnExportCollectionClick(Collection collection) => Transfer(collection.Name, "UI.Common.Exporting", async loader =>
    {
        // The copy to the chosen place is the last step.
        loader.Expect(1);
        return await ExportCollection(await PackageExporter.Export(collection, loader), loader);
    });

    public void OnImportPackageClick()
    {
        if (FilePicker.IsBusy) return;
        FilePicker.PickFile(Text("UI.SelectServer.Collection.Import.Title"), PackageImporter.Filters).SetOnComplete(path =>
        {
            if (path is null) App.UIManager.PermissionError().Forget();
            else if (path != "" && IsActive) ImportPackage(path);
        });
    }

    public void ImportPackage(string path) => Transfer(Path.GetFileName(path), "UI.Common.Importing", async loader =>
    {
        await PackageImporter.Import(path, loader);
        return true;
    });

    /// <summary>Copies a written package to where the user chooses. False when no place was chosen.</summary>
    private static async Task<bool> ExportCollection(string path, ItemLoader loader)
    {
        if (FilePicker.IsBusy) return false;

        loader.LoadingLocalizationName.Value = Preferring("UI.SelectServer.Collection.ChooseDestination.Description", LOADING);
        var title = Text("UI.SelectServer.Collection.Export.Title");
        var destination = await loader.Execute(() => FilePicker.PickDestination(title, Path.GetFileName(path)));
        if (destination is null) await App.UIManager.PermissionError();
        if (string.IsNullOrEmpty(destination)) return false;

        loader.BeginUnguarded(Preferring("UI.SelectServer.Collection.Deliver.Description", LOADING));
        await PackageExporter.Deliver(path, destination, loader);
        return true;
    }

    private static string Text(string key) => App.LocalizationManager.GetText(key);

    /// <summary>Runs work under the loading screen. Its result says whether it has earned the success notice.</summary>
    /// <param name="title">The package's name.</param>
    /// <param name="doing">The key of the screen's title, which says what the work does.</param>
    /// <param name="work">The work.</param>
    private void Transfer(string title, string doing, Func<ItemLoader, Task<bool>> work) =>
        Router.Push(PackageLoader.Template, loader =>
        {
            loader.Populate(title);
            loader.SayDoing(doing);
            loader.OnStart = () => loader.Run(async () =>
            {
                var isDone = await work(loader);
                if (loader.IsActive) Router.Back(1).Forget();
                if (isDone) App.UIManager.Success();
            }, "UI.SelectServer.Collection.PackageError.Description").Forget();
        }).Forget();
}
