namespace Tembrix.UI;

/// <summary>Forwards a click to one action, without a look or a sound.</summary>
public sealed class ClickReceiver : Component, IPressHandler
{
    public Action? OnClick { get; set; }

    public void OnPointerClick() => OnClick?.Invoke();
}
