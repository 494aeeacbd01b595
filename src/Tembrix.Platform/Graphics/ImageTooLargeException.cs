namespace Tembrix.Platform.Graphics;

/// <summary>
/// Why an image is refused as invalid data, when its header claims more pixels than its reader allows, or more than its
/// decoder may spend on them in memory or passes: the same file would be refused again.
/// </summary>
public sealed class ImageTooLargeException(string message, int width, int height, bool isCostly) : Exception(message)
{
    public int Width => width;

    public int Height => height;

    /// <summary>The pixels are allowed, but not what decoding them would cost.</summary>
    public bool IsCostly => isCostly;

    /// <summary>The refusal that readers throw: invalid data, with this as its reason.</summary>
    public static InvalidDataException Refusal(string message, int width, int height, bool isCostly = false) =>
        new(message, new ImageTooLargeException(message, width, height, isCostly));
}
