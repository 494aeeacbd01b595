using Tembrix.Platform.Files;

namespace Tembrix.Testing;

/// <summary>A machine without a window, whose clock moves only when it is told to.</summary>
public sealed class WindowlessHost(string folder) : IHost
{
    private static readonly DateTime StartDate = new(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private Rect? _safeArea;

    /// <summary>Moving the clock on also runs the sound device.</summary>
    public double Now { get; set => Audio.RunUntil(field = value); }

    public SimulatedAudioDevice Audio { get; } = new();

    public Mixer Mixer => Audio.Mixer;

    public DateTime UtcNow => StartDate.AddSeconds(Now);

    public string DataFolder { get; } = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;

    public string CacheFolder { get; } = Directory.CreateDirectory(Path.Combine(folder, "cache")).FullName;

    public Vector2 Size { get; set; } = new(1280, 720);

    /// <summary>The whole window, until it is set.</summary>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(Vector2.Zero, Size);
        set => _safeArea = value;
    }

    public float PixelDensity => 1;

    public int TargetFrameRate { get; set; }

    public bool IsVerticalSyncOn { get; set; } = true;

    public bool IsResizable { get; set; } = true;

    public bool KeepsScreenAwake { get; set; }

    public string Clipboard { get; set; } = "";

    public ScriptedFilePicker FilePicker { get; } = new();

    IFilePicker IHost.FilePicker => FilePicker;

    public List<string> OpenedUrls { get; } = [];

    public void OpenUrl(string url) => OpenedUrls.Add(url);
}
