using static Tembrix.UI.ThemeColor;

namespace Tembrix.UI;

/// <summary>What the modal dialogs share: a message over a way to cancel and, in most, a way to go ahead.</summary>
public abstract class Dialog : Component
{
    private const float CLOSED_SCALE = 0.8f;

    /// <summary>A reason may run long; the whole of it is in the log.</summary>
    private const int DETAIL_LINES = 4;

    private readonly TaskCompletionSource<bool> _choice = new();
    private SceneObject _panel = null!;
    private LocalizedText _message = null!;
    private TextElement _detail = null!;
    private bool _isOpen;

    /// <summary>Opens, waits for a button, closes and destroys itself. True when the user chose to go ahead.</summary>
    /// <param name="detail">Shown as it is, in small type under the message, such as the reason that an engine gave.</param>
    public async Task<bool> Ask(string text, string detail = "")
    {
        _message.LocalizationName.Value = text;
        _detail.Text = detail;
        _detail.SceneObject.IsActive = detail != "";
        await Transition(opacity: 1, scale: 1);
        _isOpen = true;
        var isAccepted = await _choice.Task;
        await Transition(opacity: 0, CLOSED_SCALE);
        SceneObject.Destroy();
        return isAccepted;
    }

    /// <summary>The back key answers the frontmost dialog as its cancel button does.</summary>
    protected override void EachFrame()
    {
        if (_isOpen && Stage.Current.Input.IsBackPressed && IsFrontmost) _choice.TrySetResult(false);
    }

    protected void Accept() => _choice.TrySetResult(true);

    protected SceneObject CancelButton(string key = "UI.Common.Cancel") =>
        Kit.Button(key, null, () => _choice.TrySetResult(false));

    protected SceneObject Layout(VectorImage icon, ColorType iconColor, params ReadOnlySpan<SceneObject> buttons)
    {
        _panel = Kit.Popup(
            Kit.Glyph(icon, 60, iconColor),
            Kit.Label("", TextStyle.Body.Centered with { MaxLines = 10 }).As(out _message),
            Kit.Text("", TextStyle.Caption.Centered with { MaxLines = DETAIL_LINES }).As(out _detail),
            Kit.Buttons(buttons));
        _panel.Rect.Scale = new Vector2(CLOSED_SCALE);
        return Kit.Layers(Kit.Backdrop(), _panel).With(new OpacityGroup(0));
    }

    private bool IsFrontmost
    {
        get
        {
            var overlays = App.CanvasContainer.Children;
            for (var i = overlays.Length - 1; i >= 0; i--)
                if (overlays[i].Find<Dialog>() is not null) return overlays[i] == SceneObject;
            return false;
        }
    }

    private Task Transition(float opacity, float scale)
    {
        SceneObject.FadeTo(opacity, Animation.DURATION_SHORT);
        _panel.ScaleTo(scale, Animation.DURATION_SHORT);
        return App.UIManager.Block(Animation.DURATION_SHORT);
    }
}
