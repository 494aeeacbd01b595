using Tembrix.Scenes;

namespace Tembrix.EndToEnd.Tests;

/// <summary>
/// A new user's ways through every screen, in the real window: each road starts a window of its own, takes the shortest
/// real way to where it begins and leaves a numbered picture of each screen it passes.
/// </summary>
public sealed partial class Tour : IDisposable
{
    private readonly TestServer _server = new();
    private readonly RealWindow _window = new(Application.Start);
    private readonly HashSet<Type> _pictured = [];
    private string _road = "";
    private int _pictures;
    private string _lastPicture = "";

    public void Dispose()
    {
        _window.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void First_start()
    {
        _road = "first-start";
        SetUp();
        Finish(Roads["first-start"]);
    }

    [Fact]
    public void Settings()
    {
        Begin("settings");
        ChangeSettings();
        GoWithoutSound();
        Finish(Roads["settings"]);
    }

    [Fact]
    public void Servers_and_collections()
    {
        Begin("collections");
        KeepLists();
        SaveALevel();
        CleanUp();
        ExportAndImport();
        PlayOffline();
        Finish(Roads["collections"]);
    }

    [Fact]
    public void A_play_and_its_results()
    {
        Begin("play");
        TryAnAddressWithNothing();
        AddTheServer();
        Browse();
        Play();
        LookDownTheResults();
        ReadResults();
        Inspect();
        MissEveryNote();
        BackTo("Levels");
        BackTo("Engines");
        BackTo("Add server");
        TakeTheRoad("Samples", 2560, 1440);
        Finish(Roads["play"]);
    }

    [Fact]
    public void The_editors()
    {
        Begin("editors");
        AddTheServer();
        _window.Click("Samples");
        _window.Click("More", near: "Levels");
        _window.Click("First Steps");
        _window.Find("Description");
        ConfigureLevel();
        ConfigureEngine();
        Finish(Roads["editors"]);
    }

    [Fact]
    public void Together_the_roads_picture_every_screen()
    {
        var screens = typeof(App).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(Route)) && type.IsSealed);
        Assert.Empty(screens.Except(Roads.Values.SelectMany(road => road)));
    }

    /// <summary>
    /// Goes from the title straight to the main menu, where most roads begin, without the first start that has a road of
    /// its own. The title goes with its scene, and any wait of its for a tap with it, so that it takes no click of the menu's.
    /// </summary>
    private void Begin(string road)
    {
        _road = road;
        _window.Until(() => Stage.Current.Root.FindAll<TitleController>().Count > 0);
        var engines = _window.Read(() =>
        {
            foreach (var catcher in Stage.Current.Root.FindAll<ClickReceiver>()) catcher.SceneObject.Destroy();
            App.BackgroundManager.Normal();
            return Task.WhenAll(App.BgmManager.Engine.Initialize(), App.SfxManager.Initialize());
        });
        _window.Until(() => engines.IsCompleted);
        _window.Read(() =>
        {
            Stage.Current.Scenes.Load(SceneName.MAIN);
            return true;
        });
        _window.Find("Settings");
    }

    /// <summary>Adds the test server as the user's own, from the main menu, and opens the server chooser.</summary>
    private void AddTheServer()
    {
        _window.Read(() => App.CustomServerManager.Add(new CustomServer("Samples", _server.Address)));
        _window.Click("Play");
        _window.Find("Samples");
    }

    /// <summary>What every road ends with: the screens it was to picture were pictured, legibly and without a fault.</summary>
    private void Finish(Type[] screens)
    {
        Assert.True(_illegible.Count == 0, string.Join('\n', _illegible));
        Assert.DoesNotContain(_window.Logged, entry => entry.Level == LogLevel.Unhandled);
        Assert.Empty(screens.Except(_pictured));
    }

    private void AwaitTitle()
    {
        _window.Until(() => Stage.Current.Root.FindAll<ClickReceiver>().Count > 0);
        _window.Until(() => Stage.Current.ShownTexts().All(text => text.SceneObject.FindAbove<OpacityGroup>()!.Opacity > 0.7f));
    }

    /// <summary>Whether no notice is fading, and no thumbnail is still on its way.</summary>
    private static bool IsStill() =>
        ScreenReading.IsSettled()
        && App.CanvasContainer.Children.ToArray().All(child => child.Find<Router>() is not null || child.Find<Dialog>() is not null)
        && App.CanvasContainer.FindAll<Image>().All(image => image.SceneObject.FindAll<LoadingSpinner>().Count == 0);

    /// <summary>Waits until the screen with this text is at rest, and takes its picture.</summary>
    private Screenshot Look(string name, string landmark)
    {
        _window.Find(landmark);
        _window.Until(IsStill);
        return Picture(name);
    }

    private Screenshot Picture(string name)
    {
        var texts = _window.Read(() => Stage.Current.ShownTexts().Select(element => element.Text).ToList());
        Assert.DoesNotContain(texts, text => text.StartsWith("UI.", StringComparison.Ordinal));
        foreach (var type in _window.Read(() => Stage.Current.Root.FindAll<Route>()).Select(screen => screen.GetType()))
            _pictured.Add(type.IsGenericType ? type.GetGenericTypeDefinition() : type);
        _lastPicture = $"tour-{_road}-{++_pictures:00}-{name}";
        return _window.Screenshot(_lastPicture);
    }

    /// <summary>Presses Escape, and waits for the screen with this text.</summary>
    private void BackTo(string landmark)
    {
        _window.Until(ScreenReading.IsSettled);
        _window.Press("Escape");
        _window.Reveal(landmark);
    }
}
