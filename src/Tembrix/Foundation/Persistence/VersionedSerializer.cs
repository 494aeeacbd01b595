namespace Tembrix;

/// <summary>Reads and writes one format version of a record.</summary>
public sealed class VersionedSerializer<T>(int version)
{
    public int Version => version;

    public void Serialize(T data, Stream file) =>
        StorageJson.Binder.Write(new VersionedData<T> { version = version, data = data }, file);

    public T Deserialize(Stream file) => StorageJson.Binder.Read<VersionedData<T>>(file).data;
}
