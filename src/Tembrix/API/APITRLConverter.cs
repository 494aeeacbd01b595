using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tembrix.API;

/// <summary>
/// Reads a locator member by member. The generated reader builds a record through its constructor, at several times the
/// record's own size in garbage, and a list of collections holds hundreds of thousands of locators.
/// </summary>
public sealed class APITRLConverter : JsonConverter<APITRL>
{
    public override APITRL Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"Expected a locator to be an object, found {reader.TokenType}.");

        var text = (JsonTypeInfo<string>)options.GetTypeInfo(typeof(string));
        var (type, hash, url) = ("", "", "");
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var member = reader.ValueTextEquals("type"u8) ? 0 : reader.ValueTextEquals("hash"u8) ? 1 : reader.ValueTextEquals("url"u8) ? 2 : -1;
            reader.Read();
            if (member < 0)
            {
                reader.Skip();
                continue;
            }

            var value = JsonSerializer.Deserialize(ref reader, text) ?? "";
            if (member == 0) type = value;
            else if (member == 1) hash = value;
            else url = value;
        }

        return (type, hash, url) is ("", "", "") ? APITRL.Empty : new APITRL(type, hash, url);
    }

    public override void Write(Utf8JsonWriter writer, APITRL value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("type"u8, value.type ?? "");
        writer.WriteString("hash"u8, value.hash ?? "");
        writer.WriteString("url"u8, value.url ?? "");
        writer.WriteEndObject();
    }
}
