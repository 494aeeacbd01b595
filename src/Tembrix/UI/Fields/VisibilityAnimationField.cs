/*
 * Extends the visibility field with a second value, the animation, which has its own default, its
 * own button and its own picker. The base's own value holds only the visibility, so the default
 * check, the reset, the binding and the start each add the animation to what the base does.
 */
using Tembrix.Screens.Server;
using HudLayout = Tembrix.API.Data.Engine.Configuration.UI;

namespace Tembrix.UI;

/// <summary>The field of a part of the HUD that is animated too. Its reset button resets both.</summary>
public sealed class VisibilityAnimationField : VisibilityField
{
    public static new Template<VisibilityAnimationField> Template { get; } = new(row =>
        row.LayoutWith(Kit.Button("UI.Server.Style.Animation.Title", null, row.OnAnimation).Padded(Kit.GAP, 0)));

    public Ref<HudLayout.Animation> Animation { get; } = new(new());

    /// <summary>Set before the field starts.</summary>
    public HudLayout.Animation DefaultAnimation { get; set; } = new();

    /// <summary>
    /// With the default visibility but a changed animation this is still false, as both must match.
    /// </summary>
    protected override bool IsDefault => base.IsDefault && Animation.Value == DefaultAnimation;

    public static VisibilityAnimationField Create(string label, HudLayout.Visibility visibility, HudLayout.Animation animation)
    {
        var field = Create(Template, label, visibility);
        // Assigns from right to left, so value and default start out equal.
        field.Animation.Value = field.DefaultAnimation = animation;
        return field;
    }

    public SceneObject BoundTo(Ref<HudLayout.Visibility> visibility, Ref<HudLayout.Animation> animation)
    {
        Bind(Animation, animation);
        return BoundTo(visibility);
    }

    public void OnAnimation() => OpenPicker(
        StyleAnimation.Template,
        dialog => (dialog.DefaultValue, dialog.Value) = (DefaultAnimation, Animation.Value),
        dialog => Animation.Value = dialog.Value);

    public override void OnReset()
    {
        base.OnReset();
        Animation.Value = DefaultAnimation;
    }

    protected override void AtStart()
    {
        base.AtStart();
        // IsDefault reads Animation too, so a change to it alone must also update the reset state.
        Animation.Watch(_ => UpdateReset());
    }
}
