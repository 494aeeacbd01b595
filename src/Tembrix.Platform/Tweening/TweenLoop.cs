namespace Tembrix.Platform.Tweening;

/// <summary>Advances a stage's tweens, oldest first, so that the newer of two on one value wins.</summary>
internal sealed class TweenLoop
{
    private readonly List<Tween> _tweens = [];

    public Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    public void Cancel(SceneObject owner)
    {
        foreach (var tween in _tweens)
            if (tween.Owner == owner) tween.Cancel();
    }

    public void Update(double now)
    {
        // A tween that a callback starts takes its first step in the next frame.
        for (int i = 0, count = _tweens.Count; i < count; i++)
            if (_tweens[i].IsRunning) Guarded.Call(_tweens[i], now, static (tween, time) => tween.Update(time));
        _tweens.RemoveAll(static tween => !tween.IsRunning);
    }
}
