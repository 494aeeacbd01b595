namespace Tembrix.Foundation.Reactivity;

/// <summary>Subscriptions written from the value's side.</summary>
public static class RefExtensions
{
    /// <summary>
    /// A one-way copy that follows the value until the scene object is destroyed. This is the only way in which a subscription
    /// ends, so a component builds on such a copy of any value that outlives it.
    /// </summary>
    public static Ref<T> ToLocal<T>(this Ref<T> data, SceneObject sceneObject)
    {
        var clone = new Ref<T>(data.Value);
        Action<T, T> forward = (value, _) => clone.Value = value;
        data.TypedValueChanged += forward;
        Foundation.ComponentHook.Core.OnDestroy(sceneObject, () => data.TypedValueChanged -= forward);
        return clone;
    }

    public static void Watch<T>(this Ref<T> data, Action<T> callback, bool isImmediate = false) =>
        Core.Watch(data, callback, isImmediate);

    public static void Watch<T>(this Ref<T> data, Action<T, T> callback, bool isImmediate = false) =>
        Core.Watch(data, callback, isImmediate);

    public static void Watch<T>(this Ref<T> data, Action<T, T, bool> callback, bool isImmediate = false) =>
        Core.Watch(data, callback, isImmediate);
}
