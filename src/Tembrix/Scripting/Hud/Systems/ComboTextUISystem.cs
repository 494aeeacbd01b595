namespace Tembrix.Scripting.Hud;

/// <summary>Shows the combo's label, which comes and goes with its number.</summary>
internal sealed class ComboTextUISystem(PlayModeRuntime runtime, int levelUIIndex, ComboText label, HudSettings settings)
    : AnimatedUISystem(runtime, levelUIIndex, label.Build(), settings.ComboAnimation)
{
    protected override void Measure() => label.OnPlay(Layout.Alignment);

    protected override void Show()
    {
        Animate(Stat.Combo.RecentTime, settings.ShowsCombo(Stat.Combo.Value));
        label.OnUpdate(Stat.Grade);
    }
}
