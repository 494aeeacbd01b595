using Tembrix.Platform.Files;

namespace Tembrix.Platform;

/// <summary>What the platform needs of the machine that it runs on.</summary>
public interface IHost
{
    /// <summary>Seconds since start-up on a clock that never jumps. Any thread may read it.</summary>
    double Now { get; }

    DateTime UtcNow { get; }

    /// <summary>The folder that keeps the user's data between runs.</summary>
    string DataFolder { get; }

    /// <summary>A folder whose files may vanish between runs.</summary>
    string CacheFolder { get; }

    /// <summary>The window's size in pixels; zero while it is minimised.</summary>
    Vector2 Size { get; }

    /// <summary>The part of the window that nothing covers, in pixels from its bottom left corner.</summary>
    Rect SafeArea { get; }

    /// <summary>Pixels per window unit: 1 on an ordinary display, 2 on a dense one.</summary>
    float PixelDensity { get; }

    /// <summary>What the sound device plays.</summary>
    Mixer Mixer { get; }

    int TargetFrameRate { get; set; }

    bool IsVerticalSyncOn { get; set; }

    bool IsResizable { get; set; }

    /// <summary>Whether the screen saver is held off.</summary>
    bool KeepsScreenAwake { get; set; }

    string Clipboard { get; set; }

    IFilePicker FilePicker { get; }

    /// <summary>Opens a web page in the user's browser.</summary>
    void OpenUrl(string url);
}
