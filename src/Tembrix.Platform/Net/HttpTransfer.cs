/*
 * Fetches one address into memory or the request's file, for Http.Send, which runs it on a pool
 * thread and polls its progress from the main thread. Run sends web addresses through Download and
 * permitted files straight to Receive; both end in Copy, which moves the body chunk by chunk. One
 * deadline source is passed down the whole way, and each chunk restarts it, so it limits silence
 * and not total time. Failures leave Run as HttpRequestException, while the caller's own
 * cancellation passes through unchanged.
 */
using System.Net;
using System.Text;

namespace Tembrix.Platform.Net;

/// <summary>One request on its way, off the main thread.</summary>
internal sealed class HttpTransfer(HttpRequest request)
{
    private const int CHUNK_BYTES = 64 << 10;
    private const int QUOTED_ERROR_BYTES = 1 << 10;

    /// <summary>A declared length is only a claim, so no more than this is reserved before the bytes arrive.</summary>
    private const int MAX_RESERVED_BYTES = 16 << 20;

    // A proxy would take a loopback address for its own.
    private static readonly HttpClient LoopbackClient = CreateClient(useProxy: false);
    private static readonly HttpClient RemoteClient = CreateClient(useProxy: true);

    /// <summary>
    /// Volatile because the transfer's thread writes it while Http.Send reads it on another.
    /// </summary>
    private volatile float _progress;

    /// <summary>Stays 0 while the length is unknown.</summary>
    public float Progress => _progress;

    public async Task<HttpResponse> Run(CancellationToken token)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(token);
        // This first span covers connecting, redirects and headers; Copy starts a new one before
        // each read.
        deadline.CancelAfter(request.Patience);
        try
        {
            var address = new Uri(request.Url, UriKind.Absolute);
            if (address.Scheme is "http" or "https") return await Download(address, deadline);
            if (!address.IsFile || !request.AllowsFile) throw new HttpRequestException($"{request.Url} is not a web address.");

            await using var file = File.OpenRead(address.LocalPath);
            return new HttpResponse(await Receive(file, file.Length, deadline));
        }
        catch (Exception exception) when (exception is not HttpRequestException && !token.IsCancellationRequested)
        {
            // The filter has ruled out the caller's token, so a cancelled deadline means that the
            // patience ran out.
            var reason = deadline.IsCancellationRequested ? "The server does not answer." : exception.Message;
            throw new HttpRequestException($"{request.Url}: {reason}", exception);
        }
    }

    private static HttpClient CreateClient(bool useProxy)
    {
        var handler = new SocketsHttpHandler
        {
            UseProxy = useProxy,
            UseCookies = false,
            MaxResponseDrainSize = 0,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // The client's default timeout of 100 seconds would cut a longer Patience short; the
        // deadline does this work instead.
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    private async Task<HttpResponse> Download(Uri address, CancellationTokenSource deadline)
    {
        using var message = new HttpRequestMessage(request.IsHeadOnly ? HttpMethod.Head : HttpMethod.Get, address);
        AddValidator(message, "If-None-Match", request.IfNoneMatch);
        AddValidator(message, "If-Modified-Since", request.IfModifiedSince);

        var client = address.IsLoopback ? LoopbackClient : RemoteClient;
        using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
        // A 304 counts as success only if a validator was sent; otherwise it is reported as an
        // error below.
        var isNotModified = response.StatusCode == HttpStatusCode.NotModified
            && (request.IfNoneMatch != "" || request.IfModifiedSince != "");

        await using var content = await response.Content.ReadAsStreamAsync(deadline.Token);

        // A redirect that could not be followed fails too: its body is not what was asked for.
        if (!response.IsSuccessStatusCode && !isNotModified)
        {
            var quote = new byte[QUOTED_ERROR_BYTES];
            // An error body shorter than the quote is fine: false makes the read stop at its end
            // instead of throwing.
            var length = request.IsHeadOnly ? 0 : await content.ReadAtLeastAsync(quote, quote.Length, false, deadline.Token);
            var said = Encoding.UTF8.GetString(quote, 0, length);
            throw new HttpRequestException($"{request.Url}: HTTP {(int)response.StatusCode}\n{said}", null, response.StatusCode);
        }

        var body = request.IsHeadOnly ? [] : await Receive(content, response.Content.Headers.ContentLength ?? 0, deadline);
        var headers = response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated)
            .ToDictionary(header => header.Key, header => header.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        return new HttpResponse(body, isNotModified, headers);
    }

    private static void AddValidator(HttpRequestMessage message, string header, string value)
    {
        // Servers compare validators as they sent them, well-formed or not.
        if (value != "") message.Headers.TryAddWithoutValidation(header, value);
    }

    /// <summary>Gives the body, or writes it to the request's file and gives nothing.</summary>
    private async Task<byte[]> Receive(Stream content, long declaredLength, CancellationTokenSource deadline)
    {
        // Checked before the file is opened, since FileMode.Create would already have emptied an
        // existing one.
        CheckLength(declaredLength);
        if (request.BodyFile is { } path)
        {
            await using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
            await Copy(content, file, declaredLength, deadline);
            return [];
        }

        var body = new MemoryStream((int)Math.Min(declaredLength, MAX_RESERVED_BYTES));
        await Copy(content, body, declaredLength, deadline);
        // An exactly filled buffer, as when 1000 declared bytes all arrive, is handed over without
        // a copy; otherwise ToArray trims the unused tail.
        return body.Length == body.Capacity ? body.GetBuffer() : body.ToArray();
    }

    private async Task Copy(Stream content, Stream body, long declaredLength, CancellationTokenSource deadline)
    {
        var chunk = new byte[CHUNK_BYTES];
        while (true)
        {
            deadline.CancelAfter(request.Patience);
            var count = await content.ReadAsync(chunk, deadline.Token);
            if (count == 0) return;

            // The declared length may be absent or wrong, so the real one is checked before each
            // write: with a limit of 100, 90 held and 20 arriving throws at 110.
            CheckLength(body.Length + count);
            await body.WriteAsync(chunk.AsMemory(0, count), deadline.Token);
            // 65536 of 262144 bytes gives 0.25; the cap holds if more arrives than was declared.
            if (declaredLength > 0) _progress = Math.Min((float)body.Length / declaredLength, 1);
        }
    }

    private void CheckLength(long length)
    {
        if (length > request.MaxBytes)
            throw new HttpTooLongException($"{request.Url} is over {request.MaxBytes} bytes long.", request.MaxBytes);
    }
}
