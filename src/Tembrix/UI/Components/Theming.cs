using Tembrix.Managers;

namespace Tembrix.UI;

/// <summary>Keeps a graphic's colour in step with the theme.</summary>
public static class Theming
{
    /// <summary>Applies the colour now, and fades to it again whenever the theme or a dependency changes it.</summary>
    public static void FollowTheme(this Graphic graphic, Func<Theme, Color> pick, params ReadOnlySpan<IRef> dependencies)
    {
        var owner = graphic.SceneObject;
        var theme = App.ThemeManager.Theme.ToLocal(owner);
        var color = Core.Computed(() => pick(theme.Value), [theme, .. dependencies]);
        graphic.Color = color.Value;

        Tween? fade = null;
        color.Watch(target =>
        {
            fade?.Cancel();
            if (owner.IsActiveInHierarchy) fade = owner.Animate(graphic.Color, target, Animation.DURATION_SHORT, Apply);
            else Apply(target);
        });

        void Apply(Color value) => graphic.Color = value;
    }

    /// <summary>Lays the theme's background colour under a panel, so that the glow grid doesn't show through it.</summary>
    public static void GroundOnTheme(this RawImage image) =>
        App.ThemeManager.Theme.ToLocal(image.SceneObject).Watch(theme => image.Ground = theme.Main, isImmediate: true);
}
