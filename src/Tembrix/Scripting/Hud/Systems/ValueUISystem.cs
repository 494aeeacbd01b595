/*
 * Calls a delegate for the metric at each Show and hands the result to a MonoText, which skips the
 * layout when the number is unchanged.
 */
namespace Tembrix.Scripting.Hud;

/// <summary>Shows a metric as a number.</summary>
internal sealed class ValueUISystem(PlayModeRuntime runtime, int levelUIIndex, MonoText number, Func<int> read)
    : UISystem(runtime, levelUIIndex, new SceneObject(number), Metrics.VALUE_PADDING)
{
    public override void OnPrepare()
    {
        base.OnPrepare();
        number.OnPrepare();
    }

    protected override void Measure() => number.OnPlay(Layout.Alignment);

    protected override void Show() => number.SetValue(read());
}
