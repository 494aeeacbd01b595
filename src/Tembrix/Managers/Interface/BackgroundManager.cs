namespace Tembrix.Managers;

/// <summary>Owns what lies behind every screen: a field of colour with a grid of glowing cells over it.</summary>
public sealed class BackgroundManager(Canvas canvasGlow) : Manager
{
    private const float HALF_TRANSITION = Animation.DURATION_MEDIUM;

    public ColorController ColorController { get; } = new();

    public GlowController GlowController { get; } = new(canvasGlow);

    /// <summary>The look of the menus: a drifting colour and a twinkling grid.</summary>
    public void Normal()
    {
        ColorController.SetMode(isAnimated: true);
        GlowController.Clear();
        GlowController.IsEnabled = true;
        GlowController.IsRandomEnabled = true;
    }

    /// <summary>Spreads the glow over the window, loads the scene behind it, and lets the glow fall back.</summary>
    public async Task TransitionToScene(string sceneName)
    {
        GlowController.AnimateSpread(HALF_TRANSITION, HALF_TRANSITION, from: 0, to: GlowController.FULL_GLOW, offset: 0);
        await this.Delay(2 * HALF_TRANSITION);

        var scenes = Stage.Current.Scenes;
        scenes.Loaded += FallBack;
        scenes.Load(sceneName);

        void FallBack(string _)
        {
            scenes.Loaded -= FallBack;
            GlowController.AnimateSpread(HALF_TRANSITION, HALF_TRANSITION, from: GlowController.FULL_GLOW, to: 0, offset: 0);
        }
    }

    protected override void AtCreation() => App.BackgroundManager = this;

    protected override void AtStart() => GlowController.Initialize();

    protected override void EachFrame()
    {
        ColorController.Update();
        GlowController.Update();
    }
}
