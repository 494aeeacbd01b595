/*
 * Keeps a name and an address in two text fields, and lets the form be confirmed only while both
 * hold text. Name and Address read and write the fields directly, so they can be used only after
 * Template has built them.
 */
namespace Tembrix.Screens;

/// <summary>The form that takes a server's name and address. Its opener stores the result.</summary>
public sealed class CustomServerInfo : StepRoute
{
    private TextField _textFieldName = null!, _textFieldAddress = null!;
    private Button _buttonConfirm = null!;

    public static Template<CustomServerInfo> Template { get; } = new(screen =>
        Kit.Page(Kit.Column(
            TextField.Build("UI.Common.Name", "UI.CustomServerInfo.Name.Placeholder", out screen._textFieldName),
            TextField.Build("UI.CustomServerInfo.Address", @"\https://example.com", out screen._textFieldAddress)))
            .WithFooter(screen.ConfirmButton().As(out screen._buttonConfirm)));

    public string Name
    {
        // Trimmed on reading only, so the field keeps what was typed while a name of nothing but
        // spaces counts as empty.
        get => _textFieldName.Value.Value.Trim();
        set => _textFieldName.Value.Value = value;
    }

    public string Address
    {
        get => _textFieldAddress.Value.Value.Trim();
        set => _textFieldAddress.Value.Value = value;
    }

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        return "UI.CustomServerInfo.Title";
    }

    /// <summary>
    /// The immediate run sets the button for the state the form opens in; after that, a change to
    /// either field evaluates both again.
    /// </summary>
    protected override void AtStart() => Core.Effect(
        () => _buttonConfirm.Interactable.Value = Name != "" && Address != "",
        isImmediate: true,
        _textFieldName.Value, _textFieldAddress.Value);
}
