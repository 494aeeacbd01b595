namespace Tembrix.Testing;

/// <summary>A request as the test server received it. The path and the query (with its "?") are still escaped.</summary>
public sealed record SeenRequest(string Method, string Path, string Query, IReadOnlyDictionary<string, string> Headers)
{
    /// <summary>0 until the answer starts.</summary>
    public int Status { get; internal set; }
}
