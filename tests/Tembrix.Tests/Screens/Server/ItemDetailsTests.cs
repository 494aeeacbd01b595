/*
 * Drives the running app against its test server to check the details screens: how a record loads,
 * is given up and loads again, and when a level's music preview is heard. Each test makes its own
 * TestApp and acts through the texts and icons on the screen. Waits come before most checks, since
 * loads and fades take app time. Sound is measured by starting a recording, advancing the app and
 * reading the peaks of that stretch.
 */
using Tembrix.Screens.Server;

namespace Tembrix.Tests.Screens.Server;

public sealed class ItemDetailsTests
{
    [Fact]
    public void The_loaded_record_replaces_the_cards_and_a_recommendation_opens_above_it()
    {
        using var app = new TestApp();
        app.Browse();
        app.WaitFor("Neon");
        // The title changes after the card is on screen, so Argon can come only from the record
        // that the details load.
        app.Server.Catalogue.Skins.Put(app.Server.Catalogue.Skins["neon"] with { title = "Argon" });
        app.Press("Neon");
        app.WaitFor("Argon");

        app.Press("Paper");
        Assert.Equal("paper", app.Screen<ItemDetails<APISkin>>().APIItem.name);
        app.GoBack();
        app.Advance(1);
        Assert.Equal("Argon", app.Screen<ItemDetails<APISkin>>().APIItem.title);
        Assert.Single(app.Texts(), "Paper");
        // One request in all: coming back from the recommendation shows the record loaded before,
        // without asking for it again.
        Assert.Single(app.Server.Requests, request => request.Path == "/skins/neon");
    }

    [Fact]
    public void A_load_that_was_given_up_leaves_the_screen_open_and_starts_again_at_the_next_entry()
    {
        using var app = new TestApp();
        app.Browse();
        app.WaitFor("Neon");
        app.Server.Version = "2.0.0";
        app.Press("Neon");
        app.Press("Close");
        app.Press("Cancel");
        // The screen object is held so that spinners are looked for within the details alone. None
        // left means that the load itself has ended, not just its dialogs.
        var screen = app.Screen<ItemDetails<APISkin>>().SceneObject;
        app.Until(() => screen.FindAll<LoadingSpinner>().Count == 0);
        Assert.False(app.Sees("Description"));

        app.Server.Version = null;
        app.Open(Tembrix.Screens.Search.Template);
        app.GoBack();
        app.WaitFor("Description");
    }

    [Fact]
    public void An_entry_that_has_left_its_collection_shows_the_error_dialog()
    {
        using var app = new TestApp();
        var collection = new Collection { Guid = "one", Skins = [new() { Item = new() { name = "gone", title = "Gone" } }] };
        App.CollectionManager.Add(collection);
        app.Browse(collection.GetAPI());
        app.WaitFor("Gone");
        // The card is already on screen, so it is the lookup started by the press that finds the
        // entry gone.
        collection.Skins.Clear();

        app.Press("Gone");
        app.Press("Cancel");
        app.GoBack();
        app.Screen<Home>();
    }

    [Fact]
    public void A_screen_over_a_levels_details_silences_its_preview_until_the_details_show_again()
    {
        using var app = new TestApp();
        App.ConfigurationManager.PreviewBgm.Value = 1;
        app.OpenLevel();
        app.Until(() => HeardWindows(app, seconds: 1) == 10);

        // The preview fades out over half a second.
        app.Press("Configure");
        app.WaitFor("Secondary metric style");
        app.Advance(0.5);
        Assert.Equal(0, HeardWindows(app, seconds: 1));

        // Only the clicks, one every two seconds, that the calibration is about.
        app.Press("Calibrate audio");
        app.Until(() => HeardWindows(app, seconds: 0.5) > 0);
        // Four seconds make 40 windows and hold about two clicks, each of which may touch two
        // windows. A preview still playing would fill far more.
        Assert.InRange(HeardWindows(app, seconds: 4), 1, 4);

        app.GoBack();
        app.GoBack();
        app.Screen<LevelDetails>();
        app.Until(() => HeardWindows(app, seconds: 1) == 10);

        app.Press("Save");
        app.Screen<Tembrix.Screens.SelectCollection>();
        app.Advance(0.5);
        Assert.Equal(0, HeardWindows(app, seconds: 1));
        app.GoBack();
        app.Until(() => HeardWindows(app, seconds: 1) == 10);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, true)]
    public void The_setting_says_where_music_is_previewed_and_leaving_the_server_ends_it(int setting, bool inList, bool inDetails)
    {
        using var app = new TestApp();
        App.ConfigurationManager.PreviewBgm.Value = setting;
        var (focused, next) = (app.Server.Catalogue.Levels[0], app.Server.Catalogue.Levels[1]);
        app.Browse();
        app.Press("More", near: "Levels");
        app.WaitFor(focused.title);
        Expect(inList, focused);
        var cards = app.Stage.Root.FindAll<LevelCardInList>();
        var covers = cards.Select(card => card.SceneObject.FindAll<Image>().Single().SceneObject);
        Assert.Equal([1, 0.5f], covers.Select(cover => cover.Get<OpacityGroup>().Opacity));
        // Requests are searched over the whole run, so the check after the press means something
        // only if the next level was not asked for before it.
        Assert.False(IsRequested(next));

        app.Press(next.title);
        Expect(inDetails, next);

        app.Press(Icon.Home);
        app.GoBack();
        app.Advance(2);
        Assert.False(IsHeard());

        bool IsRequested(APILevel level) => app.Server.Requests.Any(request => request.Path == level.preview.url);

        bool IsHeard()
        {
            var (heard, from) = (app.Host.Audio.Record(), app.Host.Now);
            app.Advance(0.5);
            return heard.Peak(from, app.Host.Now) > 0.01;
        }

        void Expect(bool plays, APILevel level)
        {
            app.Advance(1);
            // Sound alone does not tell which level is heard, so a request for this level's own
            // preview is needed too.
            if (plays) app.Until(() => IsRequested(level) && IsHeard());
            else Assert.False(IsRequested(level) || IsHeard());
        }
    }

    /// <summary>How many tenths of a second of the time to come hold any sound.</summary>
    private static int HeardWindows(TestApp app, double seconds)
    {
        const double WINDOW = 0.1;
        var (heard, from) = (app.Host.Audio.Record(), app.Host.Now);
        app.Advance(seconds);
        // Rounding matters where the quotient falls just short of a whole number: 0.3 / 0.1 comes
        // out a little under 3, and a bare cast would lose a window. One second gives 10 windows,
        // so a count of 10 means that none of them was silent.
        return Enumerable.Range(0, (int)Math.Round(seconds / WINDOW))
            .Count(i => heard.Peak(from + i * WINDOW, from + (i + 1) * WINDOW) > 0.01);
    }
}
