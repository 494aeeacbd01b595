namespace Tembrix.Platform.Graphics;

/// <summary>
/// Why an image is refused as invalid data, when its header claims more pixels than its reader allows: the same file
/// would be refused again.
/// </summary>
public sealed class ImageTooLargeException(int width, int height) : Exception($"An image of {width} x {height} pixels is too large.")
{
    public int Width => width;

    public int Height => height;
}
