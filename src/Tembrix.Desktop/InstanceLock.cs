namespace Tembrix.Desktop;

/// <summary>Keeps a second instance off a data folder, where the two would overwrite each other's files.</summary>
internal static class InstanceLock
{
    /// <summary>The system releases the lock when the process ends, however it ends.</summary>
    public static IDisposable Acquire(string dataFolder)
    {
        var path = Path.Combine(dataFolder, "instance.lock");
        try
        {
            Directory.CreateDirectory(dataFolder);
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartupException(exception is IOException && File.Exists(path)
                ? $"Tembrix is already running with the data folder {dataFolder}."
                : $"Tembrix can't use the data folder {dataFolder}: {exception.Message}");
        }
    }
}
