using Tembrix.Platform.Text;

namespace Tembrix.Platform.Widgets;

/// <summary>Plain text in its rectangle. It wraps, and ends in an ellipsis if it needs more lines than it may have.</summary>
public sealed class TextElement(string text = "") : Graphic, IContentSize
{
    private readonly TextLayout _layout = new();

    public string Text { get; set => Resize(ref field, value); } = text;

    public float FontSize { get; set => Resize(ref field, value); } = 24;

    public bool IsBold { get; set => Resize(ref field, value); }

    /// <summary>0 wraps without limit.</summary>
    public int MaxLines { get; set => Resize(ref field, value); } = 1;

    public TextAlignment Alignment { get; set; }

    public float ContentWidth => Layout.NaturalWidth * FontSize;

    public float ContentHeight => (MaxLines == 1 ? 1 : Lines.Length) * LineHeight;

    internal float LineHeight => TextLayout.LINE_HEIGHT * FontSize;

    private ReadOnlySpan<TextLine> Lines => Layout.Lines(Rect.Width / FontSize);

    private TextLayout Layout
    {
        get
        {
            _layout.SetContent(Text, IsBold, MaxLines);
            return _layout;
        }
    }

    /// <summary>How far from the left end of a one-line text a caret stands that is before the given character.</summary>
    internal float CaretX(int index) => Layout.CaretX(index) * FontSize;

    internal override void Paint(Painter painter, Color color)
    {
        // A text outside the view is not even shaped, unless its size depends on it.
        var bounds = Rect.Bounds;
        if (Text == "" || !painter.IsVisible(bounds with { Y = bounds.Y - LineHeight, Height = bounds.Height + 2 * LineHeight }))
            return;

        var lines = Lines;
        var top = bounds.Center.Y + lines.Length * LineHeight / 2;
        foreach (var line in lines)
        {
            var width = line.Width * FontSize;
            var left = bounds.X + (bounds.Width - width) * (int)Alignment / 2;
            if (painter.IsVisible(new Rect(left, top - LineHeight, width, LineHeight)))
                painter.Glyphs(_layout.Glyphs(line), new Vector2(left, top - TextLayout.ASCENT * FontSize), FontSize, color);
            top -= LineHeight;
        }
    }

    private static void Resize<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        LayoutRectangle.Invalidate();
    }
}
