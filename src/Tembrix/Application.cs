using Tembrix.Managers;
using Tembrix.Scenes;

namespace Tembrix;

/// <summary>The application as its host sees it.</summary>
public static class Application
{
    public static string Version { get; } = typeof(Application).Assembly.GetName().Version!.ToString(fieldCount: 3);

    /// <summary>The master service that ships beside the executable.</summary>
    public static string MasterFolder { get; } = Path.Combine(AppContext.BaseDirectory, "Assets", "Master");

    /// <summary>Starts, on other threads, what the first frame will need. Call it before opening the window.</summary>
    public static void Prepare()
    {
        // The settings are read first of all, and a returning player's texts soon after.
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                Storage.Rehearse<ConfigurationData, ConfigurationSerializer>();
                Storage.Rehearse<LocalizationData, LocalizationSerializer>();
            }
            catch (Exception exception)
            {
                // Only time is lost: the real reading goes its own way.
                Log.Error("Failed to prepare the reading of settings", exception);
            }
        });
        LocalizationManager.ReadAhead();
    }

    /// <summary>Registers the scenes and asks for the first, which starts the managers in the stage's next frame.</summary>
    public static void Start(Stage stage)
    {
        stage.Scenes.Register(SceneName.PRELOAD, PreloadController.Template);
        stage.Scenes.Register(SceneName.TITLE, new Template(() => new SceneObject(new UILoader(TitleController.Template))));
        stage.Scenes.Register(SceneName.SETUP, SetupController.Template);
        stage.Scenes.Register(SceneName.MAIN, MainController.Template);
        stage.Scenes.Register(SceneName.SERVER, ServerController.Template);
        stage.Scenes.Register(SceneName.PLAY_MODE, PlayModeController.Template);
        stage.Scenes.Load(SceneName.PRELOAD);
    }
}
