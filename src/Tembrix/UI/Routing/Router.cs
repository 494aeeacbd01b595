namespace Tembrix.UI.Routing;

/// <summary>A stack of screens under a navigation bar, of which only the top one is shown.</summary>
/// <remarks>
/// Navigations run one after another. One that speaks of "the top screen" is dropped if the stack has changed by the
/// time its turn comes, so that a second click, or work that ends just as its screen is left, pops nothing by mistake.
/// A screen's own code is guarded: its failure must not stop a navigation half-way, with the router invisible.
/// </remarks>
public sealed partial class Router : Component
{
    private readonly List<Route> _routes = [];
    private Task _latestNavigation = Task.CompletedTask;
    private int _stackVersion;
    private bool _isRootHome, _isTopEntered;

    /// <summary>The user went back (false) or home (true) from the last screen, and the router has hidden itself.</summary>
    public Action<bool>? OnExit { get; set; }

    /// <summary>Bottom first.</summary>
    public IReadOnlyList<Route> Routes => _routes;

    public bool IsNavigating => !_latestNavigation.IsCompleted;

    public Task Push<T>(Template<T> template, Action<T>? initializer = null) where T : Route, new() =>
        Push((Template)template, initializer);

    /// <summary>Covers the top screen with a new one. The initializer runs before that is first entered.</summary>
    public Task Push<T>(Template template, Action<T>? initializer = null) where T : Route => NavigateFromTop(async () =>
    {
        var entrance = _routes.Count == 0 ? AnimationType.Center : AnimationType.Right;
        await LeaveRoute(AnimationType.Left, isCovered: true);
        await AddAndEnterRoute(template, initializer, entrance);
    });

    public Task Replace<T>(Template template, Action<T>? initializer = null) where T : Route => NavigateFromTop(async () =>
    {
        await LeaveRoute(AnimationType.None);
        RemoveRoutes(keep: _routes.Count - 1);
        await AddAndEnterRoute(template, initializer, AnimationType.None);
    });

    public Task Home<T>(Template<T> template, Action<T>? initializer = null) where T : Route, new() =>
        Home((Template)template, initializer);

    /// <summary>Replaces the whole stack by one screen, which the home button then leads to.</summary>
    public Task Home<T>(Template template, Action<T>? initializer = null) where T : Route => Navigate(async () =>
    {
        await LeaveRoute(AnimationType.Center);
        RemoveRoutes(keep: 0);
        _isRootHome = true;
        await AddAndEnterRoute(template, initializer, AnimationType.Center);
    });

    /// <summary>Goes to the bottom screen, or exits from it.</summary>
    public Task Home() => NavigateFromTop(() => _isRootHome && _routes.Count > 1
        ? Return(keep: 1, AnimationType.Center, AnimationType.Center)
        : Exit(viaHome: true));

    /// <summary>Pops screens. If none would be left it exits instead, and keeps them all.</summary>
    public Task Back(int count) => NavigateFromTop(() => count < _routes.Count
        ? Return(keep: _routes.Count - count, AnimationType.Right, AnimationType.Left)
        : Exit(viaHome: false));

    /// <summary>Pops every screen above the given one.</summary>
    public Task BackTo(Route route) => Back(_routes.Count - 1 - _routes.IndexOf(route));

    /// <summary>Shows the router again and enters its top screen as not new.</summary>
    public Task Activate() => Navigate(() => EnterRoute(_routes[^1], isNew: false, AnimationType.Center));

    /// <summary>Leaves the top screen and hides the router, keeping the stack.</summary>
    public Task Deactivate() => Navigate(() => LeaveRoute(AnimationType.Center));

    public void OnBackClick() => Back(1).Forget();

    public void OnHomeClick() => Home().Forget();

    protected override void EachFrame()
    {
        if (Stage.Current.Input.IsBackPressed && !IsNavigating && !App.UIManager.IsBlocking) OnBackClick();
    }

    private Task NavigateFromTop(Func<Task> navigation)
    {
        var version = _stackVersion;
        return Navigate(() => version == _stackVersion ? navigation() : Task.CompletedTask);
    }

    private async Task Navigate(Func<Task> navigation)
    {
        var previous = _latestNavigation;
        var done = new TaskCompletionSource();
        _latestNavigation = done.Task;
        try
        {
            await previous;
            ThrowIfDestroyed();
            await navigation();
        }
        finally
        {
            done.SetResult();
        }
    }

    private async Task Return(int keep, AnimationType exit, AnimationType entrance)
    {
        await LeaveRoute(exit);
        RemoveRoutes(keep);
        await EnterRoute(_routes[^1], isNew: false, entrance);
    }

    private async Task Exit(bool viaHome)
    {
        await LeaveRoute(AnimationType.Center);
        _stackVersion++;
        OnExit?.Invoke(viaHome);
    }

    private Task AddAndEnterRoute<T>(Template template, Action<T>? initializer, AnimationType type) where T : Route
    {
        var screen = template.Build();
        var route = screen.Get<T>();
        SceneObject.IsActive = true;
        _content.AddChild(screen);
        route.Router = this;
        _routes.Add(route);
        _stackVersion++;
        Guarded.Call(() => initializer?.Invoke(route));
        return EnterRoute(route, isNew: true, type);
    }

    private async Task EnterRoute(Route route, bool isNew, AnimationType type)
    {
        if (_isTopEntered && SceneObject.IsActive) return;
        SceneObject.IsActive = route.SceneObject.IsActive = true;
        await Frames.Next();
        ThrowIfDestroyed();

        string? title = null;
        _isTopEntered = true;
        route.IsCovered = false;
        Guarded.Call(() => title = route.OnEnter(isNew));
        ShowTitle(title);
        await AnimateActivate(type);
    }

    private async Task LeaveRoute(AnimationType type, bool isCovered = false)
    {
        if (!_isTopEntered) return;
        await AnimateDeactivate(type);
        ThrowIfDestroyed();

        _isTopEntered = false;
        _routes[^1].IsCovered = isCovered;
        Guarded.Call(_routes[^1].OnLeave);
        _routes[^1].SceneObject.IsActive = false;
    }

    private void RemoveRoutes(int keep)
    {
        while (_routes.Count > Math.Max(keep, 0))
        {
            _routes[^1].SceneObject.Destroy();
            _routes.RemoveAt(_routes.Count - 1);
            _stackVersion++;
        }
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new OperationCanceledException("The router has been destroyed.");
    }
}
