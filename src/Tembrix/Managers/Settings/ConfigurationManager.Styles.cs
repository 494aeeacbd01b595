/*
 * Builds records of visibility and animation settings out of separately stored numbers. Each
 * method fetches the settings of the single numbers, fills a new observable record with their
 * current values, and watches it so that setting the record sets the numbers. Copying runs one
 * way: a number set directly does not change a record that was already handed out.
 */
using HudLayout = Tembrix.API.Data.Engine.Configuration.UI;

namespace Tembrix.Managers;

// The style of a part of the HUD as whole records. Each number is stored under its own key, and only if it is not the default.
public sealed partial class ConfigurationManager
{
    public Ref<HudLayout.Visibility> StyleVisibility(string scope, string name, HudLayout.Visibility defaults)
    {
        var scale = StyleVisibilityScale(scope, name, defaults.scale);
        var alpha = StyleVisibilityAlpha(scope, name, defaults.alpha);
        var visibility = new Ref<HudLayout.Visibility>(new() { scale = scale.Value, alpha = alpha.Value });
        visibility.Watch(value => (scale.Value, alpha.Value) = (value.scale, value.alpha));
        return visibility;
    }

    public Ref<HudLayout.Animation> StyleAnimation(string scope, string name, HudLayout.Animation defaults)
    {
        // "Scale" and "Alpha" go into the lookup of each number, which keeps the two tweens of one
        // name apart.
        var scale = StyleTween(scope, name, "Scale", defaults.scale);
        var alpha = StyleTween(scope, name, "Alpha", defaults.alpha);
        var animation = new Ref<HudLayout.Animation>(new() { scale = scale.Value, alpha = alpha.Value });
        // Setting the animation sets both tweens, and each tween's own watcher then passes its
        // four values on to the stored settings.
        animation.Watch(value => (scale.Value, alpha.Value) = (value.scale, value.alpha));
        return animation;
    }

    private Ref<HudLayout.Animation.Tween> StyleTween(
        string scope, string name, string animation, HudLayout.Animation.Tween defaults)
    {
        var from = StyleAnimationFrom(scope, name, animation, defaults.from);
        var to = StyleAnimationTo(scope, name, animation, defaults.to);
        var duration = StyleAnimationDuration(scope, name, animation, defaults.duration);
        var ease = StyleAnimationEase(scope, name, animation, defaults.Ease);
        var tween = new Ref<HudLayout.Animation.Tween>(
            new() { from = from.Value, to = to.Value, duration = duration.Value, Ease = ease.Value });
        tween.Watch(value =>
            (from.Value, to.Value, duration.Value, ease.Value) = (value.from, value.to, value.duration, value.Ease));
        return tween;
    }
}
