/*
 * Turns pointer events into one observable state and a click event. The handlers only flip two
 * private flags, and the state is computed from those and the interactable flag, so subclasses
 * watch the state and need not track the pointer.
 */
namespace Tembrix.UI;

/// <summary>Anything that can be pressed. It keeps track of the pointer and reports clicks while it is interactable.</summary>
public class Clickable : Component, IPressHandler
{
    private readonly Ref<bool> _isEntered = new(false);
    private readonly Ref<bool> _isPressed = new(false);

    /// <summary>
    /// The first match wins: a disabled control stays Disabled even under a pressing pointer, and a
    /// pressed one stays Pressed when the pointer leaves, until it is released.
    /// </summary>
    public Clickable() => State = Core.Computed(
        () => !Interactable.Value ? ClickableState.Disabled
            : _isPressed.Value ? ClickableState.Pressed
            : _isEntered.Value ? ClickableState.Highlighted
            : ClickableState.Normal,
        Interactable, _isEntered, _isPressed);

    public event Action? OnClick;

    public enum ClickableState
    {
        Normal,
        Highlighted,
        Pressed,
        Disabled,
    }

    public Ref<bool> Interactable { get; } = new(true);

    public Ref<ClickableState> State { get; }

    public void OnPointerEnter() => _isEntered.Value = true;

    public void OnPointerExit() => _isEntered.Value = false;

    /// <summary>
    /// Overrides must call this, or the state never becomes Pressed.
    /// </summary>
    public virtual void OnPointerDown(PointerEvent pointer) => _isPressed.Value = true;

    public void OnPointerUp() => _isPressed.Value = false;

    public virtual void OnPointerClick()
    {
        if (Interactable.Value) OnClick?.Invoke();
    }
}
