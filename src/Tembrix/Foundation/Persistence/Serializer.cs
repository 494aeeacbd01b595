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

    public T Deserialize(ReadOnlySpan<byte> json)
    {
        var version = StorageJson.Binder.Read<FileVersion>(json).version;
        var reader = versions.LastOrDefault(candidate => candidate.Version == version)
            ?? throw new InvalidDataException($"Format version {version} is not supported.");

        var data = reader.Deserialize(json);
        data.AfterDeserialization();
        return data;
    }
}
