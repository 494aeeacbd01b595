namespace Tembrix.UI;

/// <summary>Reports that the system refused something, and offers to open the place where that is mended.</summary>
public sealed class PermissionError : Dialog
{
    public static Template<PermissionError> Template { get; } = new(dialog =>
        dialog.Layout(Icon.Warning, ThemeColor.ColorType.Warning,
            dialog.CancelButton(),
            Kit.Button("UI.Common.PermissionError.Open", Icon.Open, dialog.Accept, Tone.Primary)));
}
