namespace Tembrix.Testing;

/// <summary>A fresh folder that is deleted with everything in it when the test is over.</summary>
public sealed class TemporaryFolder : IDisposable
{
    // Work that the app began on the thread pool, such as a package's resources stored ahead of their steps, stops at its
    // next piece once cancelled, and may finish a file of its own in the folder just after the app has stopped.
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(5);

    public string Path { get; } = Directory.CreateTempSubdirectory("tembrix-").FullName;

    public void Dispose()
    {
        var deadline = DateTime.UtcNow + Settling;
        while (true)
        {
            try
            {
                Directory.Delete(Path, recursive: true);
                return;
            }
            catch (IOException) when (DateTime.UtcNow < deadline && Directory.Exists(Path))
            {
                Thread.Sleep(10);
            }
        }
    }
}
