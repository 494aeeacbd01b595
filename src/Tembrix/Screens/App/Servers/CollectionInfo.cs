/*
 * Offers one text field, whose trimmed text is Name, and a confirm button that depends on it. A
 * name of nothing but spaces counts as empty and leaves the button disabled.
 */
namespace Tembrix.Screens;

/// <summary>The form that names a collection. Its opener stores the result.</summary>
public sealed class CollectionInfo : StepRoute
{
    private TextField _textFieldName = null!;
    private Button _buttonConfirm = null!;

    public static Template<CollectionInfo> Template { get; } = new(screen =>
        Kit.Page(TextField.Build("UI.Common.Name", "UI.CollectionInfo.Name.Placeholder", out screen._textFieldName))
            .WithFooter(screen.ConfirmButton().As(out screen._buttonConfirm)));

    public string Name
    {
        get => _textFieldName.Value.Value.Trim();
        set => _textFieldName.Value.Value = value;
    }

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        return "UI.CollectionInfo.Title";
    }

    /// <summary>
    /// Runs once at the start and again on each change of the text, so the button is right before
    /// anything is typed.
    /// </summary>
    protected override void AtStart() =>
        Core.Effect(() => _buttonConfirm.Interactable.Value = Name != "", isImmediate: true, _textFieldName.Value);
}
