/*
 * Checks the paged lists of the server's levels and of a local collection's entries: moving
 * between pages, failed and unreadable answers, and editing a collection. The tests open a list
 * through OpenLevels or OpenCollection, press its controls, and then compare what the screen shows
 * with the requests that the server saw or with the order stored in the collection. Pages are
 * shown counting from 1 but requested counting from 0, so "2 / 3" belongs to page=1.
 */
using Microsoft.AspNetCore.Http;
using Tembrix.Screens.Server;

namespace Tembrix.Tests.Screens.Server;

public sealed class ItemListTests
{
    [Fact]
    public void Paging_loads_each_page_once_and_a_pick_reaches_the_opener_from_a_list_made_anew()
    {
        using var app = new TestApp();
        OpenLevels(app);
        app.Press(Icon.Forward, near: "1 / 3");
        // A page holds 20 levels, so index 20 is the first level of the second page, and index 40
        // below is the first of the third.
        ScrollTo(app, "#" + app.Server.Catalogue.Levels[20].name, step: 50);
        app.Press(Icon.First);
        app.Press(Icon.Forward, near: "1 / 3");
        app.WaitFor("2 / 3");
        // The second step forward finds its page already loaded and sends no request.
        Assert.Equal(["0", "1"], RequestedPages(app));

        app.Press("2 / 3");
        app.Type("1");
        Assert.Equal("1", app.Near<TextInputField>("Go to page").Text);
        // The valid number comes last because its text stays in the field for the press of Confirm
        // below.
        foreach (var text in (string[])["", "two", "0", "4", "3"])
        {
            app.Fill("Go to page", text);
            Assert.Equal(text == "3", app.Stage.FindControl("Confirm")!.Interactable.Value);
        }

        app.Press("Confirm");
        app.Press("#" + app.Server.Catalogue.Levels[40].name);
        Assert.Equal(app.Server.Catalogue.Levels[40].name, app.Screen<LevelDetails>().APIItem.name);
        app.GoBack();
        Assert.Equal(["0", "1", "2"], RequestedPages(app));
        // A jump that put its new list on top of the first one would leave a further route here.
        Assert.Equal(2, app.Router().Routes.Count);
    }

    [Fact]
    public void A_further_page_that_failed_can_be_retried_or_given_up_without_losing_the_list()
    {
        using var app = new TestApp();
        OpenLevels(app);
        using (app.Server.Drop("page=1"))
        {
            app.Press(Icon.Forward, near: "1 / 3");
            app.WaitFor("Couldn't load page 2 of the levels");
            app.Press("Cancel");
            app.Press(Icon.Forward, near: "1 / 3");
            app.WaitFor("Couldn't load page 2 of the levels");
        }

        // The server answers again once the block above has ended, while the second dialog is
        // still open, so the same load can now succeed.
        app.Press("Retry");
        ScrollTo(app, "2 / 3", step: 50);
    }

    /// <summary>
    /// The three cases are a good status with a body that is no JSON, a failing status with no
    /// body, and valid JSON of the wrong shape, an array where one record is expected.
    /// </summary>
    [Theory]
    [InlineData("page=1", 200, "<html>Maintenance</html>")]
    [InlineData("page=1", 500, "")]
    [InlineData("/levels/first-steps", 200, "[]")]
    public void A_page_or_a_record_that_comes_back_unreadable_is_told_from_a_lost_connection(string path, int status, string body)
    {
        const string UNREADABLE = "The server answered, but not with something that this app can read";
        using var app = new TestApp();
        OpenLevels(app);
        using (app.Server.Answer(path, context =>
        {
            context.Response.StatusCode = status;
            return context.Response.WriteAsync(body);
        }))
        {
            if (path == "page=1") app.Press(Icon.Forward, near: "1 / 3");
            else app.Press("First Steps");
            app.WaitFor(UNREADABLE);
            Assert.False(app.Sees("Check your connection"));
        }

        app.Press("Retry");
        if (path == "page=1") ScrollTo(app, "2 / 3", step: 50);
        else app.WaitFor("Description");
    }

    [Fact]
    public void Loads_at_both_ends_end_quietly_when_the_list_is_covered_and_can_start_again()
    {
        using var app = new TestApp();
        app.Browse();
        var server = app.Screen<Home>().ServerAPI;
        // Starting at the middle page of three leaves a page to load at either end.
        app.Open(ItemList<APILevel>.Template, list => (list.ServerAPI, list.InitialPage) = (server, 1));
        app.WaitFor("2 / 3");
        using (app.Server.Hold("/levels/list"))
        {
            app.Press(Icon.Back, near: "2 / 3");
            app.Press(Icon.Forward, near: "2 / 3");
            app.Until(() => RequestedPages(app).Length == 3);
            // The list is covered while both answers are still held, so they are let go only when
            // nobody waits for them on the screen.
            app.Press(Icon.Search);
        }

        app.GoBack();
        ScrollTo(app, "3 / 3", step: 50);
        ScrollTo(app, "1 / 3", step: -50);
        // Page 1 came once, while 0 and 2 were each asked for twice: once for the load that was
        // given up and once on scrolling there. Sorting makes the order of the requests
        // irrelevant.
        Assert.Equal(["0", "0", "1", "2", "2"], RequestedPages(app).Order());
    }

    [Theory]
    [InlineData(false, null, "Cancel")]
    [InlineData(false, "2.0.0", "Close")]
    [InlineData(true, "2.0.0", "Close")]
    public void A_list_that_cannot_go_on_is_left_after_one_dialog(bool isLoaded, string? version, string button)
    {
        using var app = new TestApp();
        OpenLevels(app);
        app.Server.Version = version;
        if (version is null) app.Server.Stop();
        app.Press(isLoaded ? Icon.Forward : Icon.Refresh, near: "1 / 3");
        app.Press(button);
        app.Screen<Home>();
        // A second dialog behind the first would still be blocking here.
        Assert.False(App.UIManager.IsBlocking);
    }

    [Fact]
    public void In_a_searched_collection_the_controls_act_on_the_entry_that_the_card_shows()
    {
        using var app = new TestApp();
        var names = OpenCollection(app, [.. Enumerable.Range(0, 22).Select(i => $"plain {i}"), "found a", "found b"]);
        app.Press(Icon.Search);
        app.Fill("Keywords", "found");
        app.Press("Search");

        app.Press(Icon.Up, near: "found a");
        // "found a" is first among the results but at index 22 of the collection. It must change
        // places with "plain 21", its neighbour in the collection, though no card shows that
        // entry.
        Assert.Equal(["found a", "plain 21", "found b"], names()[^3..]);
        app.Press(Icon.Bin, near: "found b");
        app.Press("Cancel");
        app.Press(Icon.Bin, near: "found a");
        app.Press("Remove");
        app.Until(() => !app.Sees("found a"));

        app.Restart();
        Assert.Equal(["plain 0", "plain 20", "plain 21", "found b"], [names()[0], .. names()[20..]]);
    }

    [Fact]
    public void Removing_the_only_entry_of_the_last_page_shows_the_page_before_and_a_failed_save_is_reported()
    {
        using var app = new TestApp();
        // With 20 entries to a page, "skin 20" stands alone on the second, so removing it leaves
        // one page.
        OpenCollection(app, [.. Enumerable.Range(0, 21).Select(i => $"skin {i}")]);
        app.Press(Icon.Last);
        app.Until(() => app.Sees("skin 20"));
        app.Press(Icon.Bin, near: "skin 20");
        using (new FailingDisk())
        {
            app.Press("Remove");
            app.Press("Close");
        }

        app.WaitFor("1 / 1");
    }

    private static void OpenLevels(TestApp app)
    {
        app.Browse();
        app.Press("More", near: "Levels");
        app.WaitFor("1 / 3");
    }

    /// <summary>Opens the list of a collection of skins, and returns a way to read their present order.</summary>
    private static Func<string[]> OpenCollection(TestApp app, string[] names)
    {
        var collection = new Collection { Guid = "skins" };
        foreach (var name in names) collection.Skins.Add(new() { Item = new() { name = name, title = name } });
        App.CollectionManager.Add(collection);
        app.Browse(collection.GetAPI());
        app.Press("More", near: "Skins");
        // The collection is fetched from the manager at each call, so the function also gives the
        // stored order after a restart, when the object filled above is out of date.
        return () => [.. App.CollectionManager.Get(0).Skins.Select(entry => entry.Item.name)];
    }

    /// <summary>
    /// Takes what follows "page=" up to the end of the query, so the page has to be its last
    /// parameter: "page=1&amp;x=2" would give "1&amp;x=2".
    /// </summary>
    private static string[] RequestedPages(TestApp app) =>
        [.. app.Server.Requests.Where(seen => seen.Path == "/levels/list").Select(seen => seen.Query.Split("page=")[1])];

    /// <summary>
    /// Moves one step per poll until the text is seen; a negative step goes up. MaxOffset is read
    /// anew each time because the list grows as pages arrive. Single demands that just one scroll
    /// view is on the stage.
    /// </summary>
    private static void ScrollTo(TestApp app, string text, float step) => app.Until(() =>
    {
        var scroll = app.Stage.Root.FindAll<ScrollView>().Single();
        scroll.Offset = Math.Clamp(scroll.Offset + step, 0, scroll.MaxOffset);
        return app.Sees(text);
    });
}
