namespace Tembrix.Foundation.ComponentHook;

/// <summary>Lets code that is no component hear of a scene object's callbacks.</summary>
public static class Core
{
    /// <summary>All handlers of a kind share one hook, and run in the order in which they were added.</summary>
    public static void AddHook<THook>(SceneObject sceneObject, Action handler) where THook : Component, IComponentHook, new() =>
        sceneObject.GetOrAdd<THook>().Handler += handler;

    /// <summary>Runs the handler when the scene object is destroyed; at once if it already has been.</summary>
    public static void OnDestroy(SceneObject sceneObject, Action handler)
    {
        if (sceneObject.IsDestroyed) handler();
        else AddHook<DestroyHook>(sceneObject, handler);
    }
}
