/*
 * Keeps a toggle and a localized word beside it in step with the field's value: a change of the
 * toggle is written into Value, and Show writes a value to both the toggle and the word.
 */
namespace Tembrix.UI;

/// <summary>Switches something on or off.</summary>
public sealed class ToggleField() : Field<bool>(false)
{
    private LocalizedText _localizedTextValue = null!;
    private Toggle _toggle = null!;

    public static Template<ToggleField> Template { get; } = new(row => row.Layout(
        Kit.Label("", TextStyle.Body.Centered).As(out row._localizedTextValue),
        Toggle.Template.Build(out row._toggle).Left()));

    public static ToggleField Create(string label, bool defaultValue) => Create(Template, label, defaultValue);

    /// <summary>The localization key of a state.</summary>
    public static string GetFormatted(bool value) => value ? "UI.Common.On" : "UI.Common.Off";

    protected override void AtCreation() => _toggle.Value.Watch(value => Value.Value = value);

    protected override void Show(bool value)
    {
        _toggle.Value.Value = value;
        // Sets a localization key, not a finished text: true gives UI.Common.On.
        _localizedTextValue.LocalizationName.Value = GetFormatted(value);
    }
}
