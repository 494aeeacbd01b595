namespace Tembrix.Managers;

/// <summary>A running request for one resource and everyone who waits for it. It runs for as long as anyone does.</summary>
/// <param name="target">The resource.</param>
/// <param name="allowedType">The type that the callers accept.</param>
/// <param name="onEnd">Called once, when the request can no longer be joined, and before any caller hears of it.</param>
internal sealed class SharedRequest(TRL target, string allowedType, Action onEnd)
{
    private readonly CancellationTokenSource _cancellation = new();
    private readonly List<Caller> _callers = [];
    private bool _hasEnded;

    public Ref<float> Progress { get; } = new(0);

    /// <summary>Adds a caller, and gives the action with which it leaves. The first one starts the work.</summary>
    public Action Join(ResourceForm form, Action<Resource?> complete)
    {
        var caller = new Caller(form, complete);
        _callers.Add(caller);
        if (_callers.Count == 1) Run(form).Forget();
        return () =>
        {
            if (!_hasEnded && _callers.Remove(caller) && _callers.Count == 0) Cancel();
        };
    }

    /// <summary>Stops the work without calling anyone back.</summary>
    public void Cancel()
    {
        End();
        _cancellation.Cancel();
    }

    private async Task Run(ResourceForm form)
    {
        var token = _cancellation.Token;
        Resource? resource = null;
        Refusals.Forget(target);
        try
        {
            if (target.Type != allowedType)
            {
                await Frames.Next(token);
                return;
            }

            resource = await new ResourceResolver(target, form, Progress, token).Resolve();
            if (resource is null) return;

            // A progress bar gets one frame in which to be seen full.
            Progress.Value = 1;
            await Frames.Next(token);

            // Those who joined may want more than the first caller did, and more may join meanwhile.
            while (_callers.Find(caller => caller.Form > resource.Tried) is { } next) await resource.TryLoad(next.Form);
            Refusals.Forget(target);
        }
        catch (TooLargeException reason)
        {
            // Those who want what went over the limit get nothing, and can tell why.
            Log.Info($"Refused {target}: {reason.Message}");
            Refusals.Note(target, reason);
        }
        finally
        {
            if (!_hasEnded) Complete(resource);
            resource?.Texture?.Destroy();
        }
    }

    private void Complete(Resource? resource)
    {
        End();
        foreach (var caller in _callers) Guarded.Call(resource, caller.Complete);
    }

    private void End()
    {
        _hasEnded = true;
        onEnd();
    }

    private sealed record Caller(ResourceForm Form, Action<Resource?> Complete);
}
