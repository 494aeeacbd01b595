/*
 * Drives dialogs, notices and sound warnings through a test app, pressing buttons by their labels
 * and reading what the screen shows. Each test starts its own app before it touches the static
 * App, whose managers belong to the running app.
 */
using Tembrix.Screens;

namespace Tembrix.Tests.Services;

public sealed class UIManagerTests : IDisposable
{
    private const string WEB_SITE = "TEMBRIX_WEB_SITE";

    /// <summary>
    /// Environment variables belong to the whole process, so the address is cleared lest it reach a
    /// later test.
    /// </summary>
    public void Dispose() => Environment.SetEnvironmentVariable(WEB_SITE, null);

    [Theory]
    [InlineData("Remove", true)]
    [InlineData("Cancel", false)]
    public void What_cannot_be_undone_is_confirmed_by_a_button_in_the_warning_tone_that_names_the_act(string button, bool answer)
    {
        using var app = new TestApp();
        app.OpenMainMenu();

        // The pending answer is kept and not awaited here, because it arrives only after the
        // button press below.
        var confirmation = App.UIManager.Confirmation(@"\Remove it for good?", "UI.Common.Remove");
        app.WaitFor("Remove it for good?");
        var remove = app.Stage.FindControl("Remove")!;
        Assert.Equal(App.ThemeManager.Theme.Value.Warning, remove.SceneObject.Get<RawImage>().Color);
        Assert.Null(app.Stage.FindControl("Confirm"));
        app.Press(button);

        Assert.Equal(answer, app.Await(confirmation));
    }

    [Theory]
    [InlineData("Get it", 1)]
    [InlineData("Cancel", 0)]
    public void The_update_notice_opens_the_web_site_only_when_asked_to(string button, int visits)
    {
        Environment.SetEnvironmentVariable(WEB_SITE, "https://example.org/");
        using var app = new TestApp();
        app.OpenMainMenu();

        App.UIManager.InfoUpdate("9.9.9");
        app.WaitFor("9.9.9");
        app.Press(button);

        // With 0 visits the expected sequence is empty, so Cancel must open nothing.
        Assert.Equal(Enumerable.Repeat("https://example.org/", visits), app.Host.OpenedUrls);
        Assert.False(App.UIManager.IsBlocking);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_sound_device_a_notice_says_so_once_and_the_sound_settings_and_calibration_say_so_while_open(
        bool hasDevice)
    {
        const string NOTICE = "No sound device was found";
        using var app = new TestApp(() => Stage.Current.Host.Mixer.HasDevice = hasDevice);
        app.Until(() => app.Sees("Click anywhere to start"));
        app.Advance(1);
        Assert.Equal(!hasDevice, app.Sees(NOTICE));
        Assert.False(App.UIManager.IsBlocking);

        // The first notice gets time to go away, and the second call must then not bring it back.
        app.Advance(10);
        App.UIManager.TellIfSilent();
        app.Advance(1);
        Assert.False(app.Sees(NOTICE));

        app.OpenMainMenu();
        app.Open(Tembrix.Screens.Settings.Template);
        app.Advance(10);
        Assert.Equal(!hasDevice, app.Sees("these settings can't be heard"));

        app.Open(CalibrateAudio.Template);
        app.Advance(10);
        // The instruction to listen is expected with and without a device; only the warning
        // depends on it.
        Assert.Equal((!hasDevice, true), (app.Sees("the click can't be heard"), app.Sees("until you hear the click")));
    }
}
