using Tembrix.Managers;

namespace Tembrix.Scenes;

/// <summary>The first scene: it sets up what outlives every scene, and gives way to the title at once.</summary>
public sealed class PreloadController : Component
{
    private const int FRAME_RATE = 120;

    private SceneObject _global = null!;
    private Canvas _canvas = null!;
    private SceneObject _canvasContainer = null!;

    /// <summary>The controller is the scene's last component, so that it starts after every manager.</summary>
    public static Template Template { get; } = new(() =>
    {
        var controller = new PreloadController();
        var canvasGlow = new Canvas(order: 1) { Covers = true };
        return new SceneObject().Holding(
            Managers(canvasGlow).As(out controller._global).Holding(
                new SceneObject(canvasGlow),
                new SceneObject(new Canvas(order: 2)
                {
                    ReferenceSize = new Vector2(1200, 800),
                    LeastPixelsPerUnit = TextStyle.LeastPixelsPerUnit,
                })
                    .As(out controller._canvas)
                    .Holding(new SceneObject(new SafeAreaContainer()).As(out controller._canvasContainer))),
            new SceneObject(controller));
    });

    protected override void AtCreation()
    {
        App.Camera = Stage.Current.Camera;
        App.Canvas = _canvas;
        App.CanvasContainer = _canvasContainer;
        Stage.Current.Host.IsVerticalSyncOn = false;
        Stage.Current.Host.TargetFrameRate = FRAME_RATE;
    }

    protected override void AtStart()
    {
        Stage.Current.Scenes.KeepAlive(_global);
        App.BackgroundManager.ColorController.SetMode(isAnimated: false);
        Stage.Current.Scenes.Load(SceneName.TITLE);
    }

    /// <summary>They start in this order. The theme comes first: the colour settings take their default from it.</summary>
    private static SceneObject Managers(Canvas canvasGlow) => new(
        new ThemeManager(),
        new BackgroundManager(canvasGlow),
        new UIManager(),
        new GraphicsManager(),
        new ConfigurationManager(),
        new LocalizationManager(),
        new CustomServerManager(),
        new CollectionManager(),
        new NetworkManager(),
        new PictureManager(),
        new CacheManager(),
        new SfxManager(),
        new BgmManager(),
        new InputManager(),
        new DisplayManager(),
        new ThreadSharedManager());
}
