namespace Tembrix.UI;

/// <summary>Tells of another version of the app, and offers the web site where it can be had.</summary>
public sealed class InfoUpdate : Dialog
{
    public static Template<InfoUpdate> Template { get; } = new(dialog =>
        dialog.Layout(Icon.Info, ThemeColor.ColorType.UIText,
            dialog.CancelButton(),
            Kit.Button("UI.Common.InfoUpdate.Update", Icon.Open, dialog.OnUpdateClick, Tone.Primary)
                .As(out dialog._buttonUpdate)));

    private Button _buttonUpdate = null!;

    private static string? WebSite => Environment.GetEnvironmentVariable("TEMBRIX_WEB_SITE");

    protected override void AtCreation() => _buttonUpdate.SceneObject.IsActive = !string.IsNullOrEmpty(WebSite);

    private void OnUpdateClick()
    {
        Stage.Current.Host.OpenUrl(WebSite!);
        Accept();
    }
}
