namespace Tembrix.Benchmarks.Faults;

/// <summary>Keeps every core of the machine busy, as other programs may, until it is disposed.</summary>
internal sealed class BusyCores : IDisposable
{
    private readonly Thread[] _threads;
    private volatile bool _isDone;

    public BusyCores()
    {
        _threads = [.. Enumerable.Range(0, Environment.ProcessorCount).Select(_ => new Thread(Spin) { IsBackground = true })];
        foreach (var thread in _threads) thread.Start();
    }

    public void Dispose()
    {
        _isDone = true;
        foreach (var thread in _threads) thread.Join();
    }

    private void Spin()
    {
        while (!_isDone) Thread.SpinWait(1000);
    }
}
