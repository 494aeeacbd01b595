namespace Tembrix.Platform.Net;

/// <summary>A GET of <paramref name="Url"/> that fails when the body is longer than <paramref name="MaxBytes"/>.</summary>
public sealed record HttpRequest(string Url, long MaxBytes)
{
    /// <summary>Where to write the body, in place of memory: the caller's file, whole only if the request succeeds.</summary>
    public string? BodyFile { get; init; }

    /// <summary>Sends a HEAD instead.</summary>
    public bool IsHeadOnly { get; init; }

    /// <summary>The "ETag" of the copy that the caller has, or empty.</summary>
    public string IfNoneMatch { get; init; } = "";

    /// <summary>The "Last-Modified" of the copy that the caller has, or empty.</summary>
    public string IfModifiedSince { get; init; } = "";

    /// <summary>Lets the address be a "file://" one. Never for an address that came from outside.</summary>
    public bool AllowsFile { get; init; }

    /// <summary>How long the server may stay silent. A transfer that keeps moving may take as long as it needs.</summary>
    public TimeSpan Patience { get; init; } = TimeSpan.FromSeconds(30);
}
