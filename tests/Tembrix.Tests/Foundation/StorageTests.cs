/*
 * Checks how records are saved to and loaded from versioned JSON files. A serializer type gives
 * the path and format, and Storage does the reading and writing under the data folder that the
 * stage provides. The tests cover the exact text, files that cannot be accepted, and the size
 * limit. In the failing cases the point is that the user's earlier data survives.
 */
using System.Text;
using Tembrix.Managers;
using Tembrix.Platform.Files;

namespace Tembrix.Tests.Foundation;

public sealed class StorageTests : IDisposable
{
    private readonly TestStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_record_is_stored_compactly_in_its_envelope_and_reads_back_exactly()
    {
        // The expiration is above 2^53, so a number that passed through a double would lose its
        // final 1.
        var cache = new CacheData.Cache("h", "tag", "", 134_000_000_000_000_001);
        Storage.Save<CacheData, CacheSerializer>(new CacheData { Caches = new() { ["u"] = cache } });

        Assert.Equal(
            """{"version":1,"data":{"_caches":[{"Key":"u","Value":{""" +
            """
            "Hash":"h","ETag":"tag","LastModified":"","Expiration":134000000000000001}}]}}
            """,
            Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(Folders.Data, "Storage", "Cache", "data.json"))));
        Assert.Equal(cache, Storage.Load<CacheData, CacheSerializer>().Caches["u"]);
    }

    [Fact]
    public void A_rehearsal_before_the_start_touches_no_file()
    {
        // The rehearsal must leave the data folder empty, so it may create neither a file nor a
        // directory.
        Storage.Rehearse<ConfigurationData, ConfigurationSerializer>();
        Storage.Rehearse<LocalizationData, LocalizationSerializer>();

        Assert.Empty(Directory.EnumerateFileSystemEntries(Folders.Data));
    }

    /// <summary>
    /// Null stands for a refused file and an empty string for an accepted one without hashes.
    /// Unknown members are ignored, of two entries with the same key the later wins, and an entry
    /// without a key is dropped, so its "a" does not show.
    /// </summary>
    [Theory]
    [InlineData("""{"version":1,"data":{"_caches":[]}}""", "")]
    [InlineData("""{"x":0,"version":1,"data":{"_caches":[{"Key":"u","Value":{}},{"Key":"u","Value":{"Hash":"b"}}]}}""", "b")]
    [InlineData("""{"version":1,"data":{"_caches":[{"Key":"u"},{"Value":{"Hash":"a"}}]}}""", "")]
    [InlineData("""{"version":2,"data":{"_caches":[]}}""", null)]
    [InlineData("""{"data":{"_caches":[]}}""", null)]
    [InlineData("""{"version":1,"data":{}}""", null)]
    [InlineData("""{"version":1}""", null)]
    [InlineData("", null)]
    public void A_file_needs_a_known_version_and_its_table(string json, string? hashes)
    {
        // The text is written directly to the serializer's path, since Save would produce only
        // well-formed envelopes.
        AtomicFile.Write(new CacheSerializer().Path, Encoding.UTF8.GetBytes(json));
        var caches = Storage.TryLoad<CacheData, CacheSerializer>()?.Caches;
        Assert.Equal(hashes, caches is null ? null : string.Concat(caches.Values.Select(cache => cache.Hash)));
    }

    [Fact]
    public void An_unreadable_file_is_kept_even_when_the_disk_has_no_room_for_a_copy()
    {
        var path = new CollectionSerializer().Path;
        AtomicFile.Write(path, "precious"u8);

        // Loading gives null and cannot make a copy either. The save that follows must therefore
        // not replace the one remaining original.
        using (new FailingDisk()) Assert.Null(Storage.TryLoad<ListData<Collection>, CollectionSerializer>());
        Storage.Save<ListData<Collection>, CollectionSerializer>(new() { Items = [] });

        // The name under which the old file is kept is left open, so the whole folder is searched.
        Assert.Contains("precious", Directory.GetFiles(Path.GetDirectoryName(path)!).Select(File.ReadAllText));
    }

    [Fact]
    public void A_list_reads_back_at_any_size_that_its_writer_lets_through_and_one_larger_is_refused_with_the_old_file_kept()
    {
        // One text that every entry shares in memory, though each writes it out again.
        var description = new string('x', 100 << 10);
        // The file grows by at least 102,400 bytes an entry while memory holds the text once.
        ListData<Collection> Collections(int entries) => new()
        {
            Items =
            [
                new Collection
                {
                    Levels = [.. Enumerable.Range(0, entries).Select(_ => new Collection.CollectionItem<APILevel> { Description = description })],
                },
            ],
        };

        // The descriptions fill about half the limit, which leaves room for the other members of
        // the entries.
        var large = Collections(Limits.STORED_FILE_BYTES / 2 / description.Length);
        Storage.Save<ListData<Collection>, CollectionSerializer>(large);
        var path = new CollectionSerializer().Path;
        var written = File.ReadAllBytes(path);

        // One entry more than the limit divided by the description's length puts the descriptions
        // alone over the limit, whatever the rest takes.
        Assert.Throws<TooLargeException>(() =>
            Storage.Save<ListData<Collection>, CollectionSerializer>(Collections(Limits.STORED_FILE_BYTES / description.Length + 1)));
        // The refusal must come before the old file is replaced, so its bytes are compared whole.
        Assert.Equal(written, File.ReadAllBytes(path));
        var read = Assert.Single(Storage.Load<ListData<Collection>, CollectionSerializer>().Items).Levels;
        Assert.Equal(large.Items[0].Levels.Count, read.Count);
        Assert.Equal(description, read[^1].Description);
    }
}
