namespace Tembrix.Managers;

/// <summary>
/// Decodes the pictures of the interface (thumbnails and covers) at the size they are shown, off the main thread, and
/// keeps the pixels of all of them within one budget. Over it, those least recently shown are released, and decoded
/// again when they come back into view.
/// </summary>
public sealed class PictureManager : Manager
{
    /// <summary>Generous for honest content: some three hundred covers at the size of a level card on a 4K screen.</summary>
    public const long DEFAULT_BUDGET_BYTES = 128 << 20;

    /// <summary>The widest side decoded: a level card at twice the largest interface scale, on a 4K screen.</summary>
    public const int MAX_SIDE = 2048;

    private const int MIN_SIDE = 16;

    /// <summary>How many decodes run at once. Each holds a file and one picture's pixels, so this also bounds memory.</summary>
    private const int PARALLEL_DECODES = 2;

    private readonly Dictionary<(TRL Target, string AllowedType, int Side), Picture> _pictures = [];
    private readonly SemaphoreSlim _decoders = new(PARALLEL_DECODES);
    private long _frame;

    /// <summary>The decoded pixels that the budget allows, in bytes.</summary>
    public long Budget { get; set; } = DEFAULT_BUDGET_BYTES;

    /// <summary>The decoded pixels of the pictures alive at present, in bytes.</summary>
    public long Bytes { get; private set; }

    /// <summary>The most that <see cref="Bytes"/> has been, before the budget was applied.</summary>
    public long PeakBytes { get; private set; }

    /// <summary>
    /// The side to decode a picture at that is shown this many pixels across: the next of the standard sizes, which are
    /// half an octave apart, so that places of about the same size share one decode.
    /// </summary>
    public static int SideFor(float pixels) =>
        (int)Math.Clamp(MathF.Round(MathF.Pow(2, MathF.Ceiling(MathF.Log2(Math.Max(pixels, 1)) * 2) / 2)), MIN_SIDE, MAX_SIDE);

    /// <summary>Gives a picture, loading it unless someone holds it already. Every take needs one <see cref="Release"/>.</summary>
    public Picture Take(TRL target, string allowedType, int side)
    {
        var key = (target, allowedType, side);
        if (!_pictures.TryGetValue(key, out var picture)) _pictures[key] = picture = new Picture(target, allowedType, side);
        picture.Holders++;
        Show(picture);
        return picture;
    }

    /// <summary>Notes that the picture is in view, and brings it back if it has been released.</summary>
    public void Show(Picture picture)
    {
        picture.LastShown = _frame;
        if (picture is { Holders: > 0, Texture: null, HasFailed: false, Loading: null }) Load(picture).Forget();
    }

    /// <summary>Lets go of a picture. Once nobody holds it, its pixels are gone, or its loading stops.</summary>
    public void Release(Picture picture)
    {
        if (--picture.Holders > 0) return;
        _pictures.Remove((picture.Target, picture.AllowedType, picture.Side));
        Unload(picture);
    }

    protected override void AtCreation() => App.PictureManager = this;

    protected override void EachFrame() => _frame++;

    protected override void AtDestruction()
    {
        foreach (var picture in _pictures.Values) Unload(picture);
        _pictures.Clear();
    }

    private async Task Load(Picture picture)
    {
        using var loading = picture.Loading = new CancellationTokenSource();
        var token = loading.Token;
        try
        {
            var file = await RequestTasks.Run<byte[]>(
                App.NetworkManager.RequestPictureFile, picture.Target, picture.AllowedType, token);
            var texture = file is null ? null : await Decode(file, picture, token);
            if (token.IsCancellationRequested)
            {
                texture?.Destroy();
                return;
            }

            picture.HasFailed = texture is null;
            picture.Texture = texture;
            Bytes += picture.Bytes;
            PeakBytes = Math.Max(PeakBytes, Bytes);
            KeepWithinBudget();
            picture.RaiseChanged();
        }
        finally
        {
            if (picture.Loading == loading) picture.Loading = null;
        }
    }

    private async Task<Texture?> Decode(byte[] file, Picture picture, CancellationToken token)
    {
        await _decoders.WaitAsync(token);
        try
        {
            return await Task.Run(() => Texture.DecodeSquare(file, Limits.IMAGE_PIXELS, picture.Side, token), CancellationToken.None);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return null;
        }
        catch (Exception exception)
        {
            // A stranger's file is that one picture's failure, whatever the decoder makes of it; trying again would fail again.
            Log.Warning($"Could not decode the picture {picture.Target}: {exception.Message}");
            return null;
        }
        finally
        {
            _decoders.Release();
        }
    }

    /// <summary>Releases the pictures least recently shown. What is in view stays, even over the budget.</summary>
    private void KeepWithinBudget()
    {
        while (Bytes > Budget)
        {
            // Shown in this frame or the last one: which of the two depends on whether the images came before this.
            var (oldest, shownSince) = ((Picture?)null, _frame - 1);
            foreach (var picture in _pictures.Values)
                if (picture.Texture is not null && picture.LastShown < shownSince) (oldest, shownSince) = (picture, picture.LastShown);

            if (oldest is null) return;
            Unload(oldest);
            oldest.RaiseChanged();
        }
    }

    private void Unload(Picture picture)
    {
        picture.Loading?.Cancel();
        picture.Loading = null;
        Bytes -= picture.Bytes;
        picture.Texture?.Destroy();
        picture.Texture = null;
    }
}
