using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Tembrix.Managers.Audio;

/// <summary>Runs the installed FFmpeg program.</summary>
public static class FFmpeg
{
    // A damaged file can draw a complaint for every packet. What is read from the log comes before those.
    private const int MAX_LOG_LENGTH = 1 << 20;

    /// <summary>Blocks until the run has ended. Cancelling ends the process.</summary>
    /// <returns>The log, or null if FFmpeg failed.</returns>
    /// <exception cref="AudioException">FFmpeg is not installed, or did not finish in time.</exception>
    public static string? Execute(IEnumerable<string> arguments, Stream output, TimeSpan timeout, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        using var process = Start(arguments);
        using var overdue = new CancellationTokenSource(timeout);
        using var endWhenOverdue = overdue.Token.Register(process.Kill);
        using var endWhenCancelled = token.Register(process.Kill);

        var log = new StringBuilder();
        process.ErrorDataReceived += (_, line) =>
        {
            if (log.Length < MAX_LOG_LENGTH) log.Append(line.Data).Append('\n');
        };
        process.BeginErrorReadLine();
        process.StandardInput.Close();
        using (var reader = process.StandardOutput) reader.BaseStream.CopyTo(output);
        process.WaitForExit();

        token.ThrowIfCancellationRequested();
        if (process.ExitCode == 0) return log.ToString();
        if (overdue.IsCancellationRequested) throw new AudioException("FFmpeg did not finish in time");

        Log.Error($"FFmpeg ended with code {process.ExitCode}: {log.ToString().TrimEnd().Split('\n')[^1]}");
        return null;
    }

    private static Process Start(IEnumerable<string> arguments)
    {
        try
        {
            return Process.Start(new ProcessStartInfo("ffmpeg", ["-nostdin", "-nostats", "-hide_banner", .. arguments])
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            })!;
        }
        catch (Win32Exception exception)
        {
            throw new AudioException("FFmpeg could not be started. Install the ffmpeg program, then try again.", exception);
        }
    }
}
