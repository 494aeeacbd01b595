using Tembrix.Scenes;

namespace Tembrix.Screens.Server;

/// <summary>A level's details, with a preview of its music.</summary>
public sealed class LevelDetails : ItemDetails<APILevel>
{
    public static new Template<LevelDetails> Template { get; } = new(screen => screen.Layout(
        Kit.Button("UI.Server.LevelDetails.Play", Icon.Play, screen.OnPlayClick, Tone.Primary),
        ConfigurationButton(screen.OnConfigurationClick)));

    private static bool PlaysPreview => App.ConfigurationManager.PreviewBgm.Value > 0;

    public override string OnEnter(bool isNew)
    {
        var title = base.OnEnter(isNew);
        if (PlaysPreview) App.BgmManager.RequestPreview(SceneObject, ServerAPI, APIItem);
        return title;
    }

    public void OnPlayClick() => Router.Deactivate().SetOnComplete(() =>
    {
        (PlayModeController.ServerAPI, PlayModeController.APILevel) = (ServerAPI, APIItem);
        Stage.Current.Scenes.Load(SceneName.PLAY_MODE);
    });

    /// <summary>
    /// A screen over the details stops the preview, so that nothing talks over it (the audio calibration listens for its
    /// own click); the details start it again when they show again. Going back from them leaves it playing.
    /// </summary>
    public override void OnLeave()
    {
        base.OnLeave();
        if (!PlaysPreview) return;
        if (IsCovered) App.BgmManager.Engine.KillPreview();
        else App.BgmManager.Engine.CancelPreview(SceneObject);
    }

    public void OnConfigurationClick() =>
        Router.Push(LevelConfiguration.Template, editor => (editor.ServerAPI, editor.APILevel) = (ServerAPI, APIItem)).Forget();
}
