/*
 * Exercises the index that keeps a hash, two validators and an expiry for each address. Every test
 * starts its own TestApp, changes the index through App.CacheManager, and then looks either at the
 * index that a restart reads back or at the JSON in the storage file.
 */
namespace Tembrix.Tests.Services;

public sealed class CacheManagerTests
{
    private static readonly string Hash = new('a', 40);

    [Fact]
    public void Every_change_of_a_burst_is_there_after_a_restart_and_so_is_a_deletion()
    {
        using var app = new TestApp();
        // The loop runs no frame of its own, so the restart has to bring out whatever still waits
        // to be written.
        for (var i = 0; i < 300; i++) App.CacheManager.SetCache($"http://host/{i}", Hash, "", "");

        app.Restart();
        Assert.Equal(300, App.CacheManager.Count);

        App.CacheManager.SetCache("http://host/late", Hash, "", "");
        App.CacheManager.Delete();
        app.Restart();
        Assert.Equal(0, App.CacheManager.Count);
    }

    [Fact]
    public void A_change_reaches_the_file_without_waiting_for_the_app_to_quit()
    {
        using var app = new TestApp();
        var path = Storage.GetPath("Cache", "data.json");
        // The expiry is compared exactly, so no time may pass on the stage between this reading
        // and SetCache.
        var tomorrow = Clock.UtcNow.AddDays(1).ToFileTimeUtc();

        App.CacheManager.SetCache("u", Hash, "e", "");
        app.Until(() => File.Exists(path));

        // Only triple braces interpolate here: of the five that close the line, three end the
        // value and two are JSON.
        var entry = $$$"""{"Key":"u","Value":{"Hash":"{{{Hash}}}","ETag":"e","LastModified":"","Expiration":{{{tomorrow}}}}}""";
        Assert.Equal($$$"""{"version":1,"data":{"_caches":[{{{entry}}}]}}""", File.ReadAllText(path));
    }

    [Fact]
    public void Expiring_never_moves_an_expiry_forward_and_entries_without_a_valid_hash_are_dropped()
    {
        // An expiry of 5 is long past, so writing the current time over it would raise it. The
        // other entry has the latest possible expiry, so only its hash can be the reason that it
        // is dropped.
        using var app = new TestApp(() => Storage.Save<CacheData, CacheSerializer>(new CacheData
        {
            Caches = new() { ["old"] = new(Hash, Expiration: 5), ["evil"] = new("../x", Expiration: long.MaxValue) },
        }));

        App.CacheManager.Expire();

        Assert.False(App.CacheManager.TryGetCache("evil", out _));
        Assert.True(App.CacheManager.TryGetCache("old", out var old));
        Assert.Equal(5, old.Expiration);
    }
}
