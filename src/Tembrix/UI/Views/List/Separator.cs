using static Tembrix.UI.ThemeColor;

namespace Tembrix.UI;

/// <summary>The line between two pages of a list. It names the page on its far side, and points to it.</summary>
internal sealed class Separator : Component
{
    private VectorGraphic _imageLeft = null!, _imageRight = null!;
    private TextElement _textPage = null!;
    private bool? _isUp;

    public static Template<Separator> Template { get; } = new(separator =>
        Kit.Row(
            Kit.Rule().Grow(),
            Kit.Glyph(Icon.Down, 20, ColorType.UITextDisabled).As(out separator._imageLeft),
            Kit.Text("", TextStyle.Caption).As(out separator._textPage),
            Kit.Glyph(Icon.Down, 20, ColorType.UITextDisabled).As(out separator._imageRight),
            Kit.Rule().Grow()));

    /// <param name="page">The page below the line, counted from 0.</param>
    /// <param name="isUp">Whether to name the page above instead.</param>
    public void Show(int page, bool isUp)
    {
        if (_isUp == isUp) return;
        _isUp = isUp;
        _textPage.Text = $"{(isUp ? page : page + 1)}";
        _imageLeft.Image = _imageRight.Image = isUp ? Icon.Up : Icon.Down;
    }
}
