namespace Tembrix.Platform.Input;

/// <summary>A component that the mouse wheel moves.</summary>
public interface IWheelHandler : IPointerTarget
{
    /// <summary>The wheel was turned by so many notches: y away from the user, x to the right.</summary>
    void OnWheel(Vector2 notches);
}
