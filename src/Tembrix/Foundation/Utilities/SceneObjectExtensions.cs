namespace Tembrix;

/// <summary>Lets a routine wait for as long as a scene object lives.</summary>
public static class SceneObjectExtensions
{
    /// <summary>Completes after the given seconds, or never if the scene object is destroyed first.</summary>
    public static Task Delay(this SceneObject sceneObject, float duration)
    {
        var completion = new TaskCompletionSource();
        sceneObject.After(duration, () => completion.TrySetResult());
        return completion.Task;
    }
}
