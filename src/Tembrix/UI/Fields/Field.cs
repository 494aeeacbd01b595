namespace Tembrix.UI;

/// <summary>One row of a form: label, value, control and reset button, in columns that all rows share.</summary>
public abstract class Field : Component
{
    // Wide enough for a size and an opacity side by side, each over its name, and for the two names of a swatch's halves.
    private const float VALUE_WIDTH = 180;
    private const float CONTROL_WIDTH = 400;

    private LocalizedText _label = null!;

    public LocalizedText LocalizedTextLabel => _label;

    /// <summary>The router of the screen that the field is on.</summary>
    protected Router Router => SceneObject.FindAbove<Router>()!;

    /// <summary>Lays a row out like a field's, for what is shown among fields without being one.</summary>
    public static SceneObject Row(SceneObject label, SceneObject value, SceneObject control, SceneObject? reset = null) =>
        Row(label, Kit.Row(
            value.Width(VALUE_WIDTH), Kit.Layers(control).Grow(), reset ?? Kit.Layers().Width(Kit.CONTROL_HEIGHT)));

    /// <summary>A row whose control takes the value's and the reset button's columns too.</summary>
    public static SceneObject Row(SceneObject label, SceneObject control) =>
        Kit.Surface().AsRow(
            Kit.Row(label.Grow()).Padded(Kit.GAP, 0).Grow(),
            control.Size(VALUE_WIDTH + CONTROL_WIDTH + Kit.CONTROL_HEIGHT + 2 * Kit.GAP, Kit.CONTROL_HEIGHT))
            .Padded(Kit.GAP).Grounded().Height(Kit.CONTROL_HEIGHT + 2 * Kit.GAP);

    public static SceneObject Label(string key) => Kit.Label(key, TextStyle.Body with { MaxLines = 2 });

    protected SceneObject Label() => Label("").As(out _label);

    /// <summary>Pushes a screen that picks a value, and comes back when that has handed its result over.</summary>
    protected void OpenPicker<TPicker>(Template<TPicker> template, Action<TPicker> fill, Action<TPicker> take)
        where TPicker : Route, IStep, new()
    {
        var router = Router;
        router.Push(template, picker =>
        {
            fill(picker);
            picker.OnNext = _ =>
            {
                take(picker);
                router.Back(1).Forget();
            };
        }).Forget();
    }
}
