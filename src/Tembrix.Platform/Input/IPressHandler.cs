namespace Tembrix.Platform.Input;

/// <summary>A component that can be hovered over, pressed and clicked.</summary>
public interface IPressHandler : IPointerTarget
{
    void OnPointerEnter()
    {
    }

    void OnPointerExit()
    {
    }

    void OnPointerDown(PointerEvent pointer)
    {
    }

    /// <summary>The press is over: released anywhere, cancelled, or taken over by an ancestor's drag.</summary>
    void OnPointerUp()
    {
    }

    /// <summary>The press was released over this component; follows <see cref="OnPointerUp"/>.</summary>
    void OnPointerClick()
    {
    }
}
