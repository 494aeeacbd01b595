/*
 * Checks a server's home screen: the way through it to lists and items, searching, reloading, and
 * what appears when the server does not answer as expected. Most tests open it with `Browse` and
 * shape the server's behaviour with `Hold`, which delays a path, `Answer`, which replaces its
 * response, or `Stop`. Holds and answers last until they are disposed, so the place where a
 * `using` block ends decides when the real answer comes through. `Home` here means the server's
 * screen; the main menu's is written with its full name.
 */
using Microsoft.AspNetCore.Http;
using Tembrix.Screens;
using Tembrix.Screens.Server;
using Home = Tembrix.Screens.Server.Home;

namespace Tembrix.Tests.Screens.Server;

public sealed class HomeTests
{
    private const string UNREADABLE = "Something answered at that address";

    [Fact]
    public void Every_kind_leads_from_the_menu_through_the_home_and_its_list_to_an_item_and_back()
    {
        using var app = new TestApp();
        App.CustomServerManager.Add(new CustomServer("Samples", app.Server.Address));
        app.OpenMainMenu();
        app.Press("Play");
        app.Press("Samples");
        var items = app.Server.Catalogue;
        IAPIItem[] firsts =
            [items.Levels[0], items.Skins[0], items.Backgrounds[0], items.Effects[0], items.Particles[0], items.Engines[0]];
        app.WaitFor(items.Engines[0].subtitle);

        // `Zip` pairs by position, so `firsts` has to keep the order of `ItemKind.All`.
        foreach (var (kind, item) in ItemKind.All.Zip(firsts))
        {
            app.Press("More", near: kind.Name + "s");
            app.Press("#" + item.Name);
            app.WaitFor("Description");
            Assert.True(app.Sees($"{kind.Name} details") && app.Sees(item.Title));
            app.Press(Icon.Home);
        }

        // Six trips to an item and back must not load the home again.
        Assert.Single(app.Server.Requests, request => request.Path == "/info");
        app.GoBack();
        app.Screen<SelectServer>();
    }

    [Fact]
    public void A_search_replaces_its_form_by_the_list_of_what_it_found()
    {
        using var app = new TestApp();
        app.Browse();
        app.Press(Icon.Search, near: "Levels");
        app.Fill("Keywords", "stress");
        app.Press("Search");
        app.WaitFor("Stress Test");
        Assert.False(app.Sees("First Steps"));

        // The chip that clears the search leads straight to the home, as the form is no longer in
        // between.
        app.Press("Clear search · Keywords: stress");
        app.Screen<Home>();
    }

    [Fact]
    public void Only_a_long_pull_loads_again_and_the_old_cards_stay_until_the_answer()
    {
        using var app = new TestApp();
        app.Browse();
        app.WaitFor(app.Server.Catalogue.Engines[0].subtitle);
        app.Advance(0.3);
        // The new title tells the reloaded answer from the cards already shown.
        app.Server.Catalogue.Levels.Put(app.Server.Catalogue.Levels[0] with { title = "Renamed" });
        var view = app.Screen<Home>().SceneObject.Get<LiveView>();

        // Holding the answer keeps the screen loading for as long as the checks need.
        using (app.Server.Hold("/info"))
        {
            // A pull of 130 is too short to load again; the one of 160 below is long enough.
            app.Drag(new(640, 500), new(640, 370));
            Assert.False(view.IsLoading.Value);
            app.Advance(1);
            app.Drag(new(640, 500), new(640, 340));
            Assert.True(view.IsLoading.Value && app.Sees("First Steps"));
        }

        app.WaitFor("Renamed");
        Assert.False(view.IsLoading.Value || app.Sees("First Steps"));
    }

    /// <summary>
    /// An error status, a body that is no JSON, a JSON null and a number where a list belongs must
    /// all end in the same retry.
    /// </summary>
    [Theory]
    [InlineData(500, "{}")]
    [InlineData(200, "<html>")]
    [InlineData(200, "null")]
    [InlineData(200, """{"levels": {"items": 3}}""")]
    public void A_bad_answer_can_be_retried(int status, string body)
    {
        using var app = new TestApp();
        using (app.Server.Answer("/info", context =>
        {
            context.Response.StatusCode = status;
            return context.Response.WriteAsync(body);
        }))
        {
            app.Browse();
            app.WaitFor("Couldn't open “Samples”");
        }

        // The false answer has ended with its block, so this attempt gets the real catalogue.
        app.Press("Retry");
        app.Press("First Steps");
        app.Screen<LevelDetails>();
    }

    /// <summary>
    /// Status 0 is no HTTP status but stands for a stopped server. A 404 has an explanation of its
    /// own, while a 500 shares that of unreadable bodies.
    /// </summary>
    [Theory]
    [InlineData(0, "", "Check your connection")]
    [InlineData(200, "<!DOCTYPE html><html><body>Welcome to my blog</body></html>", UNREADABLE)]
    [InlineData(200, "Hello", UNREADABLE)]
    [InlineData(200, "", UNREADABLE)]
    [InlineData(200, "[]", UNREADABLE)]
    [InlineData(200, """{"levels": {"items": 3}}""", UNREADABLE)]
    [InlineData(500, "<html>Internal error</html>", UNREADABLE)]
    [InlineData(404, "<html>Not found</html>", "Nothing was found at that address")]
    public void A_server_that_answers_with_something_else_is_told_from_one_that_cannot_be_reached(
        int status, string body, string expected)
    {
        string[] explanations = ["Check your connection", UNREADABLE, "Nothing was found at that address"];
        using var app = new TestApp();
        if (status == 0) app.Server.Stop();
        using var answer = app.Server.Answer("/info", context =>
        {
            context.Response.StatusCode = status;
            return context.Response.WriteAsync(body);
        });

        app.Browse();

        app.WaitFor("Couldn't open “Samples”");
        // The explanations are tried in turn, so the test fails if a second one appears beside the
        // expected one.
        Assert.Equal([expected], explanations.Where(app.Sees));
    }

    /// <summary>
    /// A server that is down offers `Cancel` and one with a newer version `Close`. A slow one has
    /// no button named, so the test goes back while the request is still waiting.
    /// </summary>
    [Theory]
    [InlineData("down", "Cancel")]
    [InlineData("newer", "Close")]
    [InlineData("slow", null)]
    public void Giving_up_on_a_server_returns_to_the_menu(string trouble, string? button)
    {
        using var app = new TestApp();
        if (trouble == "down") app.Server.Stop();
        if (trouble == "newer") app.Server.Version = "2.0.0";
        // The other two cases hold a path other than `/info`, so that one `using` serves all
        // three.
        using (app.Server.Hold(trouble == "slow" ? "/info" : "nothing"))
        {
            app.Browse();
            if (button is null) app.GoBack();
            else app.Press(button);
            app.Screen<Tembrix.Screens.Home>();
        }

        app.Press("Settings");
        // Giving up must also lift whatever blocks input while loading, even if the answer never
        // came.
        Assert.False(App.UIManager.IsBlocking);
    }

    [Fact]
    public void Answers_without_their_arrays_count_as_empty()
    {
        using var app = new TestApp();
        // This one answer serves both the home and the list behind `More`. `levels` comes without
        // items and `search` without options.
        using var empty = app.Server.Answer("/", context => context.Response.WriteAsync("""{"levels": {}, "search": {}}"""));
        app.Browse();
        app.WaitFor("This server doesn't offer any yet.");
        app.Press("More", near: "Levels");
        app.WaitFor("This server doesn't offer any yet.");
        app.Press(Icon.Search);
        app.Screen<Search>();
        Assert.Empty(app.Errors);
    }
}
