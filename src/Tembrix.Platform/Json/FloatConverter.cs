using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tembrix.Platform.Json;

/// <summary>Reads null as 0, and writes what JSON has no number for as the nearest thing it has.</summary>
internal sealed class FloatConverter : JsonConverter<float>
{
    public override bool HandleNull => true;

    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null ? 0 : reader.GetSingle();

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(float.IsNaN(value) ? 0 : Math.Clamp(value, float.MinValue, float.MaxValue));
}
