/*
 * Reports stored data that can no longer be read or found. Inspect loads each kind of record with
 * the application's serializers, then walks the collections as plain JSON and follows the locators
 * in them to the repository. Losses go to the Journal as findings, so one bad record doesn't stop
 * the search. Trials call it after using the application, while StoredFileMutation needs only
 * Files.
 */
using System.IO.Compression;
using System.Text.Json.Nodes;
using Tembrix.Managers;

namespace Tembrix.Benchmarks.Faults;

/// <summary>Searches the data folder for losses. It knows locators by their shape, without asking the application.</summary>
internal static class StoreAudit
{
    public static void Inspect()
    {
        Read<ConfigurationData, ConfigurationSerializer>();
        Read<ListData<CustomServer>, CustomServerSerializer>();
        Read<CacheData, CacheSerializer>();
        Read<LocalizationData, LocalizationSerializer>();
        if (Read<ListData<Collection>, CollectionSerializer>() is { } collections)
            InspectFiles(JsonNode.Parse(File.ReadAllBytes(collections)), []);
        // Holds for trials that leave the stored files alone. There, a file set aside means that
        // the application wrote something it could not read back.
        Journal.ExpectKept(Files("*.unreadable-*").Length == 0, "A stored file had to be set aside.");
    }

    public static string[] Files(string pattern) => Directory.GetFiles(Folders.Data, pattern, SearchOption.AllDirectories);

    /// <summary>Gives the record's path, if it has a file that can be read.</summary>
    private static string? Read<TData, TSerializer>() where TData : struct, IData where TSerializer : Serializer<TData>, new()
    {
        var path = new TSerializer().Path;
        if (!File.Exists(path)) return null;
        try
        {
            // The loaded value is dropped, as only a failure to read matters here. A missing file
            // is no loss and gives null without a finding.
            Storage.Load<TData, TSerializer>();
            return path;
        }
        catch (Exception exception)
        {
            Journal.Find(Finding.Lost, $"{path} is unreadable: {exception.Message}");
            return null;
        }
    }

    /// <summary>
    /// Goes into effect data as well, because that is gzipped JSON with locators of its own. The
    /// seen set is shared by all levels of the recursion, so each file is checked once and a circle
    /// would end.
    /// </summary>
    private static void InspectFiles(JsonNode? record, HashSet<string> seen)
    {
        foreach (var locator in record.Descendants().OfType<JsonObject>())
        {
            var (type, hash) = ($"{locator["type"]}", $"{locator["hash"]}");
            // A missing property becomes an empty string, so objects that are no locators, or have
            // no hash, are passed over.
            if (hash == "" || !seen.Add(type + hash)) continue;

            // The hash is worked out again from the bytes, which finds a file that is present but
            // altered.
            var bytes = Repository.Contains(type, hash) ? File.ReadAllBytes(Repository.GetPath(type, hash)) : null;
            if (bytes is null || Repository.GetHash(bytes) != hash)
                Journal.Find(Finding.Lost, $"{type} {hash} is gone or damaged.");
            else if (type == TRL.EffectData)
                InspectFiles(JsonNode.Parse(new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress)), seen);
        }
    }
}
