using System.Globalization;

namespace Tembrix.Tests.Services.Audio;

/// <summary>Leaves only one program to be found while it lasts: an "ffmpeg" that never ends.</summary>
internal sealed class StuckFFmpeg : IDisposable
{
    private readonly string? _searchPath = Environment.GetEnvironmentVariable("PATH");
    private readonly TemporaryFolder _folder = new();

    public StuckFFmpeg()
    {
        File.WriteAllText(Program, "#!/bin/sh\necho $$ > \"$0.pid\"\nexec /bin/sleep 600\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Program, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        Environment.SetEnvironmentVariable("PATH", _folder.Path);
    }

    public bool IsRunning => new FileInfo($"{Program}.pid") is { Exists: true, Length: > 0 } file
        && Directory.Exists($"/proc/{int.Parse(File.ReadAllText(file.FullName), CultureInfo.InvariantCulture)}");

    private string Program => Path.Combine(_folder.Path, "ffmpeg");

    public void Uninstall() => File.Delete(Program);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", _searchPath);
        _folder.Dispose();
    }
}
