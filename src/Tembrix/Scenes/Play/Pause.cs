/*
 * Sets the menu's controls from the state of the paused runtime, and turns clicks into calls on
 * the runtime or moves of the router. PlayModeRuntime must be set before OnEnter, which reads it
 * at once. Resume and exit only navigate; the controller's exit handler then resumes the runtime
 * or leaves the scene.
 */
using Tembrix.Scenes.Play.Debug;
using Tembrix.Scripting;
using static Tembrix.UI.ThemeColor;

namespace Tembrix.Scenes;

/// <summary>The menu over a paused play. Going back from it resumes the play, and going home from it leaves the level.</summary>
public sealed partial class Pause : Route
{
    public PlayModeRuntime PlayModeRuntime { get; set; } = null!;

    /// <summary>The opener says what it does.</summary>
    public Button ButtonRestart => _buttonRestart;

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        _buttonReplay.Interactable.Value = PlayModeRuntime.HasSnapshot;

        var isDebug = PlayModeRuntime.IsDebug;
        _themeColorDebugHeader.Color.Value = isDebug ? ColorType.UIText : ColorType.UITextDisabled;
        _buttonCode.Interactable.Value = _buttonData.Interactable.Value = isDebug;
        _debugHint.IsActive = !isDebug;
        return "UI.Gameplay.PlayMode.Pause.Title";
    }

    public void OnResumeClick() => Router.Back(1).Forget();

    public void OnExitClick() => Router.Home().Forget();

    public void OnRecordClick()
    {
        PlayModeRuntime.Record();
        // OnEnter set this before the snapshot was taken, so it has to be updated for a replay
        // during the same pause.
        _buttonReplay.Interactable.Value = true;
    }

    public void OnReplayClick()
    {
        PlayModeRuntime.Replay();
        // The runtime is still paused during Replay; going back is what sets it running again.
        OnResumeClick();
    }

    public void OnCodeClick() => Router.Push(CodeView.Template, view =>
    {
        view.Title = "UI.Gameplay.Debug.Code.Title";
        view.NodeInfo = PlayModeRuntime.CoreSystem.NodeInfo;
    }).Forget();

    public void OnDataClick() => Router.Push(Data.Template, menu => menu.PlayModeRuntime = PlayModeRuntime).Forget();
}
