/*
 * Plays two tweens, one for scale and one for alpha, on a preview that loops for as long as frames
 * arrive. The first entry turns Value into two animator functions and a loop length, and EachFrame
 * samples both functions at the same time within the loop. Each button opens a StyleTween dialog
 * for one tween; confirming it replaces that tween in Value, rebuilds the animators and goes back.
 * The animators are made from Value and do not follow it, so a change to Value on an open screen
 * needs a call to UpdateAnimation.
 */
using HudAnimation = Tembrix.API.Data.Engine.Configuration.UI.Animation;

namespace Tembrix.Screens.Server;

/// <summary>Shows an animation of the HUD in a loop, and leads to the dialogs of its two tweens.</summary>
public sealed class StyleAnimation : StepRoute
{
    /// <summary>Seconds between the end of the longer tween and the next round.</summary>
    private const float REST = 1;

    private StylePreview _preview = null!;
    private Func<float, float>? _scaleAnimator, _alphaAnimator;
    private float _duration;

    public static Template<StyleAnimation> Template { get; } = new(screen =>
        Kit.Page(Kit.Column(
            StylePreview.Template.Build(out screen._preview),
            Kit.Buttons(
                Kit.Button("UI.Server.Style.Scale", Icon.Edit, screen.OnScale),
                Kit.Button("UI.Server.Style.Alpha", Icon.Edit, screen.OnAlpha))))
            .WithFooter(screen.ConfirmButton()));

    public HudAnimation DefaultValue { get; set; } = new();

    public HudAnimation Value { get; set; } = new();

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        if (isNew) UpdateAnimation();
        return "UI.Server.Style.Animation.Title";
    }

    /// <summary>
    /// Both tweens share one loop, so they start together and the shorter one waits for the longer.
    /// With a scale of 0.5 seconds and an alpha of 0.2, the loop lasts 0.5 + 1 = 1.5 seconds.
    /// </summary>
    public void UpdateAnimation()
    {
        (_scaleAnimator, _alphaAnimator) = (AnimatorOf(Value.scale), AnimatorOf(Value.alpha));

        // An engine may state a negative duration, which ends at once.
        _duration = Math.Max(Math.Max(Value.scale.duration, Value.alpha.duration), 0) + REST;
    }

    public void OnScale() => EditTween(DefaultValue.scale, Value.scale, min: 0.5f, max: 2, tween => Value with { scale = tween });

    public void OnAlpha() => EditTween(DefaultValue.alpha, Value.alpha, min: 0, max: 1, tween => Value with { alpha = tween });

    protected override void EachFrame()
    {
        if (_scaleAnimator is null || _alphaAnimator is null) return;
        // The remainder is taken in double and only then narrowed, which keeps the fraction
        // precise when the clock is large. At 10 seconds, a loop of 1.5 gives 1.0.
        var time = (float)(Clock.Now % _duration);
        _preview.Show(_scaleAnimator(time), _alphaAnimator(time));
    }

    private static Func<float, float> AnimatorOf(HudAnimation.Tween tween) =>
        Easing.GetAnimator(tween.from, tween.to, tween.duration, tween.Ease);

    private void EditTween(
        HudAnimation.Tween defaultValue, HudAnimation.Tween value, float min, float max,
        Func<HudAnimation.Tween, HudAnimation> apply) =>
        Router.Push(StyleTween.Template, dialog =>
        {
            dialog.SetRange(min, max);
            (dialog.DefaultValue, dialog.Value) = (defaultValue, value);
            // Apply reads the screen's Value on confirmation, not when the dialog opens, so the
            // other tween is kept as it then stands.
            dialog.OnNext = _ =>
            {
                Value = apply(dialog.Value);
                UpdateAnimation();
                Router.Back(1).Forget();
            };
        }).Forget();
}
