namespace Tembrix.Reactivity;

/// <summary>Subscriptions written from the value's side.</summary>
public static class RefExtensions
{
    public static void Watch<T>(this Ref<T> data, Action<T> callback, bool isImmediate = false) =>
        Core.Watch(data, callback, isImmediate);

    public static void Watch<T>(this Ref<T> data, Action<T, T> callback, bool isImmediate = false) =>
        Core.Watch(data, callback, isImmediate);

    public static void Watch<T>(this Ref<T> data, Action<T, T, bool> callback, bool isImmediate = false) =>
        Core.Watch(data, callback, isImmediate);
}
