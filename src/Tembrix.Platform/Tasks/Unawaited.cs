namespace Tembrix.Platform.Tasks;

/// <summary>The one way to start a task without awaiting it.</summary>
public static class Unawaited
{
    /// <summary>Lets the task run on its own. A failure is logged; a cancellation is not a failure.</summary>
    public static void Forget(this Task task) => _ = Observe(task);

    private static async Task Observe(Task task)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
            // Whoever cancelled the work no longer wants its outcome.
        }
        catch (Exception exception)
        {
            Log.Unhandled(exception);
        }
    }
}
