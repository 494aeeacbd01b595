namespace Tembrix.Platform.Tweening;

/// <summary>A running animation or delay. It runs while its scene object is inactive, and dies with it silently.</summary>
public sealed class Tween
{
    private readonly float _duration;
    private readonly Action<float>? _step;
    private readonly double _startTime = Clock.Now;
    private Func<float, float> _ease = Ease.Linear;
    private Action? _onComplete;
    private bool _hasEnded;

    internal Tween(SceneObject owner, float duration, Action<float>? step)
    {
        Owner = owner;
        _duration = duration;
        _step = step;
    }

    public bool IsRunning => !_hasEnded && !Owner.IsDestroyed;

    internal SceneObject Owner { get; }

    public Tween Eased(Func<float, float> ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Sets the one callback that runs after the last step.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Stops where it is, without a last step and without calling back.</summary>
    public void Cancel() => _hasEnded = true;

    internal void Update(double now)
    {
        var elapsed = Math.Max((float)(now - _startTime), 0);
        if (elapsed < _duration)
        {
            _step?.Invoke(_ease(elapsed / _duration));
            return;
        }

        _hasEnded = true;
        _step?.Invoke(1);
        _onComplete?.Invoke();
    }
}
