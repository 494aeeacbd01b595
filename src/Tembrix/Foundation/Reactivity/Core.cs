namespace Tembrix.Foundation.Reactivity;

/// <summary>Keeps state in step with observable values. A subscription lasts as long as the value that it listens to.</summary>
public static class Core
{
    /// <summary>A value that is computed now, and again whenever one of the dependencies changes.</summary>
    public static Ref<T> Computed<T>(Func<T> getter, params ReadOnlySpan<IRef> dependencies)
    {
        var computed = new Ref<T>(getter());
        Effect(() => computed.Value = getter(), dependencies);
        return computed;
    }

    public static void Effect(Action callback, params ReadOnlySpan<IRef> dependencies) => Effect(callback, false, dependencies);

    /// <summary>Runs the callback whenever one of the dependencies changes, and if immediate also now.</summary>
    public static void Effect(Action callback, bool isImmediate, params ReadOnlySpan<IRef> dependencies)
    {
        foreach (var dependency in dependencies) dependency.ValueChanged += callback;
        if (isImmediate) callback();
    }

    /// <summary>The callback is told whether it is the immediate run.</summary>
    public static void Effect(Action<bool> callback, bool isImmediate, params ReadOnlySpan<IRef> dependencies)
    {
        Effect(() => callback(false), dependencies);
        if (isImmediate) callback(true);
    }

    /// <summary>Hands every new value to the callback, and if immediate also the current one.</summary>
    public static void Watch<T>(Ref<T> data, Action<T> callback, bool isImmediate = false) =>
        Watch(data, (value, _) => callback(value), isImmediate);

    /// <summary>The callback gets the new value and the old one.</summary>
    public static void Watch<T>(Ref<T> data, Action<T, T> callback, bool isImmediate = false)
    {
        data.TypedValueChanged += callback;
        if (isImmediate) callback(data.Value, data.Value);
    }

    /// <summary>The callback gets the new value, the old one, and whether it is the immediate run.</summary>
    public static void Watch<T>(Ref<T> data, Action<T, T, bool> callback, bool isImmediate = false)
    {
        Watch(data, (value, old) => callback(value, old, false));
        if (isImmediate) callback(data.Value, data.Value, true);
    }
}
