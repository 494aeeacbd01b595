namespace Tembrix.UI;

/// <summary>A field that edits one value, and can reset it while it differs from its default.</summary>
public abstract class Field<T>(T initial) : Field
{
    private Button _buttonReset = null!;

    public Ref<T> Value { get; } = new(initial);

    /// <summary>Set before the field starts.</summary>
    public T DefaultValue { get; set; } = initial;

    protected virtual bool IsDefault => EqualityComparer<T>.Default.Equals(Value.Value, DefaultValue);

    public virtual void OnReset() => Value.Value = DefaultValue;

    /// <summary>Makes the field show a setting and write every edit to it. Returns the row, for a template.</summary>
    public SceneObject BoundTo(Ref<T> setting)
    {
        Bind(Value, setting);
        return SceneObject;
    }

    /// <summary>Builds a field off the stage, with its label and at its default.</summary>
    protected static TField Create<TField>(Template<TField> template, string label, T defaultValue) where TField : Field<T>, new()
    {
        template.Build(out var field);
        field.LocalizedTextLabel.LocalizationName.Value = label;
        field.Value.Value = field.DefaultValue = defaultValue;
        return field;
    }

    protected void Bind<TValue>(Ref<TValue> edited, Ref<TValue> setting)
    {
        setting.ToLocal(SceneObject).Watch(value => edited.Value = value, isImmediate: true);
        edited.Watch(value => setting.Value = value);
    }

    protected void UpdateReset() => _buttonReset.Interactable.Value = !IsDefault;

    protected abstract void Show(T value);

    protected SceneObject Layout(SceneObject value, SceneObject control) =>
        Row(Label(), value, control, Kit.IconButton(Icon.Reset, OnReset, Tone.Quiet).As(out _buttonReset));

    protected override void AtStart() => Value.Watch(
        value =>
        {
            UpdateReset();
            Show(value);
        },
        isImmediate: true);
}
