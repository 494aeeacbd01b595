namespace Tembrix.Managers;

/// <summary>One copy of a resource, stored or just downloaded. It is read and decoded only as far as someone asks.</summary>
internal sealed class Resource
{
    private string _path;

    /// <summary>The copy in the repository.</summary>
    public Resource(string type, string hash)
    {
        _path = Repository.GetPath(type, hash);
        Hash = hash;
    }

    /// <summary>A download, in its file outside the repository.</summary>
    public Resource(string downloaded) => _path = downloaded;

    /// <summary>Null for a download that is not in the repository.</summary>
    public string? Hash { get; private set; }

    public byte[]? Bytes { get; private set; }

    /// <summary>Whether the bytes are an image whose header claims no more pixels than allowed.</summary>
    public bool IsPicture { get; private set; }

    public Texture? Texture { get; private set; }

    /// <summary>The furthest form that <see cref="TryLoad"/> has been asked for.</summary>
    public ResourceForm Tried { get; private set; }

    /// <summary>Runs before each load. Lets a test make loading fail as it would on a machine short of memory.</summary>
    internal static Action<ResourceForm>? BeforeLoad { get; set; }

    /// <summary>The download has been stored under its hash, and is read from there.</summary>
    public void Stored(string type, string hash)
    {
        _path = Repository.GetPath(type, hash);
        Hash = hash;
    }

    /// <summary>
    /// Reads and decodes off the main thread. False when the file is unreadable or is no image, or there was no memory for
    /// it: that is the failure of this one resource, and the next may well fit.
    /// </summary>
    /// <exception cref="TooLargeException">The image has more pixels than its form allows.</exception>
    public async Task<bool> TryLoad(ResourceForm form)
    {
        Tried = form;
        try
        {
            BeforeLoad?.Invoke(form);
            if (form >= ResourceForm.Bytes) Bytes ??= await Task.Run(Read);
            if (form >= ResourceForm.Picture && !IsPicture)
            {
                await Task.Run(() => Texture.Measure(Bytes, Limits.IMAGE_PIXELS));
                IsPicture = true;
            }

            if (form >= ResourceForm.Texture) Texture ??= await Task.Run(() => Texture.Decode(Bytes, Limits.TEXTURE_PIXELS));
            return true;
        }
        catch (InvalidDataException exception) when (exception.InnerException is ImageTooLargeException image)
        {
            throw image.IsCostly
                ? TooLargeException.Decoding(image.Width, image.Height)
                : TooLargeException.Pixels(image.Width, image.Height);
        }
        catch (Exception exception)
            when (exception is IOException or UnauthorizedAccessException or InvalidDataException or OutOfMemoryException)
        {
            Log.Info($"Failed to load a resource: {exception.Message}");
            return false;
        }
        catch (Exception exception) when (Bytes is not null && form >= ResourceForm.Picture)
        {
            // Whatever a decoder makes of a stranger's file is that file's failure, and trying again would fail again.
            Log.Warning($"Could not decode a picture: {exception.Message}");
            return false;
        }
    }

    // A sound may be far larger than memory allows. It is only ever decoded from its file.
    private byte[] Read()
    {
        using var file = File.OpenRead(_path);
        if (file.Length > Limits.READ_BYTES) throw new InvalidDataException($"The file is over {Limits.READ_BYTES} bytes long.");

        var bytes = GC.AllocateUninitializedArray<byte>((int)file.Length);
        file.ReadExactly(bytes);
        return bytes;
    }
}
