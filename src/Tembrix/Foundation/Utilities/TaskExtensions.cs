namespace Tembrix;

/// <summary>Follows a task up without awaiting it. A failure is logged, and skips the callback.</summary>
public static class TaskExtensions
{
    public static void SetOnComplete(this Task task, Action callback) => Then(task, callback).Forget();

    public static void SetOnComplete<T>(this Task<T> task, Action<T> callback) => Then(task, callback).Forget();

    private static async Task Then(Task task, Action callback)
    {
        await task;
        callback();
    }

    private static async Task Then<T>(Task<T> task, Action<T> callback) => callback(await task);
}
