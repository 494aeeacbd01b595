namespace Tembrix.Screens;

/// <summary>What the colour pickers share: a swatch over the fields that edit it. Colours are in their stored form.</summary>
public abstract class ColorPicker : StepRoute
{
    private ColorDisplay _colorDisplay = null!;

    public abstract string Value { get; set; }

    /// <summary>The colour whose channels the fields' reset buttons lead to.</summary>
    public string DefaultValue { get; set; } = "";

    /// <summary>The fields' values.</summary>
    protected abstract IRef[] Inputs { get; }

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        return "UI.Color.Title";
    }

    protected SceneObject Layout(params ReadOnlySpan<SceneObject> fields) =>
        Kit.Page(Kit.Column([Kit.Swatch(out _colorDisplay).Height(140), .. fields])).WithFooter(ConfirmButton());

    protected override void AtStart() => Core.Effect(() => _colorDisplay.Set(Value), isImmediate: true, Inputs);
}
