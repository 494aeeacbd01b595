/*
 * Runs the desktop program as a process of its own on the shared virtual screen, and judges it by
 * its exit code, error output and log. Both tests start it through Launch, which notes the process
 * for Dispose to end and gives it the test's own folder.
 */
using System.Diagnostics;

namespace Tembrix.EndToEnd.Tests;

/// <summary>The executable itself: how it starts, refuses to, and ends.</summary>
public sealed class ProcessTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly List<Process> _launched = [];

    public void Dispose()
    {
        foreach (var process in _launched)
        {
            process.Kill();
            // Kill doesn't wait for the end, and a process still running could write to the folder
            // while it is deleted.
            process.WaitForExit();
            process.Dispose();
        }

        _folder.Dispose();
    }

    [Theory]
    [InlineData("DISPLAY", "", "needs a display")]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "2.1", "needs OpenGL 3.3")]
    [InlineData("TEMBRIX_WINDOW", "wide", "a size such as 1280x720")]
    [InlineData("TEMBRIX_DATA_DIR", "/dev/null/data", "can't use the data folder")]
    public async Task What_is_missing_is_named_in_one_line(string variable, string value, string complaint) =>
        await AssertRefuses(Launch((variable, value)), complaint);

    [Fact]
    public async Task A_second_instance_is_turned_away_and_the_first_ends_cleanly_on_a_signal()
    {
        var first = Launch(("TEMBRIX_WINDOW", "900x600"));
        var screen = VirtualScreen.Shared;
        Assert.Contains("900x600", screen.Xdotool("getwindowgeometry", screen.AwaitWindow()));

        // The first window is up by now, and both processes share one folder.
        await AssertRefuses(Launch(), "already running");

        // Process.Kill would end it at once, with no chance to close down and return 0.
        using var signal = Process.Start("sh", ["-c", $"kill -TERM {first.Id}"]);
        await first.WaitForExitAsync().WaitAsync(VirtualScreen.Patience);
        Assert.Equal(0, first.ExitCode);
        var log = File.ReadAllText(Path.Combine(_folder.Path, "log.txt"));
        Assert.Contains("Drawing with", log);
        Assert.DoesNotContain("Unhandled", log);
    }

    private static async Task AssertRefuses(Process process, string complaint)
    {
        // The stream ends only when the program closes it, so one that starts up instead of
        // refusing runs into this timeout.
        var errors = await process.StandardError.ReadToEndAsync().WaitAsync(VirtualScreen.Patience);
        await process.WaitForExitAsync();
        Assert.Contains(complaint, Assert.Single(errors.Trim().Split('\n')));
        Assert.Equal(1, process.ExitCode);
    }

    private Process Launch(params (string Name, string Value)[] variables)
    {
        _launched.Add(VirtualScreen.Shared.Launch("Tembrix.Desktop.dll", _folder.Path, variables));
        return _launched[^1];
    }
}
