namespace Tembrix.UI;

/// <summary>Shows and hides objects that carry an <see cref="OpacityGroup"/>, ending whatever fade they are in.</summary>
public static class Fading
{
    public static Tween FadeIn(this SceneObject target)
    {
        target.CancelTweens();
        target.IsActive = true;
        return target.FadeTo(1, Animation.DURATION_SHORT);
    }

    public static void FadeOut(this SceneObject target)
    {
        target.CancelTweens();
        target.FadeTo(0, Animation.DURATION_SHORT).OnComplete(() => target.IsActive = false);
    }

    public static void SetShown(this SceneObject target, bool isShown)
    {
        if (isShown) target.FadeIn();
        else target.FadeOut();
    }

    /// <summary>For templates: gives the object an opacity group, and starts it opaque, or transparent and hidden.</summary>
    public static SceneObject Fadeable(this SceneObject target, bool isShown = true)
    {
        target.IsActive = isShown;
        return target.With(new OpacityGroup(isShown ? 1 : 0));
    }
}
