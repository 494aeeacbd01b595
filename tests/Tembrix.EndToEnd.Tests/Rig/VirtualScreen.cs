using System.Buffers.Binary;
using System.Diagnostics;

namespace Tembrix.EndToEnd.Tests;

/// <summary>An X server that shows nothing, shared by the tests of this process. It ends when the process does.</summary>
public sealed class VirtualScreen
{
    // The shell waits for its input to close, which happens however the tests end, and then clears up.
    private const string SERVER = """
        Xvfb -displayfd 1 -screen 0 2560x1440x24 -fbdir "$0" -noreset -nolisten tcp 2>/dev/null &
        exec >&- 2>&-
        read -r _; kill $!; wait; rm -r "$0"
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("tembrix-screen-").FullName;
    private readonly Process _server;

    private VirtualScreen()
    {
        _server = Process.Start(
            new ProcessStartInfo("sh", ["-c", SERVER, _folder]) { RedirectStandardInput = true, RedirectStandardOutput = true })!;
        Name = ":" + (_server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start."));
    }

    public static VirtualScreen Shared => field ??= new VirtualScreen();

    /// <summary>The value for the DISPLAY variable.</summary>
    public string Name { get; }

    /// <summary>Runs xdotool, and returns what it printed.</summary>
    public string Xdotool(params object[] arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments.Select(argument => FormattableString.Invariant($"{argument}")))
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = Name, ["LC_ALL"] = "C.UTF-8" },
        };
        using var tool = Process.Start(start)!;
        if (!tool.WaitForExit(RealWindow.Patience)) tool.Kill();
        var output = tool.StandardOutput.ReadToEnd().Trim();
        tool.WaitForExit();
        return tool.ExitCode == 0 ? output : throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed.");
    }

    /// <summary>Waits until Tembrix shows a window, and returns its id.</summary>
    public string AwaitWindow() => Xdotool("search", "--sync", "--onlyvisible", "--name", "^Tembrix$");

    /// <summary>The top left part of the screen, read from the server's own frame buffer, which is an XWD file.</summary>
    public Screenshot Capture(int width, int height)
    {
        const int HEADER_SIZE = 0, BYTES_PER_LINE = 12, COLOR_COUNT = 19, COLOR_SIZE = 12;
        var file = File.ReadAllBytes(Path.Combine(_folder, "Xvfb_screen0"));
        int Header(int word) => BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(word * 4));

        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var row = Header(HEADER_SIZE) + Header(COLOR_COUNT) * COLOR_SIZE + (height - 1 - y) * Header(BYTES_PER_LINE);
            file.AsSpan(row, width * 4).CopyTo(pixels.AsSpan(y * width * 4));
        }

        for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 2]) = (pixels[i + 2], pixels[i]);
        return new Screenshot(width, height, pixels);
    }
}
