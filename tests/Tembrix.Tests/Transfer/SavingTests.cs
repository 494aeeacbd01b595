/*
 * Saves levels from a sample server into local collections through the screens a player uses, and
 * checks the stored entry and its resources. Start opens the app with an empty collection "Mine"
 * at index 0 and hands out a short sample level; the other helpers open a level's details or begin
 * a save. The tests change the server's catalogue, stop the server or make the disk fail between
 * those steps, so their order matters.
 */
using Tembrix.Screens;
using Tembrix.Screens.Server;
using Tembrix.Samples.Content;

namespace Tembrix.Tests.Transfer;

public sealed class SavingTests
{
    /// <summary>
    /// Fetched at each use, so it stays valid after a restart.
    /// </summary>
    private static Collection Mine => App.CollectionManager.Get(0);

    [Fact]
    public void A_level_is_saved_in_order_with_nothing_that_points_at_its_server()
    {
        using var app = Start(out var offered);
        // The level uses its engine's default skin, so this embedded one must be neither judged by
        // its version nor downloaded, and the saved entry ends up with a blank skin in its place.
        var unused = app.Server.Catalogue.Skins[1] with { version = 99 };
        var level = app.Server.Catalogue.Levels.Put(
            offered with { preview = APITRL.Empty, useSkin = new() { useDefault = true, item = unused } }, "About it");
        var loader = StartSaving(app, level);
        var lines = new List<string>();
        // Shortens each label to its item and resource: a key of the form
        // "UI.Server.LevelLoader.Cover.Description" becomes "Level.Cover". The empty preview
        // should leave no line.
        loader.LoadingLocalizationName.Watch(key =>
            lines.Add(key.Split('|')[^1].Replace("UI.Server.", "").Replace("Loader.", ".").Replace(".Description", "")));

        Assert.True(app.Succeeds());
        app.Screen<LevelDetails>();
        Assert.Null(app.Stage.FindControl("Update"));
        Assert.Equal(
            "Level.Cover Level.Data Level.Bgm Engine.Thumbnail Engine.Data Engine.Rom Engine.Configuration " +
            "Skin.Thumbnail Skin.Data Skin.Texture " +
            "Background.Thumbnail Background.Data Background.Configuration Background.Image Effect.Thumbnail " +
            "Effect.Data Effect.Clip Particle.Thumbnail Particle.Data Particle.Texture",
            string.Join(' ', lines.Where(line => line != "UI.Common.Loading")));

        app.Restart();
        var entry = Assert.Single(Mine.Levels);
        Assert.Equal(new ServerPointer(ServerType.Custom, app.Server.Address), entry.ServerPointer);
        Assert.Equal("About it", entry.Description);
        Assert.Equal((APITRL.Empty, new APISkin()), (entry.Item.preview, entry.Item.useSkin.item));
        Assert.DoesNotContain("url = /", entry.Item.ToString());
        // The effect's data names its clips, so it has to be rewritten as well: each clip must
        // lose its address and be found in the repository by its hash.
        var data = File.ReadAllBytes(Repository.GetPath(TRL.EffectData, entry.Item.engine.effect.data.hash));
        Assert.All(API.Data.Core.Decode<API.Data.Effect.Data>(data).clips, clip =>
            Assert.True(clip.clip.url == "" && Repository.Contains(clip.clip.type, clip.clip.hash)));
    }

    [Fact]
    public void A_copy_in_another_collection_is_still_updated_from_its_server()
    {
        using var app = Start(out var level);
        app.Save(level);
        var other = TransferActions.AddCollection("Other");
        // With the server stopped, the copy can come only from what is stored locally. The later
        // update then shows that the copy still knows the server it came from.
        app.Server.Stop();
        OpenDetails(app, Mine.GetAPI(), level);
        app.Press("Save");
        app.Press("Other");
        Assert.True(app.Succeeds());

        app.Server.Start();
        app.Server.Catalogue.Levels.Put(level with { title = "Second Steps" }, "Now with more notes");
        OpenDetails(app, other.GetAPI(), level);
        app.Press("Update");

        Assert.True(app.Succeeds());
        app.WaitFor("Now with more notes");
        app.Advance(1);
        app.Screenshot().Save("details-updated");
        // Only the copy that was opened is updated; the one in "Mine" keeps its title.
        Assert.Equal(("Second Steps", level.title), (Assert.Single(other.Levels).Item.title, Mine.Levels[0].Item.title));
    }

    [Theory]
    [InlineData("EffectData")]
    [InlineData("Collection")]
    public void An_update_that_can_not_be_written_says_so_and_keeps_the_old_entry(string failingFolder)
    {
        using var app = Start(out var level);
        var saved = app.Save(level);
        app.Server.Catalogue.Levels.Put(level with { title = "Second Steps" });
        // With the effect's data gone from the repository, the update has to write it again, which
        // is what brings the "EffectData" case to the failing folder.
        File.Delete(Repository.GetPath(TRL.EffectData, saved.engine.effect.data.hash));
        OpenDetails(app, Mine.GetAPI(), saved);

        using var disk = FailingDisk.Under(failingFolder);
        app.Press("Update");
        app.WaitFor("could not be written to disk");
        app.Press("Close");

        app.Screen<LevelDetails>();
        // The same object, not an equal one: the entry was not replaced.
        Assert.Same(saved, Assert.Single(Mine.Levels).Item);
    }

    [Fact]
    public void An_unsupported_embedded_item_ends_the_save_at_the_chooser()
    {
        using var app = Start(out var level);
        // The level itself is left as it is; only the engine inside it has an unsupported version,
        // so the refusal has to come from checking the embedded items.
        var old = app.Server.Catalogue.Levels.Put(level with { engine = level.engine with { version = 1, title = "Old" } });
        StartSaving(app, old);

        app.WaitFor("The engine “Old” is made for another version");
        app.Press("Close");

        app.Screen<SelectCollection>();
        Assert.Empty(Mine.Levels);
    }

    private static TestApp Start(out APILevel level)
    {
        var app = new TestApp();
        app.Browse();
        TransferActions.AddCollection("Mine");
        level = app.Server.Catalogue.Levels[SampleLevels.SHORT];
        return app;
    }

    private static void OpenDetails(TestApp app, ServerAPI server, APILevel level)
    {
        app.Router().OpenDetails(server, level);
        app.Settle();
    }

    private static ItemLoader<APILevel> StartSaving(TestApp app, APILevel level)
    {
        OpenDetails(app, new CustomServerAPI("", app.Server.Address), level);
        app.Press("Save");
        // Holding back the level's request keeps the loader from finishing before its screen is
        // found. The hold ends on return, and a caller that wants to watch the loader must do so
        // before it runs another frame.
        using var hold = app.Server.Hold($"/levels/{level.name}?");
        app.Press("Mine");
        return app.Screen<ItemLoader<APILevel>>();
    }
}
