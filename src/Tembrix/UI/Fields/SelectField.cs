/*
 * Steps through a list of options or opens a screen to choose from it, storing just the index.
 * Every route writes to the value, and the base class's watcher then redraws the name and the
 * position. An index outside the list is kept and shown as a dash until the user moves.
 */
using Tembrix.Screens;

namespace Tembrix.UI;

/// <summary>Picks one of a list of options by its index. The list may come from a server, and need not hold that index.</summary>
public sealed class SelectField() : Field<int>(0)
{
    private LocalizedText _localizedTextValue = null!;
    private TextElement _textSelect = null!;

    public static Template<SelectField> Template { get; } = new(row => row.Layout(
        Kit.Text("", TextStyle.Body.Centered).As(out row._textSelect),
        Kit.Row(
            Kit.IconButton(Icon.Back, row.OnPrev),
            Kit.Button(Kit.Label("", TextStyle.Body.OnButton).As(out row._localizedTextValue), null, row.OnSelect)
                .Padded(Kit.GAP, 0).Grow(),
            Kit.IconButton(Icon.Forward, row.OnNext))));

    /// <summary>Localization keys.</summary>
    public string[] Options { get; set; } = [];

    public static SelectField Create(string label, int defaultValue, string[] options)
    {
        var field = Create(Template, label, defaultValue);
        // Must be set before the field starts, since the first display reads the options and
        // setting them later does not redraw.
        field.Options = options;
        return field;
    }

    public void OnPrev() => Move(-1);

    public void OnNext() => Move(1);

    public void OnSelect() => OpenPicker(
        Select.Template,
        select => (select.LocalizedTextHeader.LocalizationName.Value, select.Options, select.Current.Value) =
            (LocalizedTextLabel.LocalizationName.Value, Options, Value.Value),
        select => Value.Value = select.Value);

    protected override void Show(int value)
    {
        _localizedTextValue.LocalizationName.Value = IsOption(value) ? Options[value] : @"\–";
        // Positions count from one: index 1 of 4 reads "2 / 4".
        _textSelect.Text = IsOption(value) ? $"{value + 1} / {Options.Length}" : $"– / {Options.Length}";
    }

    private bool IsOption(int index) => index >= 0 && index < Options.Length;

    private void Move(int by)
    {
        // Wraps at both ends. Adding the length first keeps the remainder from going negative:
        // with 4 options, back from 0 gives (0 + 4 - 1) % 4 = 3, and forward from 3 gives 0. From
        // an index outside the list, either direction goes to the first option; an empty list
        // leaves the value alone.
        if (Options.Length > 0) Value.Value = IsOption(Value.Value) ? (Value.Value + Options.Length + by) % Options.Length : 0;
    }
}
