/*
 * Checks the choice of an item, such as a skin, that replaces the one an engine or level would
 * use. A choice is made through the list of servers or written straight into the settings, and
 * then looked up by its key, shown in the editor and reset. The key begins with `Engine.` where
 * the level follows its engine's default, and with `Level.` where it names an item of its own.
 */
using Tembrix.Screens.Server;
using static Tembrix.Testing.EditorActions;

namespace Tembrix.Tests.Screens.Server.Configuration;

public sealed class OverrideTests
{
    [Fact]
    public void A_pick_after_a_search_returns_to_the_editor_and_is_the_engines_too()
    {
        using var app = new TestApp();
        // The test server is also listed as a custom server, so that it can be picked by name.
        App.CustomServerManager.Add(new CustomServer { Name = "Samples", Address = app.Server.Address });
        var level = app.Server.Catalogue.Levels[0];
        app.Configure(level);
        // The pick passes through server, search and result screens. The same depth afterwards
        // shows that they were all taken off the stack.
        var depth = app.Router().Routes.Count;

        app.Press("Change", near: "Skin");
        app.Press("Samples");
        app.Press(Icon.Search);
        app.Fill("Keywords", "paper");
        app.Press("Search");
        app.Press("Paper");
        app.Screen<LevelConfiguration>();
        Assert.Equal(depth, app.Router().Routes.Count);
        Assert.Equal("paper", StoredSettings().Skins[$"Engine.{level.engine.name}"].Item.name);

        // The level follows its engine here, so the choice made from the level shows in the
        // engine's editor and can be reset there.
        app.Configure(level.engine);
        Assert.True(app.Sees("Paper"));
        app.Press("Reset", near: "Skin");
        Assert.True(app.Sees("Neon"));
        Assert.Empty(StoredKeys());
    }

    /// <summary>
    /// One type is defined but cannot be reopened; 7 is cast from a bare number, as a stored value
    /// might be.
    /// </summary>
    [Theory]
    [InlineData(ServerType.Package)]
    [InlineData((ServerType)7)]
    public void A_stored_choice_whose_server_cannot_be_reopened_gives_way_to_the_default(ServerType type)
    {
        using var app = new TestApp();
        var engine = app.Server.Catalogue.Engines[0];
        var paper = app.Server.Catalogue.Skins["paper"];
        App.ConfigurationManager.Skin($"Engine.{engine.name}", new()).Value = new() { Server = new(type), Item = paper };
        // The choice is written directly and the app restarted before the editor first meets it.
        app.Restart();

        app.Configure(engine);
        Assert.True(app.Sees("Neon"));
    }

    [Fact]
    public void The_default_item_is_stored_only_when_it_is_taken_from_another_server()
    {
        using var app = new TestApp();
        using var other = new TestServer();
        App.CustomServerManager.Add(new CustomServer { Name = "Samples", Address = app.Server.Address });
        App.CustomServerManager.Add(new CustomServer { Name = "Other", Address = other.Address });
        // A level with a skin of its own is needed, as its choice is stored under the level's
        // name.
        var level = app.Server.Catalogue.Levels.Items.First(level => !level.useSkin.useDefault);
        app.Configure(level);
        var reset = app.Stage.FindNear("Skin", scope => scope.FindControl("Reset"))!;

        // The title is the same but the server is not, so the item counts as a different one and
        // is stored.
        app.Override("Skin", "Other", level.useSkin.item.title);
        Assert.Equal([$"Level.{level.name}"], StoredKeys());
        Assert.True(reset.Interactable.Value);

        app.Press(level.useSkin.item.title);
        Assert.Equal(other.Address, app.Screen<ItemDetails<APISkin>>().ServerAPI.Data);
        app.GoBack();

        // Taken from the level's own server, the item is the default again: the entry goes and the
        // button has nothing left to reset.
        app.Override("Skin", "Samples", level.useSkin.item.title);
        Assert.Empty(StoredKeys());
        Assert.False(reset.Interactable.Value);
    }

    [Fact]
    public void An_override_whose_collection_is_gone_is_shown_fails_to_open_and_can_be_reset()
    {
        using var app = new TestApp();
        TransferActions.AddCollection("Mine");
        app.OpenMainMenu();
        app.Save(app.Server.Catalogue.Skins["paper"]);
        app.Configure(app.Server.Catalogue.Levels[0]);
        app.Override("Skin", "Mine", "Paper");
        // The stored choice keeps enough to show `Paper` after a restart, but its source is gone,
        // so opening it ends in `Retry`.
        App.CollectionManager.Remove(0);

        app.Restart();
        app.Configure(app.Server.Catalogue.Levels[0]);
        app.Press("Paper");
        app.WaitFor("Retry");
        app.Press("Cancel");
        app.GoBack();
        app.Press("Reset", near: "Skin");
        Assert.Empty(StoredKeys());
    }
}
