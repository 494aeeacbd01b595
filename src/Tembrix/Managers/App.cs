/*
 * Gives the program one static place from which to reach its managers and main scene objects. Code
 * inside the assembly assigns the slots; BgmManager, for one, puts itself into its slot in
 * AtCreation. A slot reads as null until then, so code that runs during start-up depends on the
 * order in which the slots are filled.
 */
using Tembrix.Managers;

namespace Tembrix;

/// <summary>The services that live for the whole run. Each slot is filled during start-up and never changes afterwards.</summary>
public static class App
{
    /// <summary>
    /// The null! only quiets the compiler: using a member of the service before its slot is filled
    /// throws a NullReferenceException.
    /// </summary>
    public static ThemeManager ThemeManager { get; internal set; } = null!;
    public static BackgroundManager BackgroundManager { get; internal set; } = null!;
    public static UIManager UIManager { get; internal set; } = null!;
    public static GraphicsManager GraphicsManager { get; internal set; } = null!;
    public static LocalizationManager LocalizationManager { get; internal set; } = null!;
    /// <summary>
    /// EditorBgmEngine reads the music volume through this slot whenever a preview starts.
    /// </summary>
    public static ConfigurationManager ConfigurationManager { get; internal set; } = null!;
    public static NetworkManager NetworkManager { get; internal set; } = null!;
    public static PictureManager PictureManager { get; internal set; } = null!;
    public static CacheManager CacheManager { get; internal set; } = null!;
    public static InputManager InputManager { get; internal set; } = null!;
    public static ThreadSharedManager ThreadSharedManager { get; internal set; } = null!;
    public static SfxManager SfxManager { get; internal set; } = null!;
    public static BgmManager BgmManager { get; internal set; } = null!;
    public static CustomServerManager CustomServerManager { get; internal set; } = null!;
    public static CollectionManager CollectionManager { get; internal set; } = null!;
    public static DisplayManager DisplayManager { get; internal set; } = null!;

    public static Camera Camera { get; internal set; } = null!;

    /// <summary>The canvas of the interface.</summary>
    public static Canvas Canvas { get; internal set; } = null!;

    /// <summary>The object inside the canvas that holds the screens.</summary>
    public static SceneObject CanvasContainer { get; internal set; } = null!;
}
