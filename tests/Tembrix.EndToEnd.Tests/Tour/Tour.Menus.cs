/*
 * Walks the first start, the settings and the server chooser by clicking texts and icons in the
 * window. Look waits for a landmark text and a still screen before it takes a picture, so a
 * landmark has to belong to the screen that the click opens. SetUp goes from the title to the main
 * menu, ChangeSettings leaves the main menu and comes back to it, and KeepLists leaves it and
 * stays on the chooser. The steps depend on their order, as a click needs the screen that the step
 * before it left open.
 */
namespace Tembrix.EndToEnd.Tests;

// From the title to the server chooser.
public sealed partial class Tour
{
    private void SetUp()
    {
        // The title has a wait of its own, so its picture is taken by Picture, which does not
        // wait, and not by Look.
        AwaitTitle();
        Picture("title");
        _window.Click(new Vector2(200, 200));
        Look("language", "日本語");
        _window.Click("English");
        Look("theme", "Daybreak");
        _window.Click("Next");
        Look("main-menu", "Settings");
    }

    private void ChangeSettings()
    {
        _window.Click("Settings");
        Look("settings", "Interface");
        _window.Click(Icon.Minus, near: "Music volume");
        // One press of minus has to land on exactly 0.95.
        _window.Until(() => App.ConfigurationManager.BgmVolume.Value == 0.95f);

        _window.Click("Details and lists", near: "Music previews");
        Look("select", "Never");
        // Choosing the value that was already shown closes the list and leaves the setting as it
        // was.
        _window.Click("Details and lists");

        foreach (var kind in (string[])["audio", "input"])
        {
            _window.Reveal($"Calibrate {kind}");
            _window.Click($"Calibrate {kind}");
            // The button on the settings has the same text as the landmark, so Look alone could be
            // content with the settings. The wait for a Calibration rules that out.
            _window.Until(() => Stage.Current.Root.FindAll<Tembrix.Screens.Calibration>().Count > 0);
            LookInBothSizes($"calibrate-{kind}", $"Calibrate {kind}");
            BackTo("Timing");
        }

        // Confirm leads back to the settings, where the next notation is looked for beside the
        // same judgment.
        foreach (var (notation, landmark) in ((string, string)[])[("RGB", "Red"), ("HSV", "Hue"), ("HTML", "HTML colour")])
        {
            _window.Click(notation, near: "Perfect");
            Look($"colour-{notation.ToLowerInvariant()}", landmark);
            _window.Click("Confirm");
        }

        _window.Reveal("Miss");
        Look("settings-colours", "Miss");
        BackTo("Play");
    }

    private void KeepLists()
    {
        _window.Click("Play");
        Look("chooser-empty", "Add server");
        _window.Click("Add server");
        _window.Fill("Name", "Samples");
        _window.Fill("Address", _server.Address);
        Look("server-form", "Confirm");
        _window.Click("Confirm");

        foreach (var name in (string[])["Favourites", "Mistake"])
        {
            _window.Click("Add collection");
            _window.Fill("Name", name);
            if (name == "Favourites") Look("collection-form", "Confirm");
            _window.Click("Confirm");
            // The form has to give way to the chooser before the next round looks for “Add
            // collection”.
            _window.Find("Add server");
        }

        _window.Click(Icon.Bin, near: "Mistake");
        Look("confirmation", "Cancel");
        _window.Click("Remove");
        // Two collections were added and one is removed, which leaves 1.
        _window.Until(() => App.CollectionManager.Count == 1);
        Look("chooser", "Samples");
    }
}
