namespace Tembrix.Scenes;

/// <summary>The scene in which a server is browsed. Its screens wait, hidden, while a level is played.</summary>
public sealed class ServerController() : RouterLoader<ServerController>(keepAlive: true)
{
    public static Template<ServerController> Template { get; } = new(_ => new SceneObject());

    /// <summary>The server to browse. Set it before loading the scene.</summary>
    public static ServerAPI ServerAPI { get; set; } = null!;

    protected override void OnEnter(bool isNew) =>
        (isNew ? Router.Home(Tembrix.Screens.Server.Home.Template, home => home.ServerAPI = ServerAPI) : Router.Activate()).Forget();

    protected override bool OnExit(bool viaHome)
    {
        App.BgmManager.Engine.KillPreview();
        Stage.Current.Scenes.Load(SceneName.MAIN);
        return true;
    }
}
