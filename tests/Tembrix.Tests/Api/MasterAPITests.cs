/*
 * Checks what the master API client returns inside a running TestApp. One test uses the hosts the
 * app starts with; the other replaces the host list, so that the third scripted address is the
 * first to give a usable answer.
 */
namespace Tembrix.Tests.Api;

public sealed class MasterAPITests
{
    [Fact]
    public void The_shipped_service_knows_our_version_and_serves_every_language_it_lists()
    {
        using var app = new TestApp();

        var languages = app.Await(MasterAPI.GetLocalizationInfos());

        Assert.Equal(Application.Version, app.Await(MasterAPI.GetAppInfo()).version);
        Assert.Equal(["en", "ja"], languages.Select(language => language.name));
        Assert.All(languages, language => Assert.NotEmpty(app.Await(MasterAPI.GetLocalizationData(language.name)).entries!));
    }

    [Fact]
    public void Hosts_are_tried_in_order_until_one_answers()
    {
        using var app = new TestApp();
        using var server = new ScriptedServer();
        server.Serve("/garbled/info.json", "<html>");
        server.Serve("/good/info.json", """{"version":"7"}""");
        string[] hosts = ["/missing", "/garbled", "/good", "/spare"];
        App.NetworkManager.MasterAPIHosts = ["http://127.0.0.1:1", .. hosts.Select(host => server.Address + host)];

        Assert.Equal("7", app.Await(MasterAPI.GetAppInfo()).version);
        // The refused connection leaves no request here, "/missing" and "/garbled" are passed
        // over, and "/spare" is not asked because "/good" has answered.
        Assert.Equal(hosts[..3].Select(host => host + "/info.json"), server.Requests.Select(request => request.Target));
        Assert.Throws<HttpRequestException>(() => app.Await(MasterAPI.GetLocalizationInfos()));
    }
}
