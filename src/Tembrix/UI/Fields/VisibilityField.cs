using Tembrix.Screens.Server;
using static Tembrix.API.Data.Engine.Configuration.UI;

namespace Tembrix.UI;

/// <summary>Shows the size and opacity of a part of the HUD, and opens the dialog for them.</summary>
public class VisibilityField() : Field<Visibility>(new())
{
    private TextElement _textValue = null!;

    public static Template<VisibilityField> Template { get; } = new(row => row.LayoutWith());

    public static VisibilityField Create(string label, Visibility defaultValue) => Create(Template, label, defaultValue);

    public void OnVisibility() => OpenPicker(
        StyleVisibility.Template,
        dialog => (dialog.DefaultValue, dialog.Value) = (DefaultValue, Value.Value),
        dialog => Value.Value = dialog.Value);

    protected SceneObject LayoutWith(params ReadOnlySpan<SceneObject> otherButtons) => Layout(
        Kit.Text("", TextStyle.Body.Centered).As(out _textValue),
        Kit.Buttons([Kit.Button("UI.Server.Style.Visibility.Title", null, OnVisibility).Padded(Kit.GAP, 0), .. otherButtons]));

    protected override void Show(Visibility value) => _textValue.Text = $"{Percent(value.scale)} · {Percent(value.alpha)}";

    private static string Percent(float value) =>
        SliderField.GetFormatted(value, step: 0.01f, SliderField.ValueDisplay.Percentage);
}
