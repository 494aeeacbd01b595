namespace Tembrix.Platform.Layout;

/// <summary>
/// A component that knows how much room its content takes. It calls <see cref="LayoutRectangle.Invalidate"/> when that changes.
/// </summary>
public interface IContentSize
{
    /// <summary>The width that the content would like; it must not read its own rectangle.</summary>
    float ContentWidth { get; }

    /// <summary>The height that the content needs at the present width of its rectangle.</summary>
    float ContentHeight { get; }
}
