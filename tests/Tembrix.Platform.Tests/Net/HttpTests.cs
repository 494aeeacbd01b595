/*
 * Checks Http.Send against a ScriptedServer whose handlers answer well, badly or not at all. Serve
 * and On register a path and return its URL, which Get wraps into a request with a limit of 1 MiB.
 * Send and Fails then wait through the TestStage, since results and progress arrive on the thread
 * that runs its frames. Each test makes its own stage, while the server lives as long as the test
 * instance.
 */
using Tembrix.Platform.Net;

namespace Tembrix.Platform.Tests.Net;

public sealed class HttpTests : IDisposable
{
    private readonly ScriptedServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_redirect_is_followed_and_no_header_or_cookie_of_our_own_is_sent()
    {
        using var stage = new TestStage();
        // Neither value is well-formed for its header, yet both must come back as sent. The
        // lower-case name also shows that lookup ignores case.
        _server.Serve("/new", "body", 200, "etag: not quoted", "Last-Modified: some day");

        var response = Send(stage, Get(_server.Serve("/old", "", 302, "Location: /new", "Set-Cookie: id=1")));

        Assert.Equal("body"u8, response.Body);
        Assert.Equal(["not quoted", "some day", ""], new[] { "ETag", "Last-Modified", "Absent" }.Select(response.Header));
        // Covers both requests, so the cookie set by the redirect must not come back with the
        // second.
        Assert.All(_server.Requests, request => Assert.StartsWith("Host:", Assert.Single(request.Headers)));
    }

    [Fact]
    public void Progress_comes_on_the_main_thread_and_cancelling_hangs_up()
    {
        using var stage = new TestStage();
        var hasHungUp = false;
        var url = _server.On("/slow", async exchange =>
        {
            await exchange.Begin(200, "Content-Length: 100");
            await exchange.Connection.WriteAsync(new byte[25]);
            // Nothing more is sent, so the flag below is set only when this wait ends, which the
            // test takes as the client hanging up.
            await exchange.Silence();
            hasHungUp = true;
        });
        using var cancellation = new CancellationTokenSource();
        (float Share, Thread? Thread) seen = default;

        var response = Http.Send(Get(url), share => seen = (share, Thread.CurrentThread), cancellation.Token);
        stage.Until(() => seen.Share > 0.2f);
        cancellation.Cancel();

        // 25 of the 100 announced bytes have come, and the callback ran on the thread of this
        // test.
        Assert.Equal((0.25f, Thread.CurrentThread), seen);
        Assert.ThrowsAny<OperationCanceledException>(() => stage.Await(response));
        stage.Until(() => hasHungUp);
    }

    [Fact]
    public void An_error_status_fails_with_what_the_server_said()
    {
        using var stage = new TestStage();

        Assert.EndsWith("503\nBack soon", Fails(stage, Get(_server.Serve("/", "Back soon", 503))).Message);
    }

    [Fact]
    public void Nothing_but_the_whole_body_counts_as_success()
    {
        using var stage = new TestStage();
        // One failure per line: a bad address, an endless redirect, a 304 nobody asked for, no
        // answer, and a connection closed before its announced 10 bytes.
        Fails(stage, Get("not an address"));
        Fails(stage, Get(_server.Serve("/loop", "", 302, "Location: /loop")));
        Fails(stage, Get(_server.Serve("/unasked", "", 304)));
        Fails(stage, Get(_server.On("/mute", _ => Task.CompletedTask)));
        Fails(stage, Get(_server.On("/dropped", exchange => exchange.Begin(200, "Content-Length: 10"))));
        // No body follows, so the announced length alone must cause the refusal. The endless one
        // announces none and has to be counted as it arrives.
        var huge = Get(_server.On("/huge", exchange => exchange.Begin(200, "Content-Length: 99999999999")));
        var endless = Get(_server.On("/endless", async exchange =>
        {
            await exchange.Begin(200);
            while (true) await exchange.Connection.WriteAsync(new byte[4096]);
        }));

        // Only a body that is too long would be refused again, whenever it was asked for.
        foreach (var request in (HttpRequest[])[huge, endless])
            Assert.Equal(1 << 20, Assert.Throws<HttpTooLongException>(() => Send(stage, request)).MaxBytes);
    }

    [Fact]
    public void Silence_ends_a_transfer_but_slowness_does_not()
    {
        using var stage = new TestStage();
        var stalled = _server.On("/stalled", async exchange =>
        {
            await exchange.Begin(200, "Content-Length: 10");
            await exchange.Silence();
        });
        var slow = _server.On("/slow", async exchange =>
        {
            await exchange.Begin(200);
            // The delay sits in the loop's step, after each byte: 30 × 50 ms = 1.5 s in all. That
            // exceeds the patience of 1 s, which therefore limits each silence and not the whole
            // transfer.
            for (var i = 0; i < 30; i++, await Task.Delay(50)) exchange.Connection.WriteByte(1);
        });

        foreach (var url in new[] { stalled, _server.On("/silent", exchange => exchange.Silence()) })
            Assert.Contains("does not answer", Fails(stage, Get(url) with { Patience = TimeSpan.FromSeconds(0.1) }).Message);
        Assert.Equal(30, Send(stage, Get(slow) with { Patience = TimeSpan.FromSeconds(1) }).Body.Length);
    }

    [Fact]
    public void A_local_file_is_read_only_where_that_is_allowed_and_never_through_a_redirect()
    {
        using var stage = new TestStage();
        // The space and the # must be escaped in a URL, where a bare # would start a fragment;
        // AbsoluteUri does so, and the client must undo it.
        var path = Path.Combine(Folders.Data, "a b#c.txt");
        File.WriteAllText(path, "secret");
        var url = new Uri(path).AbsoluteUri;

        Assert.Equal("secret"u8, Send(stage, Get(url) with { AllowsFile = true }).Body);
        Fails(stage, Get(url + ".missing") with { AllowsFile = true });
        Fails(stage, Get(url));
        Fails(stage, Get(path));
        // The permission covers the address asked for, not one that a server redirects to.
        Fails(stage, Get(_server.Serve("/away", "", 302, $"Location: {url}")) with { AllowsFile = true });
    }

    private static HttpRequest Get(string url) => new(url, MaxBytes: 1 << 20);

    private static HttpResponse Send(TestStage stage, HttpRequest request) => stage.Await(Http.Send(request));

    /// <summary>
    /// Assert.Throws accepts only this exact type, so an HttpTooLongException would not pass as an
    /// ordinary failure.
    /// </summary>
    private static HttpRequestException Fails(TestStage stage, HttpRequest request) =>
        Assert.Throws<HttpRequestException>(() => Send(stage, request));
}
