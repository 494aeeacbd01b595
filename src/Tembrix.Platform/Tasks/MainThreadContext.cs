using System.Collections.Concurrent;

namespace Tembrix.Platform.Tasks;

/// <summary>Brings continuations back to the main thread, where the frame loop runs them.</summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = new();
    private readonly Queue<(TaskCompletionSource Completion, CancellationToken Token)> _frameWaits = new();
    private readonly int _threadId = Environment.CurrentManagedThreadId;
    private int _dueFrameWaits;

    public override void Post(SendOrPostCallback d, object? state) => _posted.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId != _threadId)
            throw new NotSupportedException("No thread may block on the main one.");
        d(state);
    }

    public override SynchronizationContext CreateCopy() => this;

    public Task NextFrame(CancellationToken token)
    {
        var completion = new TaskCompletionSource();
        _frameWaits.Enqueue((completion, token));
        return completion.Task;
    }

    /// <summary>Marks the waits so far as due; one that begins later in this frame lasts into the next.</summary>
    public void BeginFrame()
    {
        SetSynchronizationContext(this);
        _dueFrameWaits = _frameWaits.Count;
    }

    public void Drain()
    {
        for (; _dueFrameWaits > 0; _dueFrameWaits--)
        {
            var (completion, token) = _frameWaits.Dequeue();
            if (token.IsCancellationRequested) completion.SetCanceled(token);
            else completion.SetResult();
        }

        // Only what is there now, so that work which keeps posting itself can't hold up the frame.
        for (var count = _posted.Count; count > 0 && _posted.TryDequeue(out var work); count--)
            Guarded.Call(work.Callback, work.State, static (callback, state) => callback(state));
    }
}
