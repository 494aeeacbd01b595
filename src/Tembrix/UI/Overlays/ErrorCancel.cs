namespace Tembrix.UI;

/// <summary>Reports a failure that trying again would not mend.</summary>
public sealed class ErrorCancel : Dialog
{
    public static Template<ErrorCancel> Template { get; } = new(dialog =>
        dialog.Layout(Icon.Warning, ThemeColor.ColorType.Warning,
            dialog.CancelButton("UI.Common.Close")));
}
