namespace Tembrix.UI.Routing;

/// <summary>The controller of a scene that shows screens. Each type of controller has one router.</summary>
/// <param name="keepAlive">Whether the router outlives the scene, hidden, to be shown again with its screens.</param>
public abstract class RouterLoader<T>(bool keepAlive) : Component where T : RouterLoader<T>
{
    private static Router? _kept;

    /// <summary>The scene's router, from the controller's start on.</summary>
    public Router Router { get; private set; } = null!;

    /// <summary>Roots a new router at its first screen, or shows a kept one again.</summary>
    protected abstract void OnEnter(bool isNew);

    /// <summary>The user has left the last screen. Returns whether to destroy the router.</summary>
    protected abstract bool OnExit(bool viaHome);

    protected void DestroyRouter() => Router.SceneObject.Destroy();

    protected override void AtStart()
    {
        var kept = _kept is { IsDestroyed: false } ? _kept : null;
        Router = kept ?? App.UIManager.CreateRouter();
        Router.OnExit = viaHome =>
        {
            if (OnExit(viaHome)) DestroyRouter();
        };
        OnEnter(isNew: kept is null);
    }

    protected override void AtDestruction()
    {
        if (Router is null) return;
        Router.OnExit = null;
        if (keepAlive) Router.SceneObject.IsActive = false;
        else DestroyRouter();
        _kept = Router.IsDestroyed ? null : Router;
    }
}
