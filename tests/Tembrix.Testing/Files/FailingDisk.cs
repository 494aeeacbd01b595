using Tembrix.Platform.Files;

namespace Tembrix.Testing;

/// <summary>Makes the steps of writing a file fail as on a full disk, until it is disposed.</summary>
public sealed class FailingDisk : IDisposable
{
    private int _operations;

    /// <param name="fails">Gets the operation's number, counted from 1, and the file's path. Without it, all fail.</param>
    public FailingDisk(Func<int, string, bool>? fails = null) => AtomicFile.BeforeOperation = path =>
    {
        if (fails?.Invoke(Interlocked.Increment(ref _operations), path) == false) return;
        HasFailed = true;
        throw new IOException("No space left on device");
    };

    public bool HasFailed { get; private set; }

    public static FailingDisk AtOperation(int number) => new((operation, _) => operation == number);

    public static FailingDisk Under(string pathPart) => new((_, path) => path.Contains(pathPart, StringComparison.Ordinal));

    public void Dispose() => AtomicFile.BeforeOperation = null;
}
