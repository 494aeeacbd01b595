using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tembrix.Platform.Json;

/// <summary>
/// Reads <c>null</c> as an absent text, for a field whose absence means something other than the empty text. Give the
/// field <c>JsonIgnoreCondition.WhenWritingNull</c> too, so that an absent text stays absent when it is written.
/// </summary>
public sealed class OptionalTextConverter : JsonConverter<string?>
{
    public override bool HandleNull => false;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        JsonBinder.CheckMemory();
        return reader.GetString();
    }

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options)
    {
        if (value is null) writer.WriteNullValue();
        else writer.WriteStringValue(value);
    }
}
