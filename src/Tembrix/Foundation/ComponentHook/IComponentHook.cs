namespace Tembrix.Foundation.ComponentHook;

/// <summary>A component that turns one of its callbacks into an event.</summary>
public interface IComponentHook
{
    event Action? Handler;
}
