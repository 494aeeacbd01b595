/*
 * Reads through JsonBinder.ReadText, which checks the memory allowance and shares short texts that
 * repeat.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tembrix.Platform.Json;

/// <summary>Reads and writes an absent text as the empty one.</summary>
internal sealed class TextConverter : JsonConverter<string>
{
    /// <summary>
    /// Without this, null would bypass both methods and stay null.
    /// </summary>
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        JsonBinder.ReadText(ref reader);

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value ?? "");
}
