/*
 * Passes the play's combo and grade to the number widget at each Show, while the base class scales
 * and fades the element by the time since the combo last changed.
 */
namespace Tembrix.Scripting.Hud;

/// <summary>Shows the combo's number.</summary>
internal sealed class ComboValueUISystem(PlayModeRuntime runtime, int levelUIIndex, ComboValue number, HudSettings settings)
    : AnimatedUISystem(runtime, levelUIIndex, number.Build(), settings.ComboAnimation)
{
    public override void OnPrepare()
    {
        base.OnPrepare();
        number.OnPrepare();
    }

    protected override void Measure() => number.OnPlay(Layout.Alignment);

    protected override void Show()
    {
        Animate(Stat.Combo.RecentTime, settings.ShowsCombo(Stat.Combo.Value));
        number.OnUpdate(Stat.Combo.Value, Stat.Grade);
    }
}
