namespace Tembrix;

/// <summary>The file of one of the user's lists.</summary>
public abstract class ListSerializer<T>(string folder)
    : Serializer<ListData<T>>(folder, Durability.Flushed, new VersionedSerializer<ListData<T>>(1));
