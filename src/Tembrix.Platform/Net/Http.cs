namespace Tembrix.Platform.Net;

/// <summary>The HTTP client. Transfers run on other threads; progress and completion arrive on the main thread.</summary>
public static class Http
{
    /// <summary>Sends the request, follows redirects, and reports the share received (0 to 1) once a frame.</summary>
    /// <exception cref="HttpRequestException">Any failure: of the address, the connection, the status or the body.</exception>
    public static async Task<HttpResponse> Send(
        HttpRequest request, Action<float>? progress = null, CancellationToken token = default)
    {
        var transfer = new HttpTransfer(request);
        var response = Task.Run(() => transfer.Run(token), token);
        do
        {
            await Frames.Next(token);
            progress?.Invoke(transfer.Progress);
        }
        while (!response.IsCompleted);
        return await response;
    }
}
