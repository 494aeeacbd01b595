using System.Buffers.Binary;
using System.Diagnostics;

namespace Tembrix.Testing;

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

    /// <summary>How long to wait for anything that happens in real time on it.</summary>
    public static TimeSpan Patience => TimeSpan.FromSeconds(40);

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
        if (!tool.WaitForExit(Patience)) tool.Kill();
        var output = tool.StandardOutput.ReadToEnd().Trim();
        tool.WaitForExit();
        if (tool.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed.");
        return output;
    }

    /// <summary>Waits until Tembrix shows a window, and returns its id.</summary>
    public string AwaitWindow() => Xdotool("search", "--sync", "--onlyvisible", "--name", "^Tembrix$");

    /// <summary>Starts a program's assembly on this screen, silent and with its own data folder.</summary>
    public Process Launch(string assembly, string dataFolder, params (string Name, string Value)[] variables)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, assembly)])
        {
            RedirectStandardError = true,
            Environment =
            {
                ["DISPLAY"] = Name,
                ["WAYLAND_DISPLAY"] = "none",
                ["XDG_RUNTIME_DIR"] = dataFolder,
                ["SDL_AUDIO_DRIVER"] = "dummy",
                ["TEMBRIX_DATA_DIR"] = dataFolder,
            },
        };
        foreach (var (name, value) in variables) start.Environment[name] = value;
        return Process.Start(start)!;
    }

    /// <summary>A part of the screen, counted from its top left, read from the server's frame buffer: an XWD file.</summary>
    public Screenshot Capture(int width, int height, int left = 0, int top = 0)
    {
        const int HEADER_SIZE = 0, BYTES_PER_LINE = 12, COLOR_COUNT = 19, COLOR_SIZE = 12;
        using var file = File.OpenHandle(Path.Combine(_folder, "Xvfb_screen0"));
        var header = new byte[100];
        RandomAccess.Read(file, header, 0);
        int Header(int word) => BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(word * 4));

        var pixels = new byte[width * height * 4];
        var origin = Header(HEADER_SIZE) + Header(COLOR_COUNT) * COLOR_SIZE + left * 4;
        for (var y = 0; y < height; y++)
        {
            var row = origin + (top + height - 1 - y) * Header(BYTES_PER_LINE);
            RandomAccess.Read(file, pixels.AsSpan(y * width * 4, width * 4), row);
        }

        for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 2]) = (pixels[i + 2], pixels[i]);
        return new Screenshot(width, height, pixels);
    }
}
