namespace Tembrix.UI;

/// <summary>
/// Makes the button it is on a form's default one, as on a desktop: Enter in any of the form's fields presses it, while it
/// can be pressed.
/// </summary>
public sealed class EnterConfirms : Component
{
    /// <summary>What holds the form's fields; without one, the screen that the button is on.</summary>
    public SceneObject? Form { get; init; }

    private static Keyboard Keyboard => Stage.Current.Input.Keyboard;

    protected override void AtCreation() => Keyboard.Submitted += OnSubmitted;

    protected override void AtDestruction() => Keyboard.Submitted -= OnSubmitted;

    private void OnSubmitted(TextInputField field)
    {
        var button = SceneObject.Get<Button>();
        var form = Form ?? SceneObject.FindAbove<Route>()?.SceneObject;
        if (form is null || !SceneObject.IsActiveInHierarchy || !button.Interactable.Value || !Holds(form, field.SceneObject)) return;
        button.OnPointerClick();
    }

    private static bool Holds(SceneObject form, SceneObject part)
    {
        for (var node = part; node is not null; node = node.Parent)
            if (node == form) return true;
        return false;
    }
}
