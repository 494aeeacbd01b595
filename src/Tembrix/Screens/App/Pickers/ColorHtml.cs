/*
 * Keeps the colour as the text of a single field and converts it to and from the stored form in
 * Value. The field is the only input, so the base class redraws the swatch whenever its text
 * changes.
 */
namespace Tembrix.Screens;

/// <summary>Edits a colour as text, written as in HTML.</summary>
public sealed class ColorHtml : ColorPicker
{
    private TextField _textFieldHtml = null!;

    public static Template<ColorHtml> Template { get; } = new(screen =>
        screen.Layout(TextField.Build("UI.Color.Html.Label", @"\#RRGGBBAA", out screen._textFieldHtml)));

    public override string Value
    {
        get => ColorDisplay.FromHtml(_textFieldHtml.Value.Value.Trim());
        set => _textFieldHtml.Value.Value = ColorDisplay.ToHtml(value);
    }

    protected override IRef[] Inputs => [_textFieldHtml.Value];
}
