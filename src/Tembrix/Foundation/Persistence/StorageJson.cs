/*
 * Gives the serializers the one binder that turns record envelopes into JSON and back, with limits
 * on what a read may allocate. A new record type needs its VersionedData form listed here.
 */
using System.Text.Json.Serialization;
using Tembrix.Managers;
using Tembrix.Platform.Json;

namespace Tembrix;

/// <summary>The JSON form of every record file.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(FileVersion))]
[JsonSerializable(typeof(VersionedData<CacheData>))]
[JsonSerializable(typeof(VersionedData<LocalizationData>))]
[JsonSerializable(typeof(VersionedData<ConfigurationData>))]
[JsonSerializable(typeof(VersionedData<ListData<CustomServer>>))]
[JsonSerializable(typeof(VersionedData<ListData<Collection>>))]
public sealed partial class StorageJson : JsonSerializerContext
{
    /// <summary>
    /// Built on first use, and only once even when a rehearsal on another thread races a load.
    /// </summary>
    private static readonly Lazy<JsonBinder> _binder = new(() => new JsonBinder(Default!, Limits.STORED_ALLOCATED_BYTES, Limits.STORED_ALLOCATED_PER_BYTE));

    public static JsonBinder Binder => _binder.Value;
}
