namespace Tembrix.UI;

/// <summary>Takes a line of text, as it is typed.</summary>
public sealed class TextField : Field
{
    private Input _input = null!;
    private TextInputField _inputField = null!;

    public static Template<TextField> Template { get; } = new(row =>
        Row(row.Label(), Input.Template.Build(out row._input).As(out row._inputField)));

    public LocalizedText LocalizedPlaceholder => _input.Placeholder;

    public Ref<string> Value { get; } = new("");

    /// <summary>Builds a field off the stage from the keys of its label and its placeholder.</summary>
    public static SceneObject Build(string label, string placeholder, out TextField field)
    {
        var row = Template.Build(out field);
        field.LocalizedTextLabel.LocalizationName.Value = label;
        field.LocalizedPlaceholder.LocalizationName.Value = placeholder;
        return row;
    }

    protected override void AtStart()
    {
        Value.Watch(text => _inputField.Text = text, isImmediate: true);
        _inputField.ValueChanged += text => Value.Value = text;
    }
}
