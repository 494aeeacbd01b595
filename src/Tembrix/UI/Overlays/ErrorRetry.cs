namespace Tembrix.UI;

/// <summary>Reports a failure and offers to try again.</summary>
public sealed class ErrorRetry : Dialog
{
    public static Template<ErrorRetry> Template { get; } = new(dialog =>
        dialog.Layout(Icon.Warning, ThemeColor.ColorType.Warning,
            dialog.CancelButton(),
            Kit.Button("UI.Common.Retry", Icon.Refresh, dialog.Accept, Tone.Primary)));
}
