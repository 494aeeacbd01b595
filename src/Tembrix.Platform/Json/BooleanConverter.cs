/*
 * Tests for null before calling GetBoolean, which throws on a null token as on anything but true
 * or false.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tembrix.Platform.Json;

/// <summary>Reads null as false.</summary>
internal sealed class BooleanConverter : JsonConverter<bool>
{
    /// <summary>
    /// Has the serializer pass null to Read instead of settling it itself.
    /// </summary>
    public override bool HandleNull => true;

    public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType != JsonTokenType.Null && reader.GetBoolean();

    public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) =>
        writer.WriteBooleanValue(value);
}
