namespace Tembrix.EndToEnd.Tests;

/// <summary>A new user's way through every screen, in the real window. It leaves a numbered picture of each.</summary>
public sealed partial class Tour : IDisposable
{
    private readonly TestServer _server = new();
    private readonly RealWindow _window = new(Application.Start);
    private readonly HashSet<Type> _pictured = [];
    private int _pictures;
    private string _lastPicture = "";

    public void Dispose()
    {
        _window.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void From_a_first_start_through_every_screen()
    {
        SetUp();
        ChangeSettings();
        KeepLists();
        SaveALevel();
        CleanUp();
        ExportAndImport();
        PlayOffline();
        Browse();
        Play();
        ReadResults();
        Inspect();
        ConfigureLevel();
        ConfigureEngine();
        TakeTheRoad("Samples", 2560, 1440);

        Assert.True(_illegible.Count == 0, string.Join('\n', _illegible));
        Assert.DoesNotContain(_window.Logged, entry => entry.Level == LogLevel.Unhandled);
        var screens = typeof(App).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(Route)) && type.IsSealed);
        Assert.Empty(screens.Except(_pictured));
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
        _lastPicture = $"tour-{++_pictures:00}-{name}";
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
