namespace Tembrix.UI;

/// <summary>Asks before something is done that can't be undone.</summary>
public sealed class Confirmation : Dialog
{
    public static Template<Confirmation> Template { get; } = new(dialog =>
        dialog.Layout(Icon.Question, ThemeColor.ColorType.UIText,
            dialog.CancelButton(),
            Kit.Button("UI.Common.Confirm", Icon.Check, dialog.Accept, Tone.Primary)));
}
