namespace Tembrix.Screens.Server;

/// <summary>A screen whose page stays hidden until its content has arrived, and can be pulled down to load it again.</summary>
public abstract class LiveRoute : LoadingRoute
{
    private SceneObject _pageView = null!;
    private LiveView _liveView = null!;

    protected SceneObject Live(SceneObject page) =>
        LiveView.Build(page.With(new OpacityGroup(0)).As(out _pageView), OnRequestUpdate, out _liveView);

    /// <summary>Waits behind the veil, then shows the page. If the user gives up, the screen is left with no result.</summary>
    /// <param name="answerErrorKey">Shown in place of the error key when the server answered, but not as servers do.</param>
    /// <param name="notFoundKey">Shown in place of the answer's error key when the server found nothing at the address.</param>
    protected async Task<T?> Fetch<T>(
        string errorKey, Func<Task<T>> request, string? answerErrorKey = null, string? notFoundKey = null) where T : class
    {
        _liveView.IsLoading.Value = true;
        if (await Retrying.Load(this, errorKey, request, answerErrorKey, notFoundKey) is not { } content) return null;

        _pageView.FadeIn();
        _liveView.IsLoading.Value = false;
        return content;
    }
}
