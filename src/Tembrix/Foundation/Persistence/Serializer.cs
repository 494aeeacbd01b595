using System.Text.Json;

namespace Tembrix;

/// <summary>Where a record's file lies and which format versions it may have. The first version is the one written.</summary>
public abstract class Serializer<T>(string folder, Durability durability, params VersionedSerializer<T>[] versions)
    where T : struct, IData
{
    public string Path => Storage.GetPath(folder, "data.json");

    public Durability Durability => durability;

    public void Serialize(T data, Stream file)
    {
        data.BeforeSerialization();
        versions[0].Serialize(data, file);
    }

    /// <summary>Reads the file twice, for its version and then for its record, and never holds it whole.</summary>
    public T Deserialize(Stream file)
    {
        var start = file.Position;
        var version = ReadVersion(file);
        var reader = versions.LastOrDefault(candidate => candidate.Version == version)
            ?? throw new InvalidDataException($"Format version {version} is not supported.");

        file.Position = start;
        var data = reader.Deserialize(file);
        data.AfterDeserialization();
        return data;
    }

    /// <summary>The writer puts the version first, so a few bytes tell it. A file in another order is read through.</summary>
    private static int ReadVersion(Stream file)
    {
        var start = file.Position;
        Span<byte> head = stackalloc byte[64];
        head = head[..file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false)];
        file.Position = start;
        try
        {
            var reader = new Utf8JsonReader(head, isFinalBlock: false, state: default);
            if (reader.Read() && reader.TokenType == JsonTokenType.StartObject
                && reader.Read() && reader.TokenType == JsonTokenType.PropertyName && reader.ValueTextEquals("version")
                && reader.Read() && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var version))
                return version;
        }
        catch (JsonException)
        {
            // Not plain UTF-8 JSON at its start: the binder knows what else to try.
        }

        return StorageJson.Binder.Read<FileVersion>(file).version;
    }
}
