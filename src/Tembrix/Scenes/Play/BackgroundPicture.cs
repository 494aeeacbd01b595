namespace Tembrix.Scenes;

/// <summary>
/// A play's background image, decoded at the size that the play draws it rather than the size of its file: as large as
/// the window times the render scale, and no larger than <see cref="Limits.TEXTURE_PIXELS"/>. A window that has grown
/// since has it decoded again, at the largest size that the window has reached.
/// </summary>
internal sealed class BackgroundPicture
{
    /// <summary>Where the image comes from, once it has been requested.</summary>
    private (TRL Target, string AllowedType)? _source;

    /// <summary>The size in pixels that the image was last decoded to cover, or none before it was.</summary>
    private (int Width, int Height) _covered;

    /// <summary>Whether the last decode gave the file's own size, which no window can make larger.</summary>
    private bool _isWhole;

    /// <summary>The size of the level's off-screen picture, in pixels, which the image must cover.</summary>
    public static (int Width, int Height) PlaySize
    {
        get
        {
            var size = Display.Size * App.Camera.RenderScale;
            return (Math.Max(1, (int)MathF.Ceiling(size.X)), Math.Max(1, (int)MathF.Ceiling(size.Y)));
        }
    }

    /// <summary>Whether the window now asks for more of the image than it was decoded with.</summary>
    public bool IsTooSmall => !_isWhole && (PlaySize.Width > _covered.Width || PlaySize.Height > _covered.Height);

    /// <summary>A <see cref="Request{T}"/> that decodes the image to cover the window, off the main thread.</summary>
    public Action Request(TRL target, string allowedType, out Ref<float> progress, Action<bool, Texture?> callback)
    {
        _source = (target, allowedType);
        var size = (Math.Max(PlaySize.Width, _covered.Width), Math.Max(PlaySize.Height, _covered.Height));
        return RequestTasks.Then<byte[], Texture>(
            App.NetworkManager.RequestPictureFile, target, allowedType, out progress,
            (file, token) => Task.Run(() => Decode(file, size, token), token), callback);
    }

    /// <summary>Decodes the image again, for the window as it is now. None when that fails.</summary>
    public Task<Texture?> Reload(CancellationToken token) => _source is var (target, allowedType)
        ? RequestTasks.Run<Texture>(Request, target, allowedType, token)
        : Task.FromResult<Texture?>(null);

    private Texture Decode(byte[] file, (int Width, int Height) size, CancellationToken token)
    {
        var image = Texture.DecodeCovering(file, Limits.IMAGE_PIXELS, size.Width, size.Height, Limits.TEXTURE_PIXELS, token);
        var (width, height) = Texture.Measure(file, Limits.IMAGE_PIXELS);
        (_covered, _isWhole) = (size, (image.Width, image.Height) == (width, height));
        return image;
    }
}
