using System.Diagnostics.CodeAnalysis;

namespace Tembrix.Managers;

/// <summary>Remembers which file each address gave, and how to ask the server whether that still holds.</summary>
public sealed class CacheManager : Manager
{
    private readonly Lock _fileLock = new();
    private Dictionary<string, CacheData.Cache> _caches = [];

    /// <summary>The latest state of the table that no thread has begun to write.</summary>
    private Dictionary<string, CacheData.Cache>? _unsaved;

    public int Count => _caches.Count;

    public bool TryGetCache(string url, [NotNullWhen(true)] out CacheData.Cache? cache) => _caches.TryGetValue(url, out cache);

    public void SetCache(string url, string hash, string eTag, string lastModified)
    {
        _caches[url] = new CacheData.Cache(hash, eTag, lastModified, FileTimeIn(days: 1));

        // A page of thumbnails changes the table many times in a row. Another thread writes it, as often as it can keep up.
        if (Interlocked.Exchange(ref _unsaved, new(_caches)) is null) Task.Run(WriteUnsaved).Forget();
    }

    /// <summary>Makes every entry stale, so that its next use asks the server.</summary>
    public void Expire()
    {
        var yesterday = FileTimeIn(days: -1);
        foreach (var (url, cache) in _caches.ToArray())
            _caches[url] = cache with { Expiration = Math.Min(cache.Expiration, yesterday) };
        SaveCaches();
    }

    public void Delete()
    {
        _caches.Clear();
        SaveCaches();
    }

    protected override void AtCreation()
    {
        App.CacheManager = this;
        if (Storage.TryLoad<CacheData, CacheSerializer>() is { } stored)
            _caches = stored.Caches.Where(entry => Repository.IsValidHash(entry.Value?.Hash)).ToDictionary();
    }

    protected override void AtDestruction() => WriteUnsaved();

    private static long FileTimeIn(int days) => Clock.UtcNow.AddDays(days).ToFileTimeUtc();

    private void SaveCaches()
    {
        Volatile.Write(ref _unsaved, new(_caches));
        WriteUnsaved();
    }

    private void WriteUnsaved()
    {
        lock (_fileLock)
        {
            if (Interlocked.Exchange(ref _unsaved, null) is { } caches)
                Storage.TrySave<CacheData, CacheSerializer>(new CacheData { Caches = caches }, "Failed to save caches");
        }
    }
}
