using System.Text.Json;

namespace Tembrix.Platform.Json;

/// <summary>A text that would take more memory to bind than its binder allows.</summary>
public sealed class JsonTooLargeException(string message, long maxBytes) : JsonException(message)
{
    public long MaxBytes => maxBytes;
}
