namespace Tembrix.Scripting;

public sealed partial class PlayModeRuntime
{
    private const float BACKDROP_FADE = 0.2f;

    private SceneObject _canvas = null!, _container = null!, _pause = null!, _skip = null!, _backdrop = null!;
    private DebugOverlay _debugOverlay = null!;

    public static Template<PlayModeRuntime> Template { get; } = new(runtime => Kit.Layers(runtime.Hud()));

    private SceneObject Hud() => _canvas = new SceneObject(new Canvas(order: 0)) { IsActive = false }.Holding(
        _container = Kit.Layers(
            Menu(),
            DebugOverlay.Template.Build(out _debugOverlay)),
        _backdrop = new SceneObject(new RawImage { Color = Color.Black.Faded(0.6f) }, new OpacityGroup(0)));

    private SceneObject Menu() => Kit.Layers(
            _pause = Kit.IconButton(Icon.Pause, () => IfRunning(Pause)),
            _skip = Kit.IconButton(Icon.Skip, () => IfRunning(Finish)))
        .Square(Kit.CONTROL_HEIGHT).Top(Kit.MARGIN).Right(Kit.MARGIN);

    private void ShowInterface(Rect safeArea)
    {
        _container.Rect.SetRect(safeArea);
        _backdrop.CancelTweens();
        _backdrop.Get<OpacityGroup>().Opacity = 0;
        _debugOverlay.SceneObject.IsActive = IsDebug;
        _canvas.IsActive = true;
        OfferSkip(false);
    }

    /// <summary>Once nothing is left to hit, the skip control stands in the place of the pause control.</summary>
    private void OfferSkip(bool isOffered) => (_skip.IsActive, _pause.IsActive) = (isOffered, !isOffered);

    private void OpenBackdrop()
    {
        _backdrop.CancelTweens();
        SpreadBackdrop(1);
        _backdrop.Get<OpacityGroup>().Opacity = 0;
        _backdrop.FadeTo(1, BACKDROP_FADE);
    }

    /// <summary>It closes like an eye, which counts the player in.</summary>
    private void CloseBackdrop()
    {
        SpreadBackdrop(0.5f);
        _backdrop.Animate(0.5f, 0, RESUME_DELAY, SpreadBackdrop).Eased(Ease.OutCubic);
    }

    /// <param name="reach">How far it reaches above and below the centre line, in heights of the window.</param>
    private void SpreadBackdrop(float reach) =>
        _backdrop.Spanning(new Vector2(-0.5f, 0.5f - reach), new Vector2(1.5f, 0.5f + reach));
}
