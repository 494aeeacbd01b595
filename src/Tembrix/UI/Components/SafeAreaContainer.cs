namespace Tembrix.UI;

/// <summary>Scales what is laid out for the window's full height so that it fills the safe area exactly.</summary>
public sealed class SafeAreaContainer : Component
{
    protected override void AtStart() => App.DisplayManager.SafeArea.ToLocal(SceneObject).Watch(Fit, isImmediate: true);

    private void Fit(Rect safeArea)
    {
        var scale = safeArea.Height / Display.Size.Y;
        if (!(scale > 0)) return;
        var center = safeArea.Center / Display.Size;
        var half = safeArea.Size / 2 / scale / Display.Size;
        SceneObject.Spanning(center - half, center + half);
        Rect.Scale = new Vector2(scale);
    }
}
