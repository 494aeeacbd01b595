namespace Tembrix.Platform.Widgets;

/// <summary>Where a text lies in a rectangle that is not as high as the text is.</summary>
public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
