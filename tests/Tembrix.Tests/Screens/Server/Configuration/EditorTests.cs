/*
 * Checks how the configuration editor loads its file, rebuilds its fields and decides what to
 * store. Where loading is meant to fail, a test uses `StartConfiguring` and then waits for or
 * presses what the failure offers; the others use `Configure` and go straight to the fields. Each
 * test owns its app, changes the test server's catalogue before opening the editor, and judges
 * storage by `StoredKeys`.
 */
using Tembrix.API.Data;
using Tembrix.Screens.Server;
using static Tembrix.Testing.EditorActions;

namespace Tembrix.Tests.Screens.Server.Configuration;

public sealed class EditorTests
{
    [Fact]
    public void A_file_that_cannot_be_had_is_retried()
    {
        using var app = new TestApp();
        var level = app.Server.Catalogue.Levels[0];
        // The file fails only inside this block, so `Retry` has to be pressed after it ends.
        using (app.Server.Fail(level.engine.configuration.url))
        {
            app.StartConfiguring(level);
            app.WaitFor("The settings of \"First Steps\" could not be loaded.");
        }

        app.Press("Retry");
        app.WaitFor("Autoplay");
    }

    [Fact]
    public void Giving_up_on_a_file_that_cannot_be_decoded_leaves_the_editor()
    {
        using var app = new TestApp();
        var catalogue = app.Server.Catalogue;
        var broken = catalogue.Resources.Add(TRL.BackgroundConfiguration, "broken.json.gz", [1, 2, 3, 4, 5]);
        app.StartConfiguring(catalogue.Backgrounds.Put(catalogue.Backgrounds[0] with { configuration = broken }));
        app.Press("Cancel");
        app.Screen<BackgroundDetails>();
    }

    [Fact]
    public void Pulling_down_builds_the_fields_again_from_what_is_stored()
    {
        using var app = new TestApp();
        app.Configure(app.Server.Catalogue.Levels[0]);
        app.Flip("Mirror");
        // The old field is kept to tell the rebuild from the first build: waiting for the label
        // alone would be satisfied by the field already there.
        var before = app.Near<ToggleField>("Mirror");

        app.Drag(new Vector2(300, 500), new Vector2(300, 100));
        app.Until(() => before.IsDestroyed);
        app.WaitFor("Mirror");
        Assert.True(app.Near<ToggleField>("Mirror").Value.Value);
        // A second `Mirror` would mean that the old fields were left beside the new ones.
        Assert.Single(app.Texts(), "Mirror");
    }

    /// <summary>
    /// A colour without alpha is read as opaque, and text that is no colour as fully transparent
    /// black.
    /// </summary>
    [Theory]
    [InlineData("#000000", "000000FF")]
    [InlineData("no colour", "00000000")]
    public void A_backgrounds_file_gives_the_defaults_of_blur_and_mask(string mask, string expected)
    {
        using var app = new TestApp();
        var catalogue = app.Server.Catalogue;
        var file = catalogue.Resources.AddData(
            TRL.BackgroundConfiguration, "custom", new Background.Configuration { blur = 0.25f, mask = mask });
        app.Configure(catalogue.Backgrounds.Put(catalogue.Backgrounds[0] with { configuration = file }));

        Assert.True(app.Sees("25%"));
        Assert.Equal(expected, app.Near<ColorField>("Mask colour").Value.Value);
        // Up and down again ends on the file's own 0.25, which counts as the default, so no key
        // may remain.
        app.Press(Icon.Plus, near: "Blur");
        app.Press(Icon.Minus, near: "Blur");
        Assert.Empty(StoredKeys());
    }

    [Fact]
    public void A_saved_level_keeps_its_servers_offset_even_when_its_collection_goes()
    {
        using var app = new TestApp();
        var collection = TransferActions.AddCollection("Mine").GetAPI();
        app.OpenMainMenu();
        var level = app.Save(app.Server.Catalogue.Levels[0]);
        app.Configure(level, collection);

        // The collection is removed while the editor is open on a level saved in it. The offset
        // must still go under the address of the server the level came from.
        App.CollectionManager.Remove(0);
        app.Press(Icon.Plus, near: "Audio: this server (ms)");
        Assert.Equal([$"LevelConfiguration.Option.Server.{app.Server.Address}.#OFFSET_AUDIO"], StoredKeys());

        app.GoBack();
        app.Press("Configure");
        app.WaitFor("Autoplay");
    }
}
