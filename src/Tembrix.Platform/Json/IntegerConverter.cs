/*
 * Tries an exact 64-bit read, then a double, and accepts a value if converting it back gives the
 * number read; null yields the default that JsonBinder chose for the field.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tembrix.Platform.Json;

/// <summary>Reads a whole number however it is spelt (2, 2.0, 2e0), and null as <paramref name="absent"/>.</summary>
internal sealed class IntegerConverter<T>(T absent) : JsonConverter<T> where T : struct, IBinaryInteger<T>
{
    public override bool HandleNull => true;

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return absent;
        // For int, 3000000000 saturates to 2147483647, which differs, so it falls through and is
        // refused below.
        if (reader.TryGetInt64(out var whole) && long.CreateTruncating(T.CreateSaturating(whole)) == whole)
            return T.CreateTruncating(whole);

        var number = reader.GetDouble();
        var value = T.CreateSaturating(number);
        // 2.0 gives 2 and passes; 2.5 also gives 2, which differs, and throws.
        return double.CreateTruncating(value) == number ? value : throw new JsonException($"Expected {typeof(T).Name}.");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(long.CreateTruncating(value));
}
