/*
 * Listens to Log.Written and copies each entry to standard error and the log file, from
 * construction until Dispose. File work goes through UseFile, whose lock also guards the character
 * count, because entries can come from other threads, such as the one that answers a file dialog.
 * DesktopLoop creates it after the instance lock, which also creates the folder.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tembrix.Desktop;

/// <summary>Writes the log to standard error and to a file in the data folder. The previous run's file is kept.</summary>
internal sealed class LogWriter : IDisposable
{
    /// <summary>A failure that repeats in every frame must not fill the disk.</summary>
    private const long MAX_FILE_CHARACTERS = 8_000_000;

    private readonly Stopwatch _uptime = Stopwatch.StartNew();
    private readonly Lock _lock = new();
    /// <summary>
    /// Null once the file has failed; entries then go to standard error alone.
    /// </summary>
    private StreamWriter? _file;
    private long _characters;

    public LogWriter(string dataFolder)
    {
        var path = Path.Combine(dataFolder, "log.txt");
        UseFile(() =>
        {
            // Has to come before the file is opened, since FileMode.Create would empty the old
            // log.
            if (File.Exists(path)) File.Move(path, Path.Combine(dataFolder, "log.previous.txt"), overwrite: true);
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0));
        });
        Log.Written += Write;
        AppDomain.CurrentDomain.UnhandledException += WriteCrash;
    }

    public void Dispose()
    {
        Log.Written -= Write;
        AppDomain.CurrentDomain.UnhandledException -= WriteCrash;
        UseFile(() => _file?.Dispose());
    }

    private static void WriteCrash(object sender, UnhandledExceptionEventArgs crash) =>
        Log.Unhandled((Exception)crash.ExceptionObject);

    private void Write(LogEntry entry)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"[{_uptime.Elapsed.TotalSeconds,9:0.000}] {entry}");
        Console.Error.WriteLine(line);
        UseFile(() =>
        {
            // The count keeps growing past the limit, so once one line is dropped, all later ones
            // are too. Standard error still gets them.
            if ((_characters += line.Length) > MAX_FILE_CHARACTERS) return;
            _file?.WriteLine(line);
            _file?.Flush();
        });
    }

    private void UseFile(Action action)
    {
        lock (_lock)
        {
            try
            {
                action();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                _file = null;
                Console.Error.WriteLine($"The log file can't be written: {exception.Message}");
            }
        }
    }
}
