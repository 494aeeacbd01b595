/*
 * Runs one sequence from AtStart: it quiets the background, starts the music engine, reveals the
 * logo, waits for a tap and fades out, then goes to the next scene once the stored lists are
 * ready. The engine starts alongside the logo's animation, and how far it has come by the end
 * decides whether a tap is asked for here. Waits that may outlast the title are followed by a look
 * at IsDestroyed, so that a title already left does not change the scene.
 */
namespace Tembrix.Scenes;

/// <summary>Plays the title sequence, waits for a tap, and moves on to the first-run setup or the main menu.</summary>
public sealed class TitleController : Component
{
    private const float LOGO_HEIGHT = 90;

    private SceneObject _logo = null!, _version = null!, _tapToStart = null!;

    public static Template<TitleController> Template { get; } = new(title =>
        Kit.Layers(
            Logo.Build(LOGO_HEIGHT).As(out title._logo).Width(LOGO_HEIGHT).With(new OpacityGroup(0)),
            Kit.Text(Application.Version + " (3) Alpha", TextStyle.Caption.Centered).As(out title._version)
                .Height(30).Moved(0, -25).With(new OpacityGroup(0)),
            Kit.Label("UI.Title.TapToStart", TextStyle.Body.Centered).As(out title._tapToStart)
                .Height(40).Moved(0, -200).With(new OpacityGroup(0)))
            .With(new OpacityGroup()));

    /// <summary>
    /// Twice its size at first; RevealLogo shrinks it to 1 after the fade.
    /// </summary>
    protected override void AtCreation() => _logo.Rect.Scale = new Vector2(2);

    protected override void AtStart() => Run().Forget();

    /// <summary>Announces the master service's latest version, if it names one and that is not ours.</summary>
    internal static async Task CheckUpdate()
    {
        try
        {
            var latest = (await MasterAPI.GetAppInfo()).version;
            if (latest is not (null or "") && latest != Application.Version) App.UIManager.InfoUpdate(latest);
        }
        catch (Exception exception)
        {
            Log.Error("Failed to check for an update", exception);
        }
    }

    /// <summary>
    /// A failure comes back as false and not as an exception, so that Run goes on without music and
    /// asks for the tap itself.
    /// </summary>
    private static async Task<bool> InitializeMusic()
    {
        try
        {
            await App.BgmManager.Engine.Initialize();
            return true;
        }
        catch (Exception exception)
        {
            Log.Error("Failed to initialize the music engine", exception);
            return false;
        }
    }

    private async Task Run()
    {
        var background = App.BackgroundManager;
        // The background stays still and dark of glow until WakeBackground turns these settings on
        // again.
        background.ColorController.SetMode(isAnimated: false);
        background.GlowController.Clear();
        background.GlowController.IsEnabled = background.GlowController.IsRandomEnabled = false;

        // Not awaited here, so that the engine starts while the logo is being shown.
        var music = InitializeMusic();
        await RevealLogo();
        AnimateTapToStart();
        App.UIManager.TellIfSilent();

        // A music engine that is still starting may be asking for a tap of its own, which then stands for ours.
        if (music.IsCompleted || !await music) await App.UIManager.Click(SceneObject);

        // The music engine is not bound to the title: a title left meanwhile goes nowhere.
        if (IsDestroyed) return;

        App.SfxManager.Initialize().Forget();
        // There may be no sound engine at this point, in which case the start sound is left out.
        App.SfxManager.Engine?.PlayUI(Managers.SfxManager.SfxType.Start);
        SceneObject.FadeTo(0, Animation.DURATION_LONG);

        // The lists are read meanwhile, and are needed from the next scene on.
        await Task.WhenAll(App.CollectionManager.Ready, App.CustomServerManager.Ready);
        if (IsDestroyed) return;
        await background.TransitionToScene(SetupController.IsNeeded ? SceneName.SETUP : SceneName.MAIN);
        await Frames.Next();
        // Comes after the transition, so that a slow reply does not hold up the next scene.
        await CheckUpdate();
    }

    private async Task RevealLogo()
    {
        var logo = _logo.Rect;
        await _logo.FadeTo(1, Animation.DURATION_LONG).ToTask();
        // Not awaited: it runs together with the pivot's animation below, which takes just as long
        // and is the one waited for.
        _logo.ScaleTo(1, Animation.DURATION_MEDIUM).Eased(Ease.InBack);
        await _logo.Animate(0.5f, 0, Animation.DURATION_MEDIUM, y => logo.Pivot = logo.Pivot with { Y = y })
            .Eased(Ease.InQuint).ToTask();

        // Widens the logo from the 90 units it was built with to its full width, at an unchanged
        // height.
        _logo.Animate(logo.Width, LOGO_HEIGHT * Logo.ASPECT_RATIO, Animation.DURATION_LONG, width => _logo.Width(width))
            .Eased(Ease.OutCubic);
        _version.After(Animation.DURATION_MEDIUM, () => _version.FadeTo(1, Animation.DURATION_MEDIUM));
        WakeBackground();
        // As long as the widening above, which is not awaited itself, so that Run asks for the tap
        // only when the logo is about complete.
        await this.Delay(Animation.DURATION_LONG);
    }

    private void WakeBackground()
    {
        var glow = App.BackgroundManager.GlowController;
        glow.IsEnabled = true;
        glow.AnimateSpread(Animation.DURATION_MEDIUM, Animation.DURATION_SHORT, from: 0, to: 1, offset: 0);
        // Takes the spread back from 1 to 0, offset by DURATION_SHORT from the one that raises it.
        glow.AnimateSpread(Animation.DURATION_MEDIUM, Animation.DURATION_SHORT, from: 1, to: 0, offset: Animation.DURATION_SHORT);
        SceneObject.After(Animation.DURATION_SHORT, () =>
        {
            glow.IsRandomEnabled = true;
            App.BackgroundManager.ColorController.SetMode(isAnimated: true);
        });
    }

    /// <summary>
    /// Fades to the opposite of the present opacity and then calls itself, which makes the label
    /// pulse. From 0 it goes to 1 - 0 = 1, and from there to 1 - 1 = 0. It relies on the label
    /// starting at exactly 0 or 1.
    /// </summary>
    private void AnimateTapToStart() =>
        _tapToStart.FadeTo(1 - _tapToStart.Get<OpacityGroup>().Opacity, Animation.DURATION_LONG)
            .Eased(Ease.InOutSine).OnComplete(AnimateTapToStart);
}
