namespace Tembrix.Platform.Net;

/// <summary>A response whose body is longer than its request allows. Asking again would give the same answer.</summary>
public sealed class HttpTooLongException(string message, long maxBytes) : HttpRequestException(message)
{
    public long MaxBytes => maxBytes;
}
