using static Tembrix.UI.ThemeColor;

namespace Tembrix.UI;

/// <summary>A box to type into, in the theme's colours. Its scene object carries the text input field.</summary>
public sealed class Input : Component
{
    private readonly TextInputField _field = new();

    public static Template<Input> Template { get; } = new(input =>
    {
        input._field.Label.SceneObject.Add(new ThemeColor(ColorType.UIText));
        input._field.Placeholder.SceneObject.With(new ThemeColor(ColorType.UITextDisabled)).Add(input.Placeholder);
        return Kit.Surface(ColorType.UIButton).With(input._field).Height(Kit.CONTROL_HEIGHT);
    });

    /// <summary>What the box says while it is empty.</summary>
    public LocalizedText Placeholder { get; } = new("");

    protected override void AtStart() =>
        App.ThemeManager.Theme.ToLocal(SceneObject).Watch(
            theme => _field.SelectionColor = theme.UISurface.Faded(0.35f), isImmediate: true);
}
