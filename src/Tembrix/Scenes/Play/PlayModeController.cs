using Tembrix.Managers;
using Tembrix.Screens;
using Tembrix.Scripting;

namespace Tembrix.Scenes;

/// <summary>The scene in which a level is loaded and played. Its router shows the loading, pause and results screens.</summary>
public sealed class PlayModeController() : RouterLoader<PlayModeController>(keepAlive: false)
{
    private const float HALF_FADE = Animation.DURATION_MEDIUM;

    private readonly List<Texture> _resourcesToDestroy = [];
    private BackgroundPicture? _background;
    private PlayModeRuntime _playModeRuntime = null!;

    /// <summary>What leaving the router's last screen means at present.</summary>
    private Func<bool, bool> _onExit = LoadServerScene;

    /// <summary>The window has lost the focus, and no pause has answered that yet.</summary>
    private bool _isAway;

    public static Template<PlayModeController> Template { get; } = new(controller =>
        new SceneObject().Holding(PlayModeRuntime.Template.Build(out controller._playModeRuntime)));

    /// <summary>The server that the level was opened from. Set it before loading the scene.</summary>
    public static ServerAPI ServerAPI { get; set; } = null!;

    /// <summary>The level to play. Set it before loading the scene.</summary>
    public static APILevel APILevel { get; set; } = null!;

    private static GlowController Glow => App.BackgroundManager.GlowController;

    protected override void AtCreation()
    {
        _playModeRuntime.OnPause += OnPause;
        _playModeRuntime.OnFinish += OnFinish;
        _playModeRuntime.OnFailure += Abandon;
    }

    protected override void OnEnter(bool isNew) =>
        Router.Home(ItemLoader<APILevel>.Template, loader => loader.OnStart = () => OnStartLoading(loader).Forget()).Forget();

    protected override bool OnExit(bool viaHome) => _onExit(viaHome);

    protected override void AtFocusChange(bool hasFocus) => _isAway = !hasFocus;

    // The runtime pauses a running play by itself. This catches a player who left during the loading or the count-in.
    protected override void EachFrame()
    {
        if (_isAway && _playModeRuntime is { IsPlaying: true, IsPaused: false }) _playModeRuntime.Pause();
    }

    protected override void AtDestruction()
    {
        base.AtDestruction();
        foreach (var texture in _resourcesToDestroy) texture.Destroy();
        App.BgmManager.Engine.Unload();
        App.SfxManager.Engine?.Unload();
    }

    private static bool LoadServerScene(bool viaHome)
    {
        Stage.Current.Scenes.Load(SceneName.SERVER);
        return true;
    }

    private static bool Exit(bool viaHome)
    {
        App.BackgroundManager.Normal();
        return LoadServerScene(viaHome);
    }

    private static PlayRecord RecordOf(PlayModeRuntime runtime) => new()
    {
        ServerAPI = ServerAPI,
        APILevel = APILevel,
        OptionsText = runtime.CoreSystem.Options.ResultOptionsText,
        HasSnapshotted = runtime.HasSnapshotted,
        HasPaused = runtime.HasPaused,
        Stat = runtime.DespawnSystem.Stat,
        MaxStat = runtime.DespawnSystem.MaxStat,
        Inputs = runtime.DespawnSystem.Inputs,
        Buckets = runtime.Buckets,
        SkinData = runtime.SkinData,
        SkinTexture = runtime.SkinTexture,
        LevelBucket = runtime.CoreSystem.Memory.LevelBucket,
    };

    private async Task OnStartLoading(ItemLoader<APILevel> loader)
    {
        loader.Display.Populate(ServerAPI, APILevel);
        PlayContent content = null!;
        var chain = new LoadingChain(loader, ServerAPI, APILevel, _resourcesToDestroy);
        _background = chain.Background;
        if (!await loader.Run(async () => content = await chain.Load())) return;

        App.BgmManager.Engine.KillPreview();
        _onExit = Exit;
        await FadeIn();
        try
        {
            // A large level takes a few frames, while the glow covers the window.
            var origin = ServerAPI.GetOrigin(ItemKind.Level, APILevel.name).Data;
            foreach (var _ in _playModeRuntime.LoadInSteps(content with { ServerName = origin }))
            {
                await Frames.Next();
                if (IsDestroyed) return;
            }

            PlayAndFadeOut();
        }
        catch (Exception exception)
        {
            Log.Error($"Failed to start the level {APILevel.name}", exception);
            Abandon(exception);
        }
    }

    private void Abandon(Exception failure)
    {
        // An engine's fault is told in words that its author will recognise. Any other failure is the app's own.
        var reason = failure is ScriptException ? failure.Message : "";
        App.UIManager.ErrorCancel("UI.Gameplay.PlayMode.Loader.Runtime.Error.Description:" + APILevel.title, reason).Forget();
        App.BgmManager.Engine.Stop();
        _onExit = Exit;
        Router.Back(1).Forget();
    }

    private void OnPause()
    {
        _isAway = false;
        _onExit = viaHome =>
        {
            if (viaHome) return Exit(viaHome);
            _playModeRuntime.Resume();
            return false;
        };
        Router.Home(Pause.Template, screen =>
        {
            screen.PlayModeRuntime = _playModeRuntime;
            screen.ButtonRestart.OnClick += Restart;
        }).Forget();
    }

    private void OnFinish()
    {
        SceneObject.CancelTweens();
        App.BackgroundManager.Normal();
        _onExit = Exit;
        Router.Home(Result.Template, screen =>
        {
            screen.Play = RecordOf(_playModeRuntime);
            screen.ButtonRestart.OnClick += Restart;
        }).Forget();
    }

    private void Restart() => RestartBehindGlow().Forget();

    /// <summary>A window that was resized has the level prepared again, a frame a step, while the glow covers it.</summary>
    private async Task RestartBehindGlow()
    {
        await FadeIn();
        foreach (var _ in _playModeRuntime.PrepareForWindow())
        {
            await Frames.Next();
            if (IsDestroyed) return;
        }

        if (_playModeRuntime.HasFailedToPrepare) return;
        await ReloadBackgroundIfTooSmall();
        if (!IsDestroyed) PlayAndFadeOut();
    }

    /// <summary>A window that has grown since the background was decoded has it decoded again, to cover the window.</summary>
    private async Task ReloadBackgroundIfTooSmall()
    {
        if (_background is not { IsTooSmall: true }) return;
        var image = await _background.Reload(CancellationToken.None);
        if (image is null || IsDestroyed)
        {
            // The copy that is shown still serves, if less sharply.
            image?.Destroy();
            return;
        }

        var replaced = _playModeRuntime.BackgroundImage;
        _resourcesToDestroy.Add(image);
        _playModeRuntime.ShowBackground(image);
        if (replaced is not null && _resourcesToDestroy.Remove(replaced)) replaced.Destroy();
    }

    /// <summary>Hides the screens, and completes when the glow covers the window.</summary>
    private Task FadeIn()
    {
        Router.Deactivate().Forget();

        // The last fade-out may still be waiting to switch the glow off.
        SceneObject.CancelTweens();
        Glow.IsEnabled = true;
        Glow.AnimateSpread(HALF_FADE, HALF_FADE, from: 0, to: GlowController.FULL_GLOW, offset: 0);
        return this.Delay(2 * HALF_FADE);
    }

    private void PlayAndFadeOut()
    {
        // Nothing moves while the glow covers the window, so this is the one moment at which a full collection is not felt.
        GC.Collect();

        App.BackgroundManager.ColorController.SetMode(isAnimated: false);
        _playModeRuntime.Play();
        Glow.ClearRandom();
        Glow.IsRandomEnabled = false;
        Glow.AnimateSpread(HALF_FADE, HALF_FADE, from: GlowController.FULL_GLOW, to: 0, offset: 0);
        SceneObject.After(2 * HALF_FADE, () => Glow.IsEnabled = false);
    }
}
