/*
 * Settles, while it is constructed, how the HUD shows metrics, judgments and combos. The engine's
 * UI configuration supplies the defaults, and settings looked up under a scope derived from the
 * engine's name override them. Since values are read once, a setting changed later does not reach
 * an existing instance.
 */
using Tembrix.API.Data;
using Tembrix.Managers;

namespace Tembrix.Scripting.Hud;

/// <summary>The engine's HUD with the user's changes, as they were when the level was loaded.</summary>
internal sealed class HudSettings
{
    private readonly string _scope;
    private readonly bool _showsZeroCombo = Settings.ShowZeroCombo.Value;

    public HudSettings(string engineName, Engine.Configuration.UI ui)
    {
        // Must come first: the lookups below, also those inside GetUIAnimation, read this field.
        _scope = ui.GetScope(engineName);

        // The two metrics are never the same.
        var primary = Settings.Metric(_scope, "PrimaryMetric", ui.PrimaryMetric).Value;
        // The first choice that differs from the primary wins. With engine defaults 0 and 1, a
        // user who picks 1 twice gets the choices 1, 1, 0, 1, and so 0 as secondary. The last two
        // differ from each other, so First finds a match even if all else equals the primary.
        int[] choices =
        [
            Settings.Metric(_scope, "SecondaryMetric", ui.SecondaryMetric).Value,
            ui.SecondaryMetric, ui.PrimaryMetric, ui.PrimaryMetric + 1,
        ];
        (PrimaryMetric, SecondaryMetric) = ((Metric)primary, (Metric)choices.First(choice => choice != primary));

        JudgmentAnimation = GetUIAnimation("JudgmentStyle", ui.judgmentAnimation);
        ComboAnimation = GetUIAnimation("ComboStyle", ui.comboAnimation);
        ErrorStyle = Settings.JudgmentErrorStyle(_scope, ui.JudgmentErrorStyle).Value;
        ErrorPlacement = Settings.JudgmentErrorPlacement(_scope, ui.JudgmentErrorPlacement).Value;
        ErrorMin = Settings.JudgmentErrorMin(_scope, ui.judgmentErrorMin).Value;
    }

    public Metric PrimaryMetric { get; }
    public Metric SecondaryMetric { get; }
    public UIAnimation JudgmentAnimation { get; }
    public UIAnimation ComboAnimation { get; }
    public int ErrorStyle { get; }
    public int ErrorPlacement { get; }

    /// <summary>In milliseconds.</summary>
    public float ErrorMin { get; }

    private static ConfigurationManager Settings => App.ConfigurationManager;

    public bool ShowsCombo(int combo) => combo > 0 || _showsZeroCombo;

    private static Func<float, float> GetUIAnimator(Engine.Configuration.UI.Animation.Tween tween) =>
        Easing.GetAnimator(tween.from, tween.to, tween.duration, tween.Ease);

    private UIAnimation GetUIAnimation(string style, Engine.Configuration.UI.Animation defaults)
    {
        var animation = Settings.StyleAnimation(_scope, style, defaults).Value;
        return new UIAnimation(GetUIAnimator(animation.scale), GetUIAnimator(animation.alpha));
    }
}
