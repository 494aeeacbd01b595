/*
 * Checks how the network manager gets resources: sharing transfers, trusting and revalidating
 * stored copies, falling back to stale ones, and failing cleanly. A ScriptedServer answers by path
 * and records each request, and most tests ask it for one small picture through _cover. Bytes,
 * Hash and Image start a request in one of its forms and return an Outcome, which collects the
 * callbacks; Value and Fails then run the app until the request has ended as expected. The server
 * belongs to the test instance, while each test starts its own app.
 */
using System.Globalization;
using Tembrix.Managers;
using Tembrix.Tests.Api;

namespace Tembrix.Tests.Services;

public sealed class NetworkManagerTests : IDisposable
{
    private static readonly byte[] Picture = DrawPicture();
    /// <summary>
    /// Must stay below Picture, because static fields are initialised in the order in which they
    /// are written.
    /// </summary>
    private static readonly string PictureHash = Repository.GetHash(Picture);

    private readonly ScriptedServer _server = new();
    private readonly TRL _cover;

    public NetworkManagerTests() => _cover = new TRL(TRL.LevelCover, Url: _server.Serve("/cover", Picture));

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_resource_with_a_hash_is_downloaded_once_and_has_no_stale_fallback()
    {
        using var app = new TestApp();
        Assert.Equal(Picture, Bytes(_cover with { Hash = PictureHash }).Value(app));
        // Nine days is far beyond the one day for which a download without a hash is trusted.
        // Content named by its hash cannot go stale, so there is still just one request.
        app.Host.Now += TimeSpan.FromDays(9).TotalSeconds;
        Assert.Equal(Picture, Bytes(_cover with { Hash = PictureHash }).Value(app));
        Assert.Single(_server.Requests);

        _server.Dispose();
        // A copy from the same address is stored, but it does not have the hash asked for and must
        // not stand in for it.
        Bytes(_cover with { Hash = new string('0', 40) }).Fails(app);
    }

    [Fact]
    public void Callers_of_every_form_share_one_transfer_and_the_texture_goes_when_they_are_done()
    {
        using var app = new TestApp();
        var liveTextures = Texture.LiveCount;
        var width = 0;
        var leaver = Hash(_cover);
        var (hash, bytes) = (Hash(_cover), Bytes(_cover));
        // The texture is only lent for the length of the callback, so the test copies it. That
        // copy is the one live texture more that is counted below; the shared one must be gone by
        // then.
        App.NetworkManager.RequestTexture(_cover, _cover.Type, out _, (_, texture) => width = texture!.Copy().Width);
        // Leaving before the transfer is done must neither stop it for the other three nor bring
        // this caller a callback.
        leaver.Cancel();

        Assert.Equal(PictureHash, hash.Value(app));
        Assert.Equal(Picture, bytes.Value(app));
        Assert.Equal((3, 1f, liveTextures + 1), (width, bytes.Progress, Texture.LiveCount));
        Assert.Empty(leaver.Calls);
        Assert.Single(_server.Requests);
    }

    [Theory]
    [InlineData(false, "UI.Common.Error.TooLarge.Pixels")]
    [InlineData(true, "UI.Common.Error.TooLarge.Decoding")]
    public void A_texture_too_large_for_a_play_is_refused_by_its_size_as_no_retry_would_help(bool isCostly, string reason)
    {
        using var app = new TestApp();

        // Too many pixels for a texture that a play decodes whole, or few enough pixels in scans that would cost too much.
        var side = isCostly ? 256 : (int)Math.Sqrt(Limits.TEXTURE_PIXELS) + 1;
        // Rounding the root down and adding one gives the smallest square above the limit: for 100
        // pixels the side would be 11, which makes 121.
        byte[] file;
        if (isCostly) file = HostilePictures.ProgressiveJpeg(side, 1, scans: 100);
        else
        {
            var large = new Texture(side, side, TextureFormat.Rgba);
            file = large.EncodePng();
            large.Destroy();
        }

        var target = new TRL(TRL.SkinTexture, Url: _server.Serve("/large", file));

        Image(target).Fails(app);
        // The message groups digits the same way in every culture, so a side of 1024 reads 1,024.
        var size = string.Create(CultureInfo.InvariantCulture, $"{side:N0} × {side:N0}");
        // The reason is kept apart from the failure and is collected by the same target.
        Assert.Equal($"{reason}:{size}", Refusals.Take(target)?.LocalizationName);

        // Shown small, the picture with too many pixels for a play still fits.
        if (!isCostly) Assert.Equal(file, new Outcome<byte[]>(App.NetworkManager.RequestPictureFile, target).Value(app));
    }

    [Fact]
    public void A_texture_can_join_a_hash_request_for_a_stored_file_in_its_last_frame()
    {
        using var app = new TestApp();
        // With the file already in the repository, the hash request is complete at once but calls
        // back only in a later frame. The texture request arrives in that gap, and both must still
        // be answered.
        Repository.Save(TRL.LevelCover, Picture);
        var hash = Hash(_cover with { Hash = PictureHash });
        Assert.Equal(1, hash.Progress);
        Assert.Empty(hash.Calls);

        Assert.Equal(3, Image(_cover with { Hash = PictureHash }).Value(app).Width);
        Assert.Equal(PictureHash, hash.Value(app));
    }

    [Fact]
    public void The_transfer_stops_when_the_last_caller_leaves_and_old_cancels_spare_the_next_one()
    {
        using var app = new TestApp();
        var hasHungUp = false;
        // This answer never comes: the handler waits in silence until the client hangs up, which
        // shows that the transfer was really stopped.
        _server.On("/cover", async exchange =>
        {
            await exchange.Silence();
            hasHungUp = true;
        });
        var (first, second) = (Bytes(_cover), Hash(_cover));
        // The request must have reached the server first, or the cancels would not meet a running
        // transfer.
        app.Until(() => !_server.Requests.IsEmpty);

        first.Cancel();
        second.Cancel();
        _server.Serve("/cover", Picture);
        var next = Bytes(_cover);
        // This caller has already left. A second cancel must not be counted against the new
        // transfer for the same address.
        second.Cancel();

        Assert.Equal(Picture, next.Value(app));
        app.Until(() => hasHungUp);
        Assert.Equal((0, 0), (first.Calls.Count, second.Calls.Count));
    }

    [Fact]
    public void Running_out_of_memory_fails_that_request_alone_and_the_next_one_is_served()
    {
        using var app = new TestApp();
        // The hook is static and outlives the app, so it is cleared in the finally block. It
        // throws for textures only, which lets the request for bytes show that the manager still
        // works.
        Resource.BeforeLoad = form =>
        {
            if (form == ResourceForm.Texture) throw new InsufficientMemoryException();
        };
        try
        {
            Image(_cover).Fails(app);
            Assert.Equal(Picture, Bytes(_cover).Value(app));
        }
        finally
        {
            Resource.BeforeLoad = null;
        }
    }

    [Fact]
    public void A_caller_that_throws_is_told_of_failure_and_the_others_are_still_served()
    {
        using var app = new TestApp();
        var heard = new List<bool>();
        // The callback is first told of success; because it throws, it is called once more with
        // failure. It throws that time too, yet only one exception is reported.
        App.NetworkManager.Request(_cover, _cover.Type, out _, (success, _) =>
        {
            heard.Add(success);
            throw new InvalidOperationException();
        });

        Assert.Equal(Picture, Bytes(_cover).Value(app));
        Assert.Equal([true, false], heard);
        Assert.Single(app.TakeUnhandled());
    }

    [Fact]
    public void Nothing_to_try_fails_at_once_and_a_wrong_type_in_the_next_frame()
    {
        using var app = new TestApp();
        // With neither a hash nor an address the callback comes within the call itself, whereas a
        // wrong type is refused a frame later and without asking the server.
        Assert.Equal([(false, null)], Bytes(new TRL(TRL.LevelCover)).Calls);

        var wrongType = new Outcome<byte[]>(App.NetworkManager.Request, _cover, TRL.SkinThumbnail);
        Assert.Empty(wrongType.Calls);
        app.Frame();
        Assert.Equal([(false, null)], wrongType.Calls);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void Bad_answers_and_local_addresses_fail_and_leave_nothing_behind()
    {
        using var app = new TestApp();
        var secret = Path.Combine(Folders.Data, "secret");
        File.WriteAllBytes(secret, Picture);
        // In turn: a local file, an error status with a good picture as its body, a web page
        // instead of a picture, and an answer that promises 10 bytes and sends none.
        string[] urls =
        [
            new Uri(secret).AbsoluteUri,
            _server.Serve("/error", Picture, 500),
            _server.Serve("/portal", "<html>Please log in</html>"),
            _server.On("/dropped", exchange => exchange.Begin(200, "Content-Length: 10")),
        ];

        // The hash is a path that climbs out of the repository to the same local file, so neither
        // the hash nor the address may lead to it.
        foreach (var url in urls) Image(new TRL(TRL.LevelCover, "../../../secret", url)).Fails(app);

        Assert.Empty(Directory.GetFiles(Repository.GetPath(TRL.LevelCover)));
        Assert.Equal(0, App.CacheManager.Count);
    }

    [Fact]
    public void When_the_repository_fails_the_bytes_are_served_but_no_hash_is_promised()
    {
        using var app = new TestApp();
        // A folder in the place of the file makes saving fail. The bytes can still be handed over
        // from memory, but a hash stands for a stored file, so that caller fails and nothing is
        // remembered.
        Directory.CreateDirectory(Repository.GetPath(TRL.LevelCover, PictureHash));
        var (bytes, hash) = (Bytes(_cover), Hash(_cover));

        Assert.Equal(Picture, bytes.Value(app));
        hash.Fails(app);
        Assert.Equal(0, App.CacheManager.Count);
    }

    [Theory]
    [InlineData("ETag: \"v1\"", "If-None-Match: \"v1\"")]
    [InlineData("Last-Modified: Tue, 01 Jan 2030 00:00:00 GMT", "If-Modified-Since: Tue, 01 Jan 2030 00:00:00 GMT")]
    public void A_download_is_trusted_for_a_day_and_then_for_as_long_as_the_server_confirms_it(string validator, string question)
    {
        using var app = new TestApp();
        // The server confirms with 304 only if the validator it gave out comes back in the
        // matching header, so the test fails if the wrong header is sent.
        _server.On("/cover", exchange => exchange.Headers.Contains(question)
            ? exchange.Begin(304)
            : exchange.Reply(200, Picture, validator));

        Assert.Equal("GET", MethodsAfter(app, hours: 0));
        app.Restart();
        // After 23 hours the copy is within its day and nothing is asked. Two more hours make 25,
        // so a HEAD goes out, and its confirmation starts a new day that covers the next 23.
        Assert.Equal("", MethodsAfter(app, hours: 23));
        Assert.Equal("HEAD", MethodsAfter(app, hours: 2));
        Assert.Equal("", MethodsAfter(app, hours: 23));

        App.CacheManager.Expire();
        Assert.Equal("HEAD", MethodsAfter(app, hours: 0));
        // From here on even a copy confirmed a moment ago is asked about again.
        App.ConfigurationManager.AlwaysRevalidate.Value = true;
        Assert.Equal("HEAD", MethodsAfter(app, hours: 0));

        _server.Serve("/cover", "changed");
        // The HEAD is not answered with a confirmation, so a GET follows. The new answer is served
        // without a validator, which leaves nothing to ask with, so the next request is a GET
        // straight away.
        Assert.Equal("HEAD GET", MethodsAfter(app, hours: 0));
        Assert.Equal("GET", MethodsAfter(app, hours: 0));
        Assert.Equal("changed"u8, Bytes(_cover).Value(app));
    }

    [Fact]
    public void A_stale_copy_serves_when_the_server_talks_nonsense_or_is_gone()
    {
        using var app = new TestApp();
        MethodsAfter(app, hours: 0);
        // Without this the copy would be trusted for a day and the server would not be asked at
        // all.
        App.CacheManager.Expire();

        _server.Serve("/cover", "<html>Please log in</html>");
        Assert.Equal(3, Image(_cover).Value(app).Width);
        _server.Dispose();
        Assert.Equal(PictureHash, Hash(_cover).Value(app));
    }

    [Fact]
    public void A_remembered_file_that_was_deleted_is_downloaded_again()
    {
        using var app = new TestApp();
        MethodsAfter(app, hours: 0);
        File.Delete(Repository.GetPath(TRL.LevelCover, PictureHash));

        // A HEAD would only confirm a file that is no longer there, so the manager must go
        // straight to a GET.
        Assert.Equal("GET", MethodsAfter(app, hours: 0));
        Assert.True(Repository.Contains(TRL.LevelCover, PictureHash));
    }

    private static Outcome<byte[]> Bytes(TRL target) => new(App.NetworkManager.Request, target);

    private static Outcome<string> Hash(TRL target) => new(App.NetworkManager.RequestHash, target);

    private static Outcome<Texture> Image(TRL target) => new(App.NetworkManager.RequestTexture, target);

    /// <summary>
    /// The width of 3 is what the tests recognise the picture by. The texture is destroyed at once
    /// so that it does not count among the live ones.
    /// </summary>
    private static byte[] DrawPicture()
    {
        var texture = new Texture(3, 2, TextureFormat.Rgba);
        var file = texture.EncodePng();
        texture.Destroy();
        return file;
    }

    /// <summary>What the server is asked when the cover is requested that much later.</summary>
    private string MethodsAfter(TestStage app, int hours)
    {
        // The clock stays moved on, so hours add up from one call to the next. Clearing the list
        // leaves only the requests made by this call.
        app.Host.Now += hours * 3600;
        _server.Requests.Clear();
        Hash(_cover).Value(app);
        return string.Join(' ', _server.Requests.Select(request => request.Method));
    }
}
