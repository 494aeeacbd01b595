namespace Tembrix.Foundation.ComponentHook;

/// <summary>Raises its event when its scene object is destroyed.</summary>
public sealed class DestroyHook : Component, IComponentHook
{
    public event Action? Handler;

    protected override void AtDestruction() => Handler?.Invoke();
}
