/*
 * Edits a colour kept as a string, whichever notation the user picks it in. Each button opens its
 * own picker screen on the current value, and the result goes into the field's value, whose
 * watcher in the base class refreshes the swatch.
 */
using Tembrix.Screens;

namespace Tembrix.UI;

/// <summary>Shows a colour in its stored form, and opens a picker for it in any of three notations.</summary>
public sealed class ColorField() : Field<string>("")
{
    private ColorDisplay _colorDisplayValue = null!;

    public static Template<ColorField> Template { get; } = new(row => row.Layout(
        Kit.Swatch(out row._colorDisplayValue),
        Kit.Buttons(
            Kit.Button("UI.Color.Html", null, () => row.Pick(ColorHtml.Template)),
            Kit.Button("UI.Color.Rgb", null, () => row.Pick(ColorRgb.Template)),
            Kit.Button("UI.Color.Hsv", null, () => row.Pick(ColorHsv.Template)))));

    public static ColorField Create(string label, string defaultValue) => Create(Template, label, defaultValue);

    protected override void Show(string value) => _colorDisplayValue.Set(value);

    /// <summary>
    /// The value changes only when the picker hands over its result, so leaving it in another way
    /// keeps the old colour.
    /// </summary>
    private void Pick<TPicker>(Template<TPicker> template) where TPicker : ColorPicker, new() => OpenPicker(
        template,
        picker => (picker.DefaultValue, picker.Value) = (DefaultValue, Value.Value),
        picker => Value.Value = picker.Value);
}
