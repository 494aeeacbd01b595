using Tembrix.Platform.Files;

namespace Tembrix.Managers.Audio;

/// <summary>The working file in the data folder through which bytes reach a loader that takes paths.</summary>
internal sealed class RawClipFile(string name)
{
    private Task _inUse = Task.CompletedTask;

    public Task<float> Load(byte[] raw, Func<string, Task<float>> loadPath)
    {
        var loading = LoadAfter(_inUse, raw, loadPath);
        _inUse = loading;
        return loading;
    }

    private async Task<float> LoadAfter(Task earlier, byte[] raw, Func<string, Task<float>> loadPath)
    {
        // The earlier load may not have read the file yet. If it fails, that is for its own caller to hear.
        await earlier.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ContinueOnCapturedContext);
        AtomicFile.Write(Path.Combine(Folders.Data, name), raw);
        return await loadPath(name);
    }
}
