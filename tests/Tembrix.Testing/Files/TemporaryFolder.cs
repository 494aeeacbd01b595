namespace Tembrix.Testing;

/// <summary>A fresh folder that is deleted with everything in it when the test is over.</summary>
public sealed class TemporaryFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("tembrix-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
