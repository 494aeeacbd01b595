/*
 * Saves a level into a collection, clears up stored files, passes the collection through a package
 * file, and prepares for play from that package. State carries over between the methods: CleanUp
 * stops the server and PlayOffline starts it again, while the import expects exactly one
 * collection to be there already.
 */
namespace Tembrix.EndToEnd.Tests;

// A level's life in a collection, from the server chooser and back to it.
public sealed partial class Tour
{
    private void SaveALevel()
    {
        _window.Click("Samples");
        _window.Click("First Steps");
        _window.Click("Save");
        Look("choose-collection", "Favourites");
        // Holding back the level's data keeps the loading message up until its picture is taken;
        // the level can only be counted after the release.
        using (_server.Hold(_server.Catalogue.Levels[0].data.url))
        {
            _window.Click("Favourites");
            Look("loading", "Saving level data…");
        }

        _window.Until(() => App.CollectionManager.Get(0).Levels.Count == 1);
        _window.Find("Save");
        BackTo("Levels");
        BackTo("Add server");
    }

    private void CleanUp()
    {
        _server.Stop();
        BackTo("Settings");
        _window.Click("Settings");
        _window.Click("Manage", near: "Download cache");
        Look("cache", "Expire");
        BackTo("Stored files");
        Look("settings-advanced", "Stored files");
        _window.Click("Manage", near: "Stored files");
        _window.Click("Clean up");
        Look("clean-up", "Cancel");
        // The same text is now on the question too, and Click takes the frontmost.
        _window.Click("Clean up");
        Look("repository", "Clean up");
        BackTo("Stored files");
        BackTo("Play");
    }

    private void ExportAndImport()
    {
        var package = Path.Combine(_window.DataFolder, "Gift.tbp");
        _window.Click("Play");
        _window.Click(Icon.Export, near: "Favourites");
        _window.Find("Choose where to save the package.");
        Picture("export");
        _window.ChooseFile(package);

        _window.Click("Import");
        _window.ChooseFile(package);
        _window.Until(() => App.CollectionManager.Count == 2);
        Look("chooser-imported", "Add server");
    }

    private void PlayOffline()
    {
        TakeTheRoad("Gift.tbp", 1024, 768);
        _server.Start();
        // Later checks of the requests then count from nothing.
        _server.ClearRequests();
    }
}
