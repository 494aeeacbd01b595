using static Tembrix.UI.ThemeColor;

namespace Tembrix.UI;

/// <summary>The few ways in which the interface sets a text.</summary>
public sealed record TextStyle(float Size)
{
    public static TextStyle Title { get; } = new(32) { IsBold = true };
    public static TextStyle Heading { get; } = new(24) { IsBold = true };
    public static TextStyle Body { get; } = new(24);
    public static TextStyle Caption { get; } = new(18) { Color = ColorType.UITextDisabled };

    /// <summary>The fewest window pixels a caption is set in, however small the window or the chosen scale.</summary>
    public const float LEAST_CAPTION_PIXELS = 12;

    /// <summary>What that makes of a unit of the interface's canvas; every other text keeps its proportion to a caption.</summary>
    public static float LeastPixelsPerUnit => LEAST_CAPTION_PIXELS / Caption.Size;

    public bool IsBold { get; init; }

    /// <summary>None leaves the colour to the button that the text is on.</summary>
    public ColorType? Color { get; init; } = ColorType.UIText;

    public TextAlignment Alignment { get; init; } = TextAlignment.Left;

    /// <summary>What doesn't fit ends in an ellipsis; 0 wraps without a limit.</summary>
    public int MaxLines { get; init; } = 1;

    public TextStyle Centered => this with { Alignment = TextAlignment.Center };

    public TextStyle RightAligned => this with { Alignment = TextAlignment.Right };

    public TextStyle Wrapped => this with { MaxLines = 0 };

    public TextStyle Muted => this with { Color = ColorType.UITextDisabled };

    public TextStyle OnButton => this with { Color = null };
}
