namespace Tembrix;

/// <summary>The file of the cache table.</summary>
public sealed class CacheSerializer()
    : Serializer<CacheData>("Cache", Durability.Replaceable, new VersionedSerializer<CacheData>(1));
