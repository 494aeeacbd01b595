using System.Collections.Concurrent;
using static Tembrix.API.ServerAPI;
using Core = Tembrix.API.Data.Core;

namespace Tembrix.Samples.Server;

/// <summary>The files of a catalogue, by url. Any thread may use it.</summary>
public sealed class ResourceStore
{
    private ConcurrentDictionary<string, Resource> _byUrl = [];

    /// <summary>Adds a file, or replaces the one of that type and name.</summary>
    /// <param name="hashed">Whether the locator names the content. Without a hash, clients revalidate the url.</param>
    public APITRL Add(string type, string fileName, byte[] bytes, bool hashed = true)
    {
        var url = $"/resources/{type}/{fileName}";
        var resource = _byUrl[url] = new Resource(bytes, Core.GetHash(bytes), DateTimeOffset.UtcNow);
        return new APITRL(type, hashed ? resource.Hash : "", url);
    }

    /// <summary>Adds a record as a data file.</summary>
    public APITRL AddData<T>(string type, string name, T data) => Add(type, $"{name}.json.gz", Core.Encode(data));

    public Resource? Find(string url) => _byUrl.GetValueOrDefault(url);

    public ResourceStore Copy() => new() { _byUrl = new(_byUrl) };
}
