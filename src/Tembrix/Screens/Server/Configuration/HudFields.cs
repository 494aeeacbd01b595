/*
 * Turns an engine's HUD layout into settings fields bound to stored values. Build yields them one
 * at a time and sends the kinds that recur through Metric, Still and Animated. Each field gets its
 * label from the prefix and its setting from the scope. The layout's value is handed over both as
 * the field's default and as the setting's, and the two must stay equal.
 */
using Tembrix.Managers;
using HudLayout = Tembrix.API.Data.Engine.Configuration.UI;

namespace Tembrix.Screens.Server;

/// <summary>The ten fields that lay out the HUD of every engine in one scope.</summary>
/// <param name="prefix">How the keys of the labels begin.</param>
/// <param name="scope">The scope that the settings are stored under.</param>
internal sealed class HudFields(string prefix, string scope)
{
    /// <summary>
    /// Upper end of the JudgmentErrorMin slider, which starts at 0 and moves in steps of 1.
    /// </summary>
    private const float MAX_ERROR_MIN = 500;

    /// <summary>
    /// The order is part of the stored data, because a select field's value is an index into these
    /// keys: 0 is Arcade and 2 is Life. Inserting a name in the middle would change what the
    /// numbers after it mean.
    /// </summary>
    private static readonly string[] Metrics = Keys("Metric", "Arcade", "Accuracy", "Life", "PerfectRate", "ErrorHeatmap");
    private static readonly string[] ErrorPlacements = Keys("JudgmentError.Placement", "Both", "Left", "Right");
    private static readonly string[] ErrorStyles = Keys(
        "JudgmentError.Style", "None", "Plus", "Minus", "ArrowUp", "ArrowDown", "ArrowLeft", "ArrowRight",
        "TriangleUp", "TriangleDown", "TriangleLeft", "TriangleRight");

    private static ConfigurationManager Stored => App.ConfigurationManager;

    /// <summary>Builds each field when it is asked for, with the engine's layout as its default.</summary>
    public IEnumerable<SceneObject> Build(HudLayout ui)
    {
        // As an iterator, this body runs only while the result is enumerated, and enumerating it
        // twice would create and bind a second set of fields.
        yield return Metric("PrimaryMetric", ui.PrimaryMetric);
        yield return Metric("SecondaryMetric", ui.SecondaryMetric);
        yield return SelectField.Create(Label("JudgmentErrorStyle"), ui.JudgmentErrorStyle, ErrorStyles)
            .BoundTo(Stored.JudgmentErrorStyle(scope, ui.JudgmentErrorStyle));
        yield return SelectField.Create(Label("JudgmentErrorPlacement"), ui.JudgmentErrorPlacement, ErrorPlacements)
            .BoundTo(Stored.JudgmentErrorPlacement(scope, ui.JudgmentErrorPlacement));
        yield return SliderField.Create(Label("JudgmentErrorMin"), ui.judgmentErrorMin, min: 0, MAX_ERROR_MIN, step: 1)
            .BoundTo(Stored.JudgmentErrorMin(scope, ui.judgmentErrorMin));
        yield return Still("MenuStyle", ui.menuVisibility);
        yield return Animated("JudgmentStyle", ui.judgmentVisibility, ui.judgmentAnimation);
        yield return Animated("ComboStyle", ui.comboVisibility, ui.comboAnimation);
        yield return Still("PrimaryMetricStyle", ui.primaryMetricVisibility);
        yield return Still("SecondaryMetricStyle", ui.secondaryMetricVisibility);
    }

    /// <summary>
    /// Keys("Metric", "Life") gives the single key "UI.Common.Metric.Life". The order of the names
    /// is kept.
    /// </summary>
    private static string[] Keys(string group, params string[] names) => [.. names.Select(name => $"UI.Common.{group}.{name}")];

    /// <summary>An unknown ease reads as "Linear", and so must its default, or an untouched field could be reset.</summary>
    private static HudLayout.Animation.Tween WithKnownEase(HudLayout.Animation.Tween tween) => tween with { Ease = tween.Ease };

    private string Label(string name) => $"{prefix}.{name}";

    /// <summary>
    /// The name serves both as the end of the label's key and as part of the setting's identity, so
    /// renaming it touches the stored setting as well as the text.
    /// </summary>
    private SceneObject Metric(string name, int defaultValue) =>
        SelectField.Create(Label(name), defaultValue, Metrics).BoundTo(Stored.Metric(scope, name, defaultValue));

    private SceneObject Still(string name, HudLayout.Visibility visibility) =>
        VisibilityField.Create(Label(name), visibility).BoundTo(Stored.StyleVisibility(scope, name, visibility));

    private SceneObject Animated(string name, HudLayout.Visibility visibility, HudLayout.Animation animation)
    {
        // Done before either use, so that the field and the setting share one normalised default.
        // It builds a new animation instead of changing the engine's layout, and carries over
        // scale and alpha only.
        animation = new() { scale = WithKnownEase(animation.scale), alpha = WithKnownEase(animation.alpha) };
        return VisibilityAnimationField.Create(Label(name), visibility, animation)
            .BoundTo(Stored.StyleVisibility(scope, name, visibility), Stored.StyleAnimation(scope, name, animation));
    }
}
