namespace Tembrix.Scenes;

/// <summary>The scene of the main menu and of the screens that it leads to.</summary>
public sealed class MainController() : RouterLoader<MainController>(keepAlive: true)
{
    public static Template<MainController> Template { get; } = new(_ => new SceneObject());

    protected override void OnEnter(bool isNew) => (isNew ? Router.Home(Tembrix.Screens.Home.Template) : Router.Activate()).Forget();

    protected override bool OnExit(bool viaHome)
    {
        Stage.Current.Scenes.Load(SceneName.TITLE);
        return true;
    }
}
