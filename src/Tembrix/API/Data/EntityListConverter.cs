/*
 * Reads the entity array element by element with the options' own metadata for Entity, and stops
 * with an exception at the first entity over the limit.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Entity = Tembrix.API.Data.Level.Data.Entity;

namespace Tembrix.API.Data;

/// <summary>Counts a level's entities as they are read, so that one too large to play is refused before it is built.</summary>
public sealed class EntityListConverter : JsonConverter<Entity[]>
{
    public override Entity[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"Expected the entities to be an array, found {reader.TokenType}.");

        var entity = (JsonTypeInfo<Entity>)options.GetTypeInfo(typeof(Entity));
        var entities = new List<Entity>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Checked before the next entity is read, so exactly LEVEL_ENTITIES pass.
            if (entities.Count == Limits.LEVEL_ENTITIES) throw TooLargeException.Entities();
            // A null element becomes a default entity, which keeps the later ones at their
            // positions.
            entities.Add(JsonSerializer.Deserialize(ref reader, entity) ?? new Entity());
        }

        return [.. entities];
    }

    /// <summary>
    /// The converter is attached to the field, not to the array type, so this metadata doesn't lead
    /// back here.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Entity[] value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value, options.GetTypeInfo(typeof(Entity[])));
}
