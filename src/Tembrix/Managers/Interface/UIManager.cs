using Tembrix.Scripting;

namespace Tembrix.Managers;

/// <summary>Lays blockers, notices and dialogs over the screens, the newest in front, and applies the UI scale.</summary>
public sealed class UIManager : Manager
{
    public const float MIN_SCALE = 0.7f;
    public const float MAX_SCALE = 1.2f;

    private static readonly Vector2 ReferenceSize = new(1200, 800);

    /// <summary>Long enough to read a line twice.</summary>
    private const float NOTICE_SECONDS = 6;

    private int _blockingCount;
    private bool _hasToldOfSilence;

    /// <summary>Whether a blocker, the loading overlay or a dialog keeps input from the screens.</summary>
    public bool IsBlocking => _blockingCount > 0;

    /// <summary>Takes all input until the returned action is called.</summary>
    public Action Block() => ShowBlocking(Overlays.Block).Destroy;

    public async Task Block(float duration)
    {
        var blocker = ShowBlocking(Overlays.Block);
        await blocker.Delay(duration);
        blocker.Destroy();
    }

    /// <summary>Takes all input and shows a spinner, until the returned function has faded it out.</summary>
    public Func<Task> LoadingBlock()
    {
        var overlay = ShowBlocking(Overlays.LoadingBlock);
        overlay.FadeIn();
        return async () =>
        {
            overlay.CancelTweens();
            await overlay.FadeTo(0, Animation.DURATION_SHORT).ToTask();
            overlay.Destroy();
        };
    }

    /// <summary>
    /// Completes at the first click anywhere. The catcher lies above every scene, but goes with the scene object that waits:
    /// once that has gone, a click belongs to whatever shows, and the wait never completes.
    /// </summary>
    public Task Click(SceneObject waiter)
    {
        var clicked = new TaskCompletionSource();
        var catcher = Overlays.Click.Instantiate(App.CanvasContainer);
        catcher.OnClick = () =>
        {
            catcher.SceneObject.Destroy();
            clicked.TrySetResult();
        };
        Foundation.ComponentHook.Core.OnDestroy(waiter, () =>
        {
            if (!catcher.SceneObject.IsDestroyed) catcher.SceneObject.Destroy();
        });
        return clicked.Task;
    }

    /// <summary>A new router, behind any dialog that is still open from the previous scene.</summary>
    public Router CreateRouter() => Router.Template.Instantiate(App.CanvasContainer).SceneObject.SendToBack().Get<Router>();

    public void Success()
    {
        var notice = Overlays.Success.Instantiate(App.CanvasContainer);
        notice.After(Animation.DURATION_SHORT, () => notice.FadeTo(0, Animation.DURATION_MEDIUM).OnComplete(notice.Destroy));
    }

    /// <summary>Says once in a run that there is no sound device, so that the silence is not taken for a fault.</summary>
    public void TellIfSilent()
    {
        if (_hasToldOfSilence || Stage.Current.Host.Mixer.HasDevice) return;
        _hasToldOfSilence = true;
        Notice("UI.Common.NoSoundDevice.Description");
    }

    /// <summary>Shows a line at the foot of the window for a while, without taking any input.</summary>
    public void Notice(string text)
    {
        var notice = Overlays.Notice.Instantiate(App.CanvasContainer);
        notice.FindAll<LocalizedText>().Single().LocalizationName.Value = text;
        notice.FadeIn();
        notice.After(NOTICE_SECONDS, () => notice.FadeTo(0, Animation.DURATION_MEDIUM).OnComplete(notice.Destroy));
    }

    public void Grade(Stat.GradeType grade)
    {
        var unblock = Block();
        var banner = UI.Grade.Template.Instantiate(App.CanvasContainer);
        banner.Play(grade).SetOnComplete(() =>
        {
            banner.SceneObject.Destroy();
            unblock();
        });
    }

    /// <summary>True when confirmed. Like every dialog it takes a localization key, and answers once it has closed.</summary>
    public Task<bool> Confirmation(string text) => Ask(UI.Confirmation.Template, text);

    /// <summary>Asks before something that can't be undone, in the warning tone.</summary>
    /// <param name="act">The key of what the button that goes ahead does, such as "Remove".</param>
    public Task<bool> Confirmation(string text, string act)
    {
        var dialog = ShowBlocking(UI.Confirmation.Irreversible).Get<UI.Confirmation>();
        dialog.Act = act;
        return dialog.Ask(text);
    }

    /// <summary>True for retry.</summary>
    public Task<bool> ErrorRetry(string text) => Ask(UI.ErrorRetry.Template, text);

    /// <param name="detail">A plain text under the message, such as the reason that an engine gave.</param>
    public Task ErrorCancel(string text, string detail = "") => Ask(UI.ErrorCancel.Template, text, detail);

    public Task ErrorCancel(Exception error) => ErrorCancel("UI.Common.Error.Description:" + error.Message);

    public void InfoUpdate(string version) => Ask(UI.InfoUpdate.Template, "UI.Common.InfoUpdate.Description:" + version).Forget();

    /// <summary>Tells the user when a change to one of their lists has not reached the disk.</summary>
    public void ReportListSaved(bool isSaved)
    {
        if (!isSaved) ErrorCancel("UI.Common.SaveList.Error.Description").Forget();
    }

    /// <summary>Says what to install where no file dialog can be opened.</summary>
    public Task PermissionError() => ErrorCancel("UI.Common.PermissionError.Description");

    protected override void AtCreation() => App.UIManager = this;

    protected override void AtStart() =>
        App.ConfigurationManager.UIScale.Watch((scale, _, isImmediate) => ApplyScale(scale, isImmediate), isImmediate: true);

    private static void ApplyScale(float scale, bool isImmediate)
    {
        var canvas = App.Canvas;
        var size = ReferenceSize / (float.IsNaN(scale) ? 1 : Math.Clamp(scale, MIN_SCALE, MAX_SCALE));
        canvas.SceneObject.CancelTweens();
        if (isImmediate || !canvas.SceneObject.IsActiveInHierarchy)
        {
            canvas.ReferenceSize = size;
            return;
        }

        canvas.SceneObject.Animate(canvas.ReferenceSize ?? size, size, Animation.DURATION_SHORT, v => canvas.ReferenceSize = v)
            .Eased(Ease.OutCubic);
    }

    private Task<bool> Ask(Template dialog, string text, string detail = "") =>
        ShowBlocking(dialog).Get<Dialog>().Ask(text, detail);

    private SceneObject ShowBlocking(Template template)
    {
        var overlay = template.Instantiate(App.CanvasContainer);
        _blockingCount++;
        Foundation.ComponentHook.Core.OnDestroy(overlay, () => _blockingCount--);
        return overlay;
    }
}
