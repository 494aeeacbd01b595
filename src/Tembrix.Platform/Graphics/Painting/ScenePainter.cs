namespace Tembrix.Platform.Graphics;

/// <summary>Paints the canvases of a stage from back to front, each parent before its children.</summary>
internal static class ScenePainter
{
    private const float FAINTEST = 0.5f / 255;

    public static void Paint(Stage stage, Painter painter)
    {
        PaintCanvases(stage, painter);

        // A full atlas is emptied of what earlier frames left in it. It grows only if this one frame needs more room.
        for (var attempt = 0; attempt < 2 && painter.Atlas.HasOverflowed; attempt++)
        {
            painter.Atlas.Clear(grow: attempt > 0);
            PaintCanvases(stage, painter);
        }
    }

    private static void PaintCanvases(Stage stage, Painter painter)
    {
        painter.Clear();
        for (var i = 0; i < stage.Canvases.Count; i++)
            Paint(stage.Canvases[i].SceneObject, painter, opacity: 1, clip: new Rect(Vector2.Zero, Display.Size));
    }

    private static void Paint(SceneObject node, Painter painter, float opacity, Rect clip)
    {
        if (!node.IsActiveInHierarchy) return;
        if (node.Find<OpacityGroup>() is { } group) opacity *= Math.Min(group.Opacity, 1);
        if (!(opacity >= FAINTEST)) return;

        var childClip = clip;
        foreach (var component in node.Components)
        {
            if (component is Clip) childClip = clip.Intersect(node.Rect.ScreenBounds);
            if (component is not Graphic graphic || !(graphic.Color.A * opacity >= FAINTEST)) continue;
            painter.Begin(node.Rect.ToScreen, clip, ref graphic.PaintedScale);
            Guarded.Call(graphic, (painter, opacity), static (it, with) => it.Paint(with.painter, it.Color.Faded(with.opacity)));
        }

        if (childClip is not { Width: > 0, Height: > 0 }) return;
        foreach (var child in node.Children) Paint(child, painter, opacity, childClip);
    }
}
