using System.Text.Json.Serialization;

namespace Tembrix;

/// <summary>Which repository file came from each address, and how to ask whether it is stale.</summary>
public struct CacheData : IData
{
    [JsonIgnore]
    public Dictionary<string, Cache> Caches;

    public DictionaryHelper.Entry<string, Cache>[]? _caches;

    public void BeforeSerialization() => _caches = DictionaryHelper.ToEntries(Caches);

    public void AfterDeserialization() => Caches = DictionaryHelper.FromEntries(_caches, allowEmpty: false);

    /// <summary>One download. A validator that the server didn't send is empty; the expiration is a UTC file time.</summary>
    public sealed record Cache(string Hash = "", string ETag = "", string LastModified = "", long Expiration = 0);
}
