/*
 * Feeds the judgment widget the latest input's judgment and error, and fades the element by that
 * input's age, keeping it at zero opacity until an input is counted.
 */
namespace Tembrix.Scripting.Hud;

/// <summary>Shows the last judgment, from the first one on.</summary>
internal sealed class JudgmentUISystem(PlayModeRuntime runtime, int levelUIIndex, Judgment judgment, HudSettings settings)
    : AnimatedUISystem(runtime, levelUIIndex, judgment.Build(), settings.JudgmentAnimation)
{
    public override void OnPrepare()
    {
        base.OnPrepare();
        judgment.OnPrepare(settings.ErrorStyle, settings.ErrorPlacement, settings.ErrorMin);
    }

    protected override void Measure() => judgment.OnPlay(Layout.Alignment);

    protected override void Show()
    {
        Animate(Stat.Input.RecentTime, isShown: Stat.Input.Count > 0);
        // The error comes in seconds and the widget wants milliseconds: 0.012 becomes 12.
        judgment.OnUpdate(Stat.Input.RecentJudgment, Stat.Error.Value * 1000);
    }
}
