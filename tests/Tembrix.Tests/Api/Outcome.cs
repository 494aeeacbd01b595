namespace Tembrix.Tests.Api;

/// <summary>Starts a resource request and notes what comes of it.</summary>
internal sealed class Outcome<T>
{
    private readonly Ref<float> _progress;

    public Outcome(Request<T> request, TRL target, string? allowedType = null) =>
        Cancel = request(target, allowedType ?? target.Type, out _progress, (success, value) => Calls.Add((success, value)));

    public List<(bool Success, T? Value)> Calls { get; } = [];

    public Action Cancel { get; }

    public float Progress => _progress.Value;

    /// <summary>Waits for the one callback, which must be a success.</summary>
    public T Value(TestStage stage)
    {
        stage.Until(() => Calls.Count > 0);
        Assert.True(Assert.Single(Calls).Success, string.Join('\n', stage.Logged));
        return Calls[0].Value!;
    }

    /// <summary>Waits for the one callback, which must be a failure.</summary>
    public void Fails(TestStage stage)
    {
        stage.Until(() => Calls.Count > 0);
        Assert.Equal((false, default), Assert.Single(Calls));
    }
}
