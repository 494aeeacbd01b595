/*
 * Checks the client of a custom server over real HTTP, against a ScriptedServer on loopback: the
 * addresses it asks for, the server versions it accepts, and how failures reach the caller. A test
 * scripts its paths under /base, starts a TestApp, and waits for the client's tasks through that.
 */
using System.Text.Json;

namespace Tembrix.Tests.Api;

public sealed class CustomServerAPITests : IDisposable
{
    private readonly ScriptedServer _server = new();

    private ServerAPI Client => new CustomServer("Test", _server.Address + "/base").GetAPI();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void Requests_carry_the_language_then_the_escaped_query_then_the_page()
    {
        using var app = new TestApp();
        // The script server compares paths as sent, without decoding them, so the level is found
        // only if its slash and question mark arrive escaped.
        foreach (var path in new[] { "info", "skins/list", "levels/a%2Fb%3F" }) _server.Serve($"/base/{path}", "{}");
        var query = new Dictionary<string, string> { ["keywords"] = "blue sky&空", ["a=b"] = "" };

        app.Await(Client.GetInfo());
        App.LocalizationManager.LocalizationName.Value = "xx";
        app.Await(Client.GetList(ItemKind.Skin, query, page: 2));
        app.Await(Client.GetDetails(ItemKind.Level, "a/b?"));

        // Keys are escaped like values, so "a=b" becomes a%3Db, and an empty value keeps its
        // equals sign. The language is read anew for each request: empty at first, then xx.
        Assert.Equal(
            [
                "/base/info?localization=",
                "/base/skins/list?localization=xx&keywords=blue%20sky%26%E7%A9%BA&a%3Db=&page=2",
                "/base/levels/a%2Fb%3F?localization=xx",
            ],
            _server.Requests.Select(request => request.Target));
    }

    [Theory]
    [InlineData("Tembrix-Version: 1.0.0")]
    [InlineData("Tembrix-Version: ")]
    [InlineData("Other: 2.0.0")]
    public void An_answer_for_our_version_or_for_none_is_accepted(string header)
    {
        using var app = new TestApp();
        _server.Serve("/base/info", """{"skins":{"items":[{"name":"plain"}]}}""", 200, header);

        Assert.Equal("plain", Assert.Single(app.Await(Client.GetInfo()).skins.items).name);
    }

    [Fact]
    public void A_server_of_another_version_fails_only_once_the_user_has_been_told()
    {
        using var app = new TestApp();
        // The suffix alone makes this another version. As the body is not JSON, the exception
        // expected below also shows that the version is judged before the body is parsed.
        _server.Serve("/base/info", "not even JSON", 200, "Tembrix-Version: 1.0.0:beta");

        var info = Client.GetInfo();
        app.WaitFor("made for Tembrix 1.0.0:beta,");
        // The task stays pending while the message is open; closing the message is what lets it
        // fail.
        Assert.False(info.IsCompleted);
        app.Press("Close");

        Assert.Throws<UnsupportedVersionException>(() => app.Await(info));
        Assert.False(App.UIManager.IsBlocking);
    }

    [Fact]
    public void Failures_come_through_the_task_and_an_error_status_goes_before_the_version()
    {
        using var app = new TestApp();
        // Both the status and the version are wrong here, and the status decides, so no message
        // has to be closed.
        _server.Serve("/base/info", "{}", 500, "Tembrix-Version: 2.0.0");
        Assert.Throws<HttpRequestException>(() => app.Await(Client.GetInfo()));

        _server.Serve("/base/info", "");
        Assert.ThrowsAny<JsonException>(() => app.Await(Client.GetInfo()));

        // The file exists and holds valid JSON, so the failure cannot come from missing or
        // malformed content.
        File.WriteAllText(Path.Combine(Folders.Data, "info"), "{}");
        var local = new CustomServer("", new Uri(Folders.Data).AbsoluteUri).GetAPI().GetInfo();
        Assert.Throws<HttpRequestException>(() => app.Await(local));
    }
}
