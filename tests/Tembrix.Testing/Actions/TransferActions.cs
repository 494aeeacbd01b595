using Tembrix.Screens;
using Tembrix.Transfer;

namespace Tembrix.Testing;

/// <summary>Fills collections, and moves them in and out through the server chooser.</summary>
public static class TransferActions
{
    /// <summary>Adds an empty collection.</summary>
    public static Collection AddCollection(string name)
    {
        var collection = Collection.Create(name);
        App.CollectionManager.Add(collection);
        return collection;
    }

    /// <summary>
    /// Saves an item of the sample server into the first collection, from whatever screen is showing, and waits for the list
    /// to be written, as a user who has seen the save succeed may then quit or find the file.
    /// </summary>
    public static T Save<T>(this TestApp app, T item) where T : class, IAPIItem, new()
    {
        var saver = new ItemSaver(new CustomServerAPI("", app.Server.Address), app.Open(ItemLoader<T>.Template));
        var entry = app.Await(saver.Save(ItemKind.Of<T>(), item.Name));
        app.Await(App.CollectionManager.AddOrReplace(0, entry));
        app.GoBack();
        return entry.Item;
    }

    /// <summary>Opens the chooser and presses the first collection's export button, with the dialog's answer ready.</summary>
    public static void StartExport(this TestApp app, string? destination) =>
        app.Transfer(destination, () => app.Press(Icon.Export));

    public static void StartImport(this TestApp app, string? path) => app.Transfer(path, () => app.Press("Import"));

    /// <summary>Waits until the loading screen has gone, and tells whether the success notice showed.</summary>
    public static bool Succeeds(this TestApp app)
    {
        var hasNotice = false;
        app.Until(() =>
        {
            hasNotice |= ShowsSuccess();
            return ScreenReading.IsSettled() && app.Router().Routes[^1] is not ItemLoader;
        }, "the end of the loading screen");
        return hasNotice;
    }

    /// <summary>The notice is the only check mark that is not on a screen or a button.</summary>
    private static bool ShowsSuccess() => App.CanvasContainer.FindAll<VectorGraphic>()
        .Exists(glyph => glyph.Image == Icon.Check && glyph.SceneObject.Parent?.Parent == App.CanvasContainer);

    private static void Transfer(this TestApp app, string? answer, Action press)
    {
        app.Host.FilePicker.Answer = answer;
        if (app.Router().Routes[^1] is not SelectServer) app.Press("Play");
        app.Until(() => !ShowsSuccess());
        press();
    }
}
