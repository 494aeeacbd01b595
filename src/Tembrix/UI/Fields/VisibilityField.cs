using Tembrix.Screens.Server;
using static Tembrix.API.Data.Engine.Configuration.UI;

namespace Tembrix.UI;

/// <summary>Shows the size and opacity of a part of the HUD, and opens the dialog for them.</summary>
public class VisibilityField() : Field<Visibility>(new())
{
    private TextElement _textScale = null!, _textAlpha = null!;

    public static Template<VisibilityField> Template { get; } = new(row => row.LayoutWith());

    public static VisibilityField Create(string label, Visibility defaultValue) => Create(Template, label, defaultValue);

    public void OnVisibility() => OpenPicker(
        StyleVisibility.Template,
        dialog => (dialog.DefaultValue, dialog.Value) = (DefaultValue, Value.Value),
        dialog => Value.Value = dialog.Value);

    protected SceneObject LayoutWith(params ReadOnlySpan<SceneObject> otherButtons) => Layout(
        Kit.Row(Part("UI.Server.Style.Scale", out _textScale), Part("UI.Server.Style.Alpha", out _textAlpha)).Spaced(0),
        Kit.Buttons([Kit.Button("UI.Server.Style.Visibility.Title", null, OnVisibility).Padded(Kit.GAP, 0), .. otherButtons]));

    protected override void Show(Visibility value) => (_textScale.Text, _textAlpha.Text) = (Percent(value.scale), Percent(value.alpha));

    /// <summary>A number over the name of what it measures, as the two are too many for one line of the value's column.</summary>
    private static SceneObject Part(string name, out TextElement number) => Kit.Column(
        Kit.Text("", TextStyle.Body.Centered).As(out number),
        Kit.Label(name, TextStyle.Caption.Centered)).Spaced(0).Gathered(0.5f).Grow();

    private static string Percent(float value) =>
        SliderField.GetFormatted(value, step: 0.01f, SliderField.ValueDisplay.Percentage);
}
