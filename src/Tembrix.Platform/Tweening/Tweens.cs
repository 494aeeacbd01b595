namespace Tembrix.Platform.Tweening;

/// <summary>Starts tweens and delays on a scene object. A tween applies its first value at once.</summary>
public static class Tweens
{
    public static Tween Animate(this SceneObject owner, float from, float to, float duration, Action<float> apply) =>
        owner.Start(duration, t => apply(float.Lerp(from, to, t)));

    public static Tween Animate(this SceneObject owner, Vector2 from, Vector2 to, float duration, Action<Vector2> apply) =>
        owner.Start(duration, t => apply(Vector2.Lerp(from, to, t)));

    public static Tween Animate(this SceneObject owner, Color from, Color to, float duration, Action<Color> apply) =>
        owner.Start(duration, t => apply(Color.Lerp(from, to, t)));

    /// <summary>Tweens the object's <see cref="OpacityGroup"/> from its present opacity.</summary>
    public static Tween FadeTo(this SceneObject owner, float opacity, float duration)
    {
        var group = owner.Get<OpacityGroup>();
        return owner.Animate(group.Opacity, opacity, duration, value => group.Opacity = value);
    }

    public static Tween ScaleTo(this SceneObject owner, float scale, float duration) =>
        owner.Animate(owner.Rect.Scale, new Vector2(scale), duration, value => owner.Rect.Scale = value);

    public static Tween MoveTo(this SceneObject owner, Vector2 position, float duration) =>
        owner.Animate(owner.Rect.Position, position, duration, value => owner.Rect.Position = value);

    public static Tween After(this SceneObject owner, float seconds, Action callback) =>
        owner.Start(seconds, null).OnComplete(callback);

    /// <summary>Cancels every tween and delay that is bound to this object (not to its descendants).</summary>
    public static void CancelTweens(this SceneObject owner) => Stage.Current.Tweens.Cancel(owner);

    private static Tween Start(this SceneObject owner, float duration, Action<float>? step)
    {
        if (!owner.IsDestroyed) step?.Invoke(0);
        return Stage.Current.Tweens.Add(new Tween(owner, duration, step));
    }
}
