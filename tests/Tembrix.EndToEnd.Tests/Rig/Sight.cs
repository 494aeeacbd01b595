namespace Tembrix.EndToEnd.Tests;

/// <summary>Tells which graphics of the running stage a user can see and reach.</summary>
public static class Sight
{
    /// <summary>The frontmost matching graphic that is opaque, in view, and not behind anything that takes the pointer.</summary>
    public static T? Shown<T>(Func<T, bool> matches) where T : Graphic =>
        Stage.Current.Canvases.SelectMany(canvas => canvas.SceneObject.FindAll<T>()).LastOrDefault(it => matches(it) && IsShown(it));

    private static bool IsShown(Graphic graphic)
    {
        var point = graphic.Rect.ScreenBounds.Center;
        var lineage = Lineage(graphic.SceneObject).ToList();
        return graphic.SceneObject.IsActiveInHierarchy
            && Stage.Current.Root.Rect.Contains(point)
            && lineage.All(node => node.Find<OpacityGroup>() is not { Opacity: < 0.99f })
            && lineage.All(node => node.Find<Clip>() is null || node.Rect.Contains(point))
            && (Stage.Current.TargetAt(point) is not { } target || lineage.Contains(target) || IsBehind(target, graphic));
    }

    private static bool IsBehind(SceneObject target, Graphic graphic) =>
        Stage.Current.Canvases.SelectMany(canvas => canvas.SceneObject.FindAll<Component>())
            .First(component => component == graphic || component.SceneObject == target) != graphic;

    private static IEnumerable<SceneObject> Lineage(SceneObject? node)
    {
        for (; node is not null; node = node.Parent) yield return node;
    }
}
