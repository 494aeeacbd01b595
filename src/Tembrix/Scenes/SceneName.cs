namespace Tembrix.Scenes;

/// <summary>The names under which the scenes are registered and loaded.</summary>
public static class SceneName
{
    public const string PRELOAD = "Preload";
    public const string TITLE = "Title";
    public const string SETUP = "Setup";
    public const string MAIN = "Main";
    public const string SERVER = "Server";
    public const string PLAY_MODE = "Play Mode";
}
