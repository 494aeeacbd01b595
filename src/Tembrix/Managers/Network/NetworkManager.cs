using Tembrix.Managers.Audio;

namespace Tembrix.Managers;

/// <summary>Turns locators into resources. Requests for the same locator that overlap in time share one transfer.</summary>
public sealed class NetworkManager : Manager
{
    private readonly Dictionary<(TRL Target, string AllowedType), SharedRequest> _requests = [];

    /// <summary>The base addresses of the master service, in the order in which they are tried.</summary>
    public IReadOnlyList<string> MasterAPIHosts { get; set; } =
        Environment.GetEnvironmentVariable("TEMBRIX_MASTER_HOSTS") is { Length: > 0 } hosts
            ? hosts.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            : [new Uri(Application.MasterFolder).AbsoluteUri];

    /// <summary>A <see cref="Request{T}"/> for a resource's bytes, which every caller shares and none may change.</summary>
    public Action Request(TRL target, string allowedType, out Ref<float> progress, Action<bool, byte[]?> callback) =>
        Join(target, allowedType, out progress, ResourceForm.Bytes, resource => Deliver(resource?.Bytes, callback));

    /// <summary>A <see cref="Request{T}"/> that puts a resource into the repository and gives its hash there.</summary>
    public Action RequestHash(TRL target, string allowedType, out Ref<float> progress, Action<bool, string?> callback) =>
        Join(target, allowedType, out progress, ResourceForm.Hash, resource => callback(resource?.Hash != null, resource?.Hash));

    /// <summary>
    /// A <see cref="Request{T}"/> for the file of an image, whose header has been read and found within
    /// <see cref="Limits.IMAGE_PIXELS"/>. A file that is no such image is never stored.
    /// </summary>
    public Action RequestPictureFile(TRL target, string allowedType, out Ref<float> progress, Action<bool, byte[]?> callback) =>
        Join(target, allowedType, out progress, ResourceForm.Picture, resource => Deliver(
            resource is { IsPicture: true } ? resource.Bytes : null, callback));

    /// <summary>A <see cref="Request{T}"/> for an image. The texture dies after the callback: copy it to keep it.</summary>
    public Action RequestTexture(TRL target, string allowedType, out Ref<float> progress, Action<bool, Texture?> callback) =>
        Join(target, allowedType, out progress, ResourceForm.Texture, resource => Deliver(resource?.Texture, callback));

    /// <summary>A <see cref="Request{T}"/> for a sound. It is stored like any resource, and decoded once it is whole.</summary>
    public Action RequestStreamingAudioClip(
        TRL target, string allowedType, out Ref<float> progress, Action<bool, AudioClip?> callback) =>
        RequestTasks.Then<string, AudioClip>(
            RequestHash, target, allowedType, out progress,
            (hash, token) => ClipDecoder.DecodeInBackground(Repository.GetRelativePath(allowedType, hash), token), callback);

    protected override void AtCreation() => App.NetworkManager = this;

    protected override void AtDestruction()
    {
        foreach (var request in _requests.Values.ToArray()) request.Cancel();
        Repository.FinishSaves();
    }

    /// <summary>A caller that chokes on the content is told that its request failed, so that it doesn't wait forever.</summary>
    private static void Deliver<T>(T? content, Action<bool, T?> callback) where T : class
    {
        try
        {
            callback(content is not null, content);
        }
        catch (Exception exception) when (content is not null)
        {
            Log.Error("Failed to use a resource", exception);
            callback(false, null);
        }
    }

    private Action Join(TRL target, string allowedType, out Ref<float> progress, ResourceForm form, Action<Resource?> complete)
    {
        var key = (target, allowedType);
        if (!_requests.TryGetValue(key, out var request))
            _requests[key] = request = new SharedRequest(target, allowedType, onEnd: () => _requests.Remove(key));

        progress = request.Progress;
        return request.Join(form, complete);
    }
}
