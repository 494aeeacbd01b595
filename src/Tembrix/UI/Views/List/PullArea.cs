namespace Tembrix.UI;

/// <summary>An end of a paged list beyond which there is more: a tip while it is idle, a spinner while it loads.</summary>
internal sealed class PullArea : Component
{
    public const float HEIGHT = 100;

    public Ref<bool> IsLoading { get; } = new(false);

    /// <summary>The last load failed, and this end has not been out of view since. It must not load again by itself.</summary>
    public bool HasFailed { get; set; }

    /// <summary>How much of the list's content it takes.</summary>
    public float Room => SceneObject.IsActive ? HEIGHT : 0;

    /// <summary>The tip can be pressed, for a list that is too short to be scrolled away from its end and back.</summary>
    public static SceneObject Build(string tipKey, VectorImage icon, Action onTipClick, out PullArea area)
    {
        var tip = Kit.Button(tipKey, icon, onTipClick, Tone.Quiet).FitWidth().Fadeable();
        var loading = Kit.Spinner().Fadeable(isShown: false);
        area = new PullArea();
        area.IsLoading.Watch(isLoading =>
        {
            tip.SetShown(!isLoading);
            loading.SetShown(isLoading);
        });
        return Kit.Layers(tip, loading).With(area).Height(HEIGHT).Hidden();
    }
}
