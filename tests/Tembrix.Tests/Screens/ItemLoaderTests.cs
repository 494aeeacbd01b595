using Tembrix.Screens;
using Tembrix.Samples.Content;

namespace Tembrix.Tests.Screens;

public sealed class ItemLoaderTests
{
    [Fact]
    public void A_failed_step_is_retried_alone_until_it_works()
    {
        using var app = new TestApp();
        var level = app.Server.Catalogue.Levels[0];
        var failure = app.Server.Fail(level.bgm.url);
        var outcome = Start(app, level);

        app.WaitFor("Could not load the music of the level “First Steps”.");
        app.Press("Retry");
        app.WaitFor("Could not load the music");
        app.Screenshot().Save("loading-failed");
        failure.Dispose();
        app.Press("Retry");

        Assert.True(app.Await(outcome));
        Assert.Single(app.Server.Requests, request => request.Path == level.data.url);
        Assert.Equal(3, app.Server.Requests.Count(request => request.Path == level.bgm.url));
    }

    [Theory]
    [InlineData(SampleLevels.SHORT, "Could not load the music", "Cancel")]
    [InlineData(SampleLevels.UNSUPPORTED, "is made for another version", "Close")]
    public void Giving_up_goes_back_without_a_second_dialog(string name, string message, string button)
    {
        using var app = new TestApp();
        var level = app.Server.Catalogue.Levels[name];
        using var failure = app.Server.Drop(level.bgm.url);
        var outcome = Start(app, level);

        app.WaitFor(message);
        app.Press(button);

        Assert.False(app.Await(outcome));
        app.Screen<Home>();
        Assert.False(App.UIManager.IsBlocking);
    }

    [Fact]
    public void Leaving_cancels_the_step_and_goes_back_only_once()
    {
        using var app = new TestApp();
        var level = app.Server.Catalogue.Levels[0];
        using var hold = app.Server.Hold(level.bgm.url);
        var outcome = Start(app, level);
        app.WaitFor("Loading level music…");
        app.Advance(0.5);
        app.Screenshot().Save("loading");

        app.GoBack();

        Assert.False(app.Await(outcome));
        app.Advance(1);
        app.Screen<Home>();
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void A_failure_between_steps_goes_back_and_shows_its_message()
    {
        using var app = new TestApp();
        app.OpenMainMenu();
        app.Router().Push(PackageLoader.Template, loader =>
            loader.OnStart = () => loader.Run(() => throw new IOException("The moon is full.")).Forget()).Forget();

        app.WaitFor("The moon is full.");
        app.Press("Close");
        app.Screen<Home>();
    }

    [Theory]
    [InlineData("Play", "Loading…")]
    [InlineData("Save", "Saving…")]
    public void One_bar_fills_once_for_the_whole_work_under_a_title_that_says_what_it_does(string action, string title)
    {
        using var app = new TestApp();
        TransferActions.AddCollection("Mine");
        app.OpenLevel();
        using (app.Server.Hold("/levels/"))
        {
            app.Press(action);
            if (action == "Save") app.Press("Mine");

            app.Until(() => app.Stage.Root.FindAll<ItemLoader>().Count == 1);
        }

        var loader = app.Stage.Root.FindAll<ItemLoader>().Single();
        var (fills, steps) = (new List<float>(), new List<float>());
        loader.Progress.Watch(fills.Add);
        loader.LoadingLocalizationName.Watch(_ => steps.Add(loader.Progress.Value));
        app.WaitFor(title);
        app.Until(() => loader.IsDestroyed || !loader.IsActive);

        Assert.Equal(fills.Order(), fills);
        Assert.InRange(fills[^1], 0.99f, 1);
        Assert.InRange(steps.Count, 15, 40);
        Assert.All(steps.Index().Skip(1), step => Assert.InRange(step.Item, (step.Index - 1f) / steps.Count, 1));
    }

    private static Task<bool> Start(TestApp app, APILevel level)
    {
        var server = new CustomServerAPI("", app.Server.Address);
        Task<bool>? outcome = null;
        app.OpenMainMenu();
        app.Open(ItemLoader<APILevel>.Template, loader =>
        {
            loader.Display.Populate(server, level);
            loader.OnStart = () => outcome = loader.Run(async () =>
            {
                var steps = new ItemSteps(loader, ItemKind.Level, level);
                await steps.CheckCompatible();
                await steps.Load<string>("Data", server.RequestHash, server.ToTRL(level.data), TRL.LevelData);
                await steps.Load<string>("Bgm", server.RequestHash, server.ToTRL(level.bgm), TRL.LevelBgm);
            });
        });
        return outcome!;
    }
}
