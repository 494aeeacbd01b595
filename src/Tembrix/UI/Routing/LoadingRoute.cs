namespace Tembrix.UI.Routing;

/// <summary>A screen that loads its content on every entry until a load is complete. One load runs at a time.</summary>
public abstract class LoadingRoute : Route
{
    private Task _loadTask = Task.CompletedTask;

    protected bool IsLoaded { get; set; }

    public override string? OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        if (!IsLoaded) OnRequestUpdate();
        return null;
    }

    public void OnRequestUpdate()
    {
        if (!_loadTask.IsCompleted) return;
        AddToken();
        (_loadTask = Load()).Forget();
    }

    /// <summary>Runs under a new token, and sets <see cref="IsLoaded"/> once everything is shown.</summary>
    protected abstract Task Load();
}
