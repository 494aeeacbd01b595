namespace Tembrix.UI;

/// <summary>Asks before something is done.</summary>
public sealed class Confirmation : Dialog
{
    private LocalizedText _act = null!;

    public static Template<Confirmation> Template { get; } = new(dialog =>
        dialog.Layout(Icon.Question, ThemeColor.ColorType.UIText,
            dialog.CancelButton(),
            Kit.Button("UI.Common.Confirm", Icon.Check, dialog.Accept, Tone.Primary)));

    /// <summary>Warns before something that can't be undone, with a button that says what it will do.</summary>
    public static Template<Confirmation> Irreversible { get; } = new(dialog =>
        dialog.Layout(Icon.Warning, ThemeColor.ColorType.Warning,
            dialog.CancelButton(),
            Kit.Button(Kit.Label("", TextStyle.Body.OnButton).As(out dialog._act), Icon.Bin, dialog.Accept, Tone.Irreversible)));

    /// <summary>The localization key of the act, such as "Remove", for a dialog built from <see cref="Irreversible"/>.</summary>
    public string Act
    {
        set => _act.LocalizationName.Value = value;
    }
}
