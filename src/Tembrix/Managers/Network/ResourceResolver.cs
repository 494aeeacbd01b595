using Tembrix.Platform.Net;

namespace Tembrix.Managers;

/// <summary>Finds a usable copy of one resource: in the repository, else on the network, else a stale one.</summary>
/// <param name="target">The resource.</param>
/// <param name="form">A copy that doesn't load in this form is passed over, and never stored.</param>
/// <param name="progress">Follows the download.</param>
/// <param name="token">Stops the transfers.</param>
internal sealed class ResourceResolver(TRL target, ResourceForm form, Ref<float> progress, CancellationToken token)
{
    private HttpRequest Request => new(target.Url, TRL.MaxBytes(target.Type));

    /// <summary>Null when there is no copy to be had. A texture in the result is the caller's to destroy.</summary>
    /// <exception cref="TooLargeException">The copy to be had goes over a limit.</exception>
    public async Task<Resource?> Resolve()
    {
        if (Repository.IsValidHash(target.Hash)) return await ReadStored(target.Hash) ?? await Download();
        if (!App.CacheManager.TryGetCache(target.Url, out var cache)) return await Download();

        var current = await IsCurrent(cache) ? await ReadStored(cache.Hash) : null;
        return current ?? await Download() ?? await ReadStored(cache.Hash);
    }

    private async Task<bool> IsCurrent(CacheData.Cache cache)
    {
        var isFresh = Clock.UtcNow.ToFileTimeUtc() < cache.Expiration;
        if (isFresh && !App.ConfigurationManager.AlwaysRevalidate.Value) return true;
        if (cache is { ETag: "", LastModified: "" }) return false;

        var head = Request with { IsHeadOnly = true, IfNoneMatch = cache.ETag, IfModifiedSince = cache.LastModified };
        if (await TrySend(head, report: null) is not { IsNotModified: true }) return false;

        App.CacheManager.SetCache(target.Url, cache.Hash, cache.ETag, cache.LastModified);
        return true;
    }

    private async Task<Resource?> ReadStored(string hash)
    {
        if (!Repository.Contains(target.Type, hash)) return null;

        var resource = new Resource(target.Type, hash);
        return await resource.TryLoad(form) ? resource : null;
    }

    /// <remarks>The body goes to a file, which is read only as far as the form asks and then moved into the repository.</remarks>
    private async Task<Resource?> Download()
    {
        if (target.Url == "") return null;

        var file = "";
        try
        {
            file = Repository.GetIncomingPath(target.Type);
            if (await TrySend(Request with { BodyFile = file }, share => progress.Value = share) is not { } response) return null;

            var resource = new Resource(file);
            if (!await resource.TryLoad(form)) return null;

            if (await Repository.SaveFileInBackground(target.Type, file) is not { } hash) return resource;
            resource.Stored(target.Type, hash);
            App.CacheManager.SetCache(target.Url, hash, response.Header("ETag"), response.Header("Last-Modified"));
            return resource;
        }
        finally
        {
            Discard(file);
        }
    }

    private static void Discard(string file)
    {
        try
        {
            if (file != "") File.Delete(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to delete file {file}", exception);
        }
    }

    private async Task<HttpResponse?> TrySend(HttpRequest request, Action<float>? report)
    {
        try
        {
            return await Http.Send(request, report, token);
        }
        catch (HttpTooLongException exception)
        {
            throw TooLargeException.Download(exception.MaxBytes);
        }
        catch (HttpRequestException exception)
        {
            Log.Info($"Failed to request {target.Type}: {exception.Message}");
            return null;
        }
    }
}
