namespace Tembrix.Scripting.Hud;

/// <summary>An element that scales and fades anew whenever what it shows has changed.</summary>
internal abstract class AnimatedUISystem(PlayModeRuntime runtime, int levelUIIndex, SceneObject content, UIAnimation animation)
    : UISystem(runtime, levelUIIndex, content)
{
    protected void Animate(float recentTime, bool isShown)
    {
        var elapsed = Runtime.Time - recentTime;
        Element.Rect.Scale = new Vector2(float.IsNegativeInfinity(recentTime) ? 1 : animation.ScaleAnimator(elapsed));
        Element.Get<OpacityGroup>().Opacity = isShown ? Layout.Opacity * animation.AlphaAnimator(elapsed) : 0;
    }
}
