/*
 * Tells the platform about the machine by asking SDL, the system clock or the file system when a
 * member is read. The stage's size can be frozen: turning IsResizable off stores it, and Size and
 * SafeArea then use the stored value instead of the window's. Building the host empties the cache
 * folder, so DesktopLoop takes the data folder's instance lock first.
 */
using System.Diagnostics;
using Tembrix.Platform.Files;

namespace Tembrix.Desktop;

/// <summary>The real machine, as the platform sees it.</summary>
internal sealed unsafe class DesktopHost(Window window, string dataFolder) : IHost
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    /// <summary>The size that the stage keeps while the window should not be resized, even if the system resizes it.</summary>
    private Vector2? _heldSize;

    public double Now => _clock.Elapsed.TotalSeconds;

    public DateTime UtcNow => TimeProvider.System.GetUtcNow().UtcDateTime;

    public string DataFolder => dataFolder;

    public string CacheFolder { get; } = Emptied(Path.Combine(dataFolder, "Temporary"));

    /// <summary>
    /// Minimized wins over a held size, so the stage sees zero even while resizing is off.
    /// </summary>
    public Vector2 Size => window.IsMinimized ? Vector2.Zero : _heldSize ?? window.PixelSize;

    public Rect SafeArea
    {
        get
        {
            SDL_Rect area;
            if (!SDL_GetWindowSafeArea(window.Handle, &area)) return new Rect(Vector2.Zero, Size);
            var (units, scale) = (window.UnitSize, Size / window.UnitSize);
            // SDL counts from the top in window units, the stage from the bottom in pixels. With
            // 1280x720 units on 2560x1440 pixels, an area at y 40 that is 680 high gets (720 - 40
            // - 680) * 2 = 0 as its bottom edge and 1360 as its height.
            return new Rect(new Vector2(area.x, units.Y - area.y - area.h) * scale, new Vector2(area.w, area.h) * scale);
        }
    }

    public float PixelDensity => Math.Max(SDL_GetWindowDisplayScale(window.Handle), 1);

    public Mixer Mixer { get; } = new();

    public int TargetFrameRate { get; set; } = 60;

    public bool IsVerticalSyncOn { get; set => SDL_GL_SetSwapInterval((field = value) ? 1 : 0); }

    public bool IsResizable
    {
        get => _heldSize is null;
        set
        {
            _heldSize = value ? null : Display.Size;
            SDL_SetWindowResizable(window.Handle, value);
        }
    }

    public bool KeepsScreenAwake
    {
        get => !SDL_ScreenSaverEnabled();
        set => _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public IFilePicker FilePicker { get; } = new FileDialogs(window);

    public void OpenUrl(string url)
    {
        if (!SDL_OpenURL(url)) Log.Error($"Could not open {url}: {SDL_GetError()}");
    }

    /// <summary>No one else would ever clear out the packages that earlier runs have left there.</summary>
    private static string Emptied(string folder)
    {
        // The first file that can't be deleted ends the loop and leaves the rest, yet the folder
        // is still returned and the start goes on. Subfolders are not touched.
        try
        {
            foreach (var file in Directory.CreateDirectory(folder).GetFiles()) file.Delete();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to empty {folder}", exception);
        }

        return folder;
    }
}
