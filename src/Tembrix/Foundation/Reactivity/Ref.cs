namespace Tembrix.Foundation.Reactivity;

/// <summary>An observable value. A change has reached every subscriber by the time the setter returns.</summary>
public sealed class Ref<T>(T initialValue) : IRef
{
    private T _value = initialValue;

    /// <summary>Raised first, with the new value and the old one.</summary>
    public event Action<T, T>? TypedValueChanged;

    /// <summary>Raised once every <see cref="TypedValueChanged"/> handler has run.</summary>
    public event Action? ValueChanged;

    /// <summary>Writing a value that equals the current one does nothing.</summary>
    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;

            var old = _value;
            _value = value;
            TypedValueChanged?.Invoke(value, old);
            ValueChanged?.Invoke();
        }
    }
}
