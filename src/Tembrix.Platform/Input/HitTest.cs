namespace Tembrix.Platform.Input;

/// <summary>Finds what lies under a pointer.</summary>
public static class HitTest
{
    /// <summary>The frontmost active object at a point of the window that carries a <see cref="IPointerTarget"/>.</summary>
    public static SceneObject? TargetAt(this Stage stage, Vector2 point)
    {
        for (var i = stage.Canvases.Count - 1; i >= 0; i--)
            if (Search(stage.Canvases[i].SceneObject, point) is { } target) return target;
        return null;
    }

    private static SceneObject? Search(SceneObject node, Vector2 point)
    {
        if (!node.IsActiveInHierarchy) return null;
        if (node.Children.Length > 0 && node.Find<Clip>() is not null && !node.Rect.Contains(point)) return null;

        for (var i = node.Children.Length - 1; i >= 0; i--)
            if (Search(node.Children[i], point) is { } target) return target;
        return node.Find<IPointerTarget>() is not null && node.Rect.Contains(point) ? node : null;
    }
}
