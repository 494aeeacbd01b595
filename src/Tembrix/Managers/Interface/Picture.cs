namespace Tembrix.Managers;

/// <summary>
/// One picture of the interface at one size, shared by every image that shows it. While it is out of view, the
/// <see cref="PictureManager"/> may release its pixels; it decodes them again once the picture is shown.
/// </summary>
public sealed class Picture
{
    internal Picture(TRL target, string allowedType, int side) => (Target, AllowedType, Side) = (target, allowedType, side);

    public TRL Target { get; }

    public string AllowedType { get; }

    /// <summary>The most pixels across that it is decoded at.</summary>
    public int Side { get; }

    /// <summary>None while it is on its way, once it has failed, and while it is released. Owned by the manager.</summary>
    public Texture? Texture { get; internal set; }

    /// <summary>The file could not be had, or is no picture that can be shown.</summary>
    public bool HasFailed { get; internal set; }

    /// <summary>Raised when <see cref="Texture"/> or <see cref="HasFailed"/> has changed, also while nothing is shown.</summary>
    public event Action? Changed;

    internal int Holders { get; set; }

    /// <summary>The manager's count of frames when it was last shown.</summary>
    internal long LastShown { get; set; }

    /// <summary>Stops the loading that is under way.</summary>
    internal CancellationTokenSource? Loading { get; set; }

    internal void RaiseChanged() => Changed?.Invoke();

    internal long Bytes => Texture is { } texture ? (long)texture.Width * texture.Height * (int)texture.Format : 0;
}
