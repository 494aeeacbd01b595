using Tembrix.Scripting.Hud;

namespace Tembrix.Scripting;

public sealed partial class PlayModeRuntime
{
    private const float BACKDROP_FADE = 0.2f;

    private SceneObject _canvas = null!, _container = null!, _elements = null!, _backdrop = null!;

    /// <summary>What fades out under the pause screen: the HUD's elements and the debug overlay.</summary>
    private SceneObject _shown = null!;
    private SceneObject _pause = null!, _skip = null!;
    private DebugOverlay _debugOverlay = null!;
    private UISystem[] _hud = [];

    public static Template<PlayModeRuntime> Template { get; } = new(runtime => Kit.Layers(runtime.Hud()));

    private SceneObject Hud() => _canvas = new SceneObject(new Canvas(order: 0)) { IsActive = false }.Holding(
        // The debug overlay goes with the HUD under the pause screen, whose backdrop would leave it unreadable.
        _container = Kit.Layers(
            _shown = Kit.Layers(_elements = Kit.Layers(), DebugOverlay.Template.Build(out _debugOverlay)).With(new OpacityGroup())),
        _backdrop = Kit.Surface(ThemeColor.ColorType.Main, cornerRadius: 0, alpha: 0.88f).With(new OpacityGroup(0)));

    /// <summary>It is as large as the engine makes the menu, and bright whatever the theme, like all of the HUD.</summary>
    private SceneObject MenuButton(VectorImage icon, Action action) => Kit.Pressable(() => IfRunning(action), Tone.Quiet).Holding(
        new SceneObject(new VectorGraphic(icon), new ThemeColor(ThemeColor.ColorType.UISurface))
            .Spanning(new(0.18f), new(0.82f)));

    /// <summary>The elements are numbered as in the level UI block, and lie over each other in that order.</summary>
    private void LoadHud(PlayContent content)
    {
        var settings = new HudSettings(content.EngineName, content.EngineConfiguration.ui);
        _hud =
        [
            new UISystem(this, 0, Kit.Layers(_pause = MenuButton(Icon.Pause, Pause), _skip = MenuButton(Icon.Skip, Finish))),
            new JudgmentUISystem(this, 1, new Judgment(), settings),
            new ComboValueUISystem(this, 2, new ComboValue(), settings),
            new ComboTextUISystem(this, 3, new ComboText(), settings),
            .. Metrics.CreateSystems(this, settings.PrimaryMetric, 4),
            .. Metrics.CreateSystems(this, settings.SecondaryMetric, 6),
        ];
        foreach (var system in _hud) _elements.AddChild(AddSystem(system).Element);
    }

    private void LayOutHud()
    {
        foreach (var system in _hud) system.LayOut();
    }

    private void ShowInterface(Rect safeArea)
    {
        _container.Rect.SetRect(safeArea);
        _backdrop.CancelTweens();
        _backdrop.Get<OpacityGroup>().Opacity = 0;
        _shown.CancelTweens();
        _shown.Get<OpacityGroup>().Opacity = 1;
        _debugOverlay.SceneObject.IsActive = IsDebug;
        _debugOverlay.Rect.Scale = new Vector2(App.Canvas.PixelsPerUnit);
        _canvas.IsActive = true;
        OfferSkip(false);
    }

    /// <summary>Once nothing is left to hit, the skip control stands in the place of the pause control.</summary>
    private void OfferSkip(bool isOffered) => (_skip.IsActive, _pause.IsActive) = (isOffered, !isOffered);

    /// <summary>The HUD goes, so that none of its controls shows through the pause screen's own.</summary>
    private void OpenBackdrop()
    {
        _backdrop.CancelTweens();
        SpreadBackdrop(1);
        _backdrop.Get<OpacityGroup>().Opacity = 0;
        _backdrop.FadeTo(1, BACKDROP_FADE);
        _shown.CancelTweens();
        _shown.FadeTo(0, BACKDROP_FADE);
    }

    /// <summary>It closes like an eye, which counts the player in, and the HUD comes back.</summary>
    private void CloseBackdrop()
    {
        _shown.CancelTweens();
        _shown.FadeTo(1, RESUME_DELAY);
        SpreadBackdrop(0.5f);
        _backdrop.Animate(0.5f, 0, RESUME_DELAY, SpreadBackdrop).Eased(Ease.OutCubic);
    }

    /// <param name="reach">How far it reaches above and below the centre line, in heights of the window.</param>
    private void SpreadBackdrop(float reach) =>
        _backdrop.Spanning(new Vector2(-0.5f, 0.5f - reach), new Vector2(1.5f, 0.5f + reach));
}
