using Tembrix.Managers;

namespace Tembrix.Screens;

/// <summary>What the two calibration screens share: a line of instructions, a test, and the offset's own slider.</summary>
public abstract class Calibration(string name) : StepRoute
{
    private SceneObject _next = null!;

    /// <summary>The buttons that lead to both screens, for the screens on which the offsets are set.</summary>
    public static SceneObject Buttons(Route opener) => Kit.Buttons(
        Kit.Button("UI.CalibrateAudio.Title", Icon.Effect, () => opener.Router.Push(CalibrateAudio.Template).Forget()),
        Kit.Button("UI.CalibrateInput.Title", Icon.Target, () => opener.Router.Push(CalibrateInput.Template).Forget()));

    /// <summary>A slider for any of the offsets, in milliseconds.</summary>
    public static SliderField OffsetField(string label) =>
        SliderField.Create(label, 0, -ConfigurationManager.MAX_OFFSET, ConfigurationManager.MAX_OFFSET, step: 1);

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        _next.IsActive = OnNext is not null;
        return $"UI.Calibrate{name}.Title";
    }

    /// <param name="notice">Stands above the instructions: why the test may not work here.</param>
    // Not a page that scrolls, which would follow the finger of the input test.
    protected SceneObject Layout(SceneObject test, SliderSetting setting, SceneObject? notice = null) => Kit.Layers(
        Kit.Column(
        [
            .. notice is null ? [] : (SceneObject[])[notice],
            Kit.Label($"UI.Calibrate{name}.Description", TextStyle.Body.Centered.Wrapped),
            test.Height(260),
            SettingRow.Slider(setting),
            ConfirmButton("UI.Common.Next", Icon.Forward).As(out _next),
        ])
            .Spaced(Kit.MARGIN).Gathered(0.4f).InColumn());
}
