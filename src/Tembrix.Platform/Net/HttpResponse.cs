namespace Tembrix.Platform.Net;

/// <summary>The whole answer to a request that succeeded.</summary>
public sealed class HttpResponse(byte[] body, bool isNotModified = false, IReadOnlyDictionary<string, string>? headers = null)
{
    /// <summary>Empty when the body went to the request's file.</summary>
    public byte[] Body { get; } = body;

    /// <summary>Whether the server has confirmed the copy that the request's validators describe.</summary>
    public bool IsNotModified { get; } = isNotModified;

    /// <summary>A header's value exactly as it was sent, or empty when it was not.</summary>
    public string Header(string name) => headers?.GetValueOrDefault(name) ?? "";
}
