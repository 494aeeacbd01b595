namespace Tembrix.Tests.Services;

public sealed class UIManagerTests : IDisposable
{
    private const string WEB_SITE = "TEMBRIX_WEB_SITE";

    public void Dispose() => Environment.SetEnvironmentVariable(WEB_SITE, null);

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

        Assert.Equal(Enumerable.Repeat("https://example.org/", visits), app.Host.OpenedUrls);
        Assert.False(App.UIManager.IsBlocking);
    }
}
