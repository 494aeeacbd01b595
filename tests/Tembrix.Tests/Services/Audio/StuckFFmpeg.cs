/*
 * Puts a script in a temporary folder and makes that folder the whole PATH of the process until
 * Dispose restores it.
 */
namespace Tembrix.Tests.Services.Audio;

/// <summary>Leaves only one program to be found while it lasts: an "ffmpeg" that never ends.</summary>
internal sealed class StuckFFmpeg : IDisposable
{
    private readonly string? _searchPath = Environment.GetEnvironmentVariable("PATH");
    private readonly TemporaryFolder _folder = new();

    public StuckFFmpeg()
    {
        // The script notes its process number, and exec keeps that number for sleep. The full path
        // is needed because PATH no longer leads to sleep.
        File.WriteAllText(Program, "#!/bin/sh\necho $$ > \"$0.pid\"\nexec /bin/sleep 600\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Program, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        Environment.SetEnvironmentVariable("PATH", _folder.Path);
    }

    /// <summary>
    /// The number file may exist before it is filled, so an empty one counts as not running.
    /// </summary>
    public bool IsRunning => File.Exists($"{Program}.pid")
        && File.ReadAllText($"{Program}.pid").Trim() is { Length: > 0 } id && Directory.Exists($"/proc/{id}");

    private string Program => Path.Combine(_folder.Path, "ffmpeg");

    public void Uninstall() => File.Delete(Program);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", _searchPath);
        _folder.Dispose();
    }
}
