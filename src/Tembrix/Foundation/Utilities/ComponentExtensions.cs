namespace Tembrix;

/// <summary>What a component asks of its own scene object.</summary>
public static class ComponentExtensions
{
    public static Task Delay(this Component component, float duration) => component.SceneObject.Delay(duration);

    public static T? GetChildComponent<T>(this Component component) where T : Component =>
        component.GetChildComponents<T>().FirstOrDefault();

    /// <summary>The components of a kind on the active descendants, depth first. Its own object is left out.</summary>
    public static T[] GetChildComponents<T>(this Component component) where T : Component =>
        [.. component.SceneObject.FindAll<T>().Where(found => found.SceneObject != component.SceneObject)];
}
