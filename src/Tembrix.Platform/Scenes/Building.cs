namespace Tembrix.Platform.Scenes;

/// <summary>Lets a template be written as one nested expression. Every step returns the object it was given.</summary>
public static class Building
{
    public static SceneObject With(this SceneObject target, Component component)
    {
        target.Add(component);
        return target;
    }

    public static SceneObject Holding(this SceneObject target, params ReadOnlySpan<SceneObject> children)
    {
        foreach (var child in children) target.AddChild(child);
        return target;
    }

    public static SceneObject Hidden(this SceneObject target)
    {
        target.IsActive = false;
        return target;
    }

    /// <summary>Hands the object to a field of the component that the template builds.</summary>
    public static SceneObject As(this SceneObject target, out SceneObject field) => field = target;

    /// <summary>Hands one of the object's components to a field of the component that the template builds.</summary>
    public static SceneObject As<T>(this SceneObject target, out T field) where T : Component
    {
        field = target.Get<T>();
        return target;
    }
}
