/*
 * Follows the app from its title through the choice of language and theme to the main menu, and
 * covers what can disturb that path: a scene change, an unreachable master service or a newer
 * version. Every test works on the app in _app, and most begin with PassTitle, which waits for the
 * prompt and clicks. Tests steer the master service by replacing MasterAPIHosts, which must happen
 * before the step that is to use it.
 */
using Tembrix.Screens;
using Tembrix.Scenes;

namespace Tembrix.Tests.Scenes;

public sealed class StartUpTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's app or
    /// settings.
    /// </summary>
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void The_first_start_asks_for_a_language_and_a_theme_and_the_next_goes_straight_to_the_menu()
    {
        Assert.Equal((120, false), (_app.Host.TargetFrameRate, _app.Host.IsVerticalSyncOn));
        PassTitle("Click anywhere to start");
        _app.Press("日本語");
        _app.Screen<SelectTheme>();
        // The name is looked up because the app already speaks Japanese here.
        _app.Press(App.LocalizationManager.Localize("UI.Theme.Daybreak"));
        _app.Press("次へ");
        _app.WaitFor("プレイ");

        _app.Restart();
        // The Japanese prompt shows that the language survived the restart, and reaching Home
        // directly shows that neither question is asked again.
        PassTitle("クリックしてスタート");
        _app.Screen<Home>();
        Assert.Equal("UI.Theme.Daybreak", App.ThemeManager.Theme.Value.Name);
        Assert.False(App.UIManager.IsBlocking);
        Assert.Empty(_app.Errors);

        _app.GoBack();
        _app.WaitFor("1.0.0 (3) Alpha");
    }

    [Fact]
    public void A_title_left_while_it_waits_for_a_tap_neither_takes_the_next_scene_s_clicks_nor_moves_on()
    {
        _app.WaitFor("Click anywhere to start");
        // The title must already be listening for a click when its scene is replaced; otherwise
        // nothing would be left over to test.
        _app.Until(() => _app.Stage.Root.FindAll<ClickReceiver>().Count > 0);
        _app.Stage.Scenes.Load(SceneName.MAIN);
        _app.Screen<Home>();

        _app.Press("Play");
        _app.Screen<SelectServer>();
        // These frames give a leftover wait the time to change the scene, if one were still
        // running.
        for (var frame = 0; frame < 300; frame++) _app.Frame();
        Assert.Equal(SceneName.MAIN, _app.Stage.Scenes.CurrentName);
        _app.Screen<SelectServer>();
    }

    [Fact]
    public void With_the_master_service_down_the_language_step_offers_a_retry_or_the_way_back()
    {
        var hosts = App.NetworkManager.MasterAPIHosts;
        // Nothing is expected to answer at this local port, so requests fail until the saved hosts
        // are put back.
        App.NetworkManager.MasterAPIHosts = ["http://127.0.0.1:1"];
        PassTitle("Click anywhere to start");
        _app.WaitFor("The list of languages could not be loaded.");
        _app.Press("Cancel");
        Assert.Equal(SceneName.TITLE, _app.Stage.Scenes.CurrentName);

        PassTitle("Click anywhere to start");
        _app.WaitFor("The list of languages could not be loaded.");
        App.NetworkManager.MasterAPIHosts = hosts;
        _app.Press("Retry");
        _app.WaitFor("English");

        // The list is loaded by now, so this failure hits the language itself. Retry then has to
        // fetch English without a second choice.
        App.NetworkManager.MasterAPIHosts = ["http://127.0.0.1:1"];
        _app.Press("English");
        _app.WaitFor("The language “English” could not be loaded.");
        App.NetworkManager.MasterAPIHosts = hosts;
        _app.Press("Retry");
        _app.Screen<SelectTheme>();
    }

    [Fact]
    public void Another_version_at_the_master_service_is_announced_after_the_title()
    {
        using var master = new TemporaryFolder();
        File.WriteAllText(Path.Combine(master.Path, "info.json"), """{"version":"2.1.0"}""");
        // The folder holds only info.json, so the languages have to come from the hosts listed
        // after it.
        App.NetworkManager.MasterAPIHosts = [new Uri(master.Path).AbsoluteUri, .. App.NetworkManager.MasterAPIHosts];

        PassTitle("Click anywhere to start");
        _app.WaitFor("Tembrix 2.1.0 is available.");
        _app.Press("Cancel");
        _app.Press("English");
        _app.Screen<SelectTheme>();
    }

    /// <summary>
    /// The app itself is version 1.0.0, so the second case names the same version; the last three
    /// name none, by an empty text, a null or a missing field.
    /// </summary>
    [Theory]
    [InlineData("""{"version":"2.1.0"}""", true)]
    [InlineData("""{"version":"1.0.0"}""", false)]
    [InlineData("""{"version":""}""", false)]
    [InlineData("""{"version":null}""", false)]
    [InlineData("{}", false)]
    public void Only_a_version_that_is_named_and_differs_is_announced(string info, bool announced)
    {
        using var master = new TemporaryFolder();
        File.WriteAllText(Path.Combine(master.Path, "info.json"), info);
        App.NetworkManager.MasterAPIHosts = [new Uri(master.Path).AbsoluteUri];

        // The check is called directly, without passing the title, and the app settles before its
        // texts are read.
        _app.Await(TitleController.CheckUpdate());
        _app.Settle();
        Assert.Equal(announced, _app.Sees("is available."));
        Assert.Empty(_app.Errors);
    }

    [Fact]
    public void The_glow_covers_the_window_when_the_scene_changes_and_then_falls_back()
    {
        _app.OpenMainMenu();
        App.BackgroundManager.GlowController.IsRandomEnabled = false;
        // Random glow is stopped and cleared so that only the transition changes the cells.
        App.BackgroundManager.GlowController.ClearRandom();
        var cells = _app.Stage.Canvases[0].SceneObject.FindAll<RawImage>();
        Assert.Equal(15 * 9, cells.Count);

        var transition = App.BackgroundManager.TransitionToScene(SceneName.MAIN);
        _app.Advance(0.5);
        // Of the 135 cells, index 67 is the middle one and index 0 a corner. The middle is at full
        // size while the corner is still growing.
        Assert.Equal((1, 0.75f), (cells[cells.Count / 2].Rect.Scale.X, cells[0].Rect.Scale.X));
        _app.Await(transition);
        Assert.All(cells, cell => Assert.Equal(1, cell.Rect.Scale.X));
        _app.Advance(1.1);
        Assert.All(cells, cell => Assert.Equal(0, cell.Color.A));
    }

    private void PassTitle(string prompt)
    {
        _app.WaitFor(prompt);
        // The prompt alone is not enough: a click made before a ClickReceiver exists could be
        // lost.
        _app.Until(() => _app.Stage.Root.FindAll<ClickReceiver>().Count > 0);
        _app.Click(_app.Host.Size / 2);
    }
}
