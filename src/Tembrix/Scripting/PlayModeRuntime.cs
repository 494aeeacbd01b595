using Tembrix.API.Data;
using Tembrix.Managers.Audio;
using Tembrix.Scripting.Particles;
using Tembrix.Scripting.Rendering;
using Tembrix.Scripting.Sound;
using Tembrix.Scripting.Systems;

namespace Tembrix.Scripting;

/// <summary>Plays one level: builds its systems, keeps its music on the play clock, and decides when it is over.</summary>
public sealed partial class PlayModeRuntime : Runtime
{
    /// <summary>The clip id under which the music engine holds the level's music.</summary>
    public const float BGM_ID = float.PositiveInfinity;

    // In seconds.
    public const float LEAD_IN = 2, RESUME_DELAY = 1, FINISH_DELAY = 1;

    private float _bgmLength;
    private Color _backgroundColor;
    private float _finishTime;
    private ScheduledAudioSystem _scheduledAudioSystem = null!;
    private BackgroundSystem _backgroundSystem = null!;
    private bool _isPreparing;

    public event Action? OnPause;

    public event Action? OnFinish;

    /// <summary>The engine's scripts had to be stopped. The play has ended without a result.</summary>
    public event Action<Exception>? OnFailure;

    public bool IsDebug { get; private set; }

    /// <summary>Where play time 0 falls on the music engine's clock, less the audio offset.</summary>
    public double StartBgmTime { get; private set; }

    public bool HasPaused { get; private set; }

    /// <summary>Whether a snapshot was replayed since the play started.</summary>
    public bool HasSnapshotted { get; private set; }

    // These exist once the level is loaded.
    public CoreSystem CoreSystem { get; private set; } = null!;
    public SpawnSystem SpawnSystem { get; private set; } = null!;
    public ParticleSystem ParticleSystem { get; private set; } = null!;
    public DespawnSystem DespawnSystem { get; private set; } = null!;
    public Engine.Data.Bucket[] Buckets { get; private set; } = [];
    public Skin.Data SkinData { get; private set; } = null!;
    public Texture SkinTexture { get; private set; } = null!;

    /// <summary>The background image shown at present, once the level is loaded.</summary>
    public Texture? BackgroundImage => _backgroundSystem?.Image;

    /// <summary>The part of the window, in pixels, that a level is fitted to.</summary>
    public static Rect SafeArea => App.ConfigurationManager.IgnoreNotch.Value
        ? new Rect(0, 0, Display.Size.X, Display.Size.Y)
        : App.DisplayManager.SafeArea.Value;

    /// <summary>The safe area's width over its height: the shape that the scripts lay the level out for.</summary>
    public static float AspectRatio => SafeArea.Width / SafeArea.Height;

    private static IBgmEngine Music => App.BgmManager.Engine;

    /// <summary>Builds the systems, in the order in which a frame runs them, and prepares the level. Call it once.</summary>
    /// <exception cref="ScriptException">The engine or the level cannot be played.</exception>
    public void Load(PlayContent content)
    {
        foreach (var _ in LoadInSteps(content))
        {
            // All at once.
        }
    }

    /// <summary>
    /// <see cref="Load"/> in steps, each of which leaves its frame to the others: a level of a hundred thousand notes costs
    /// some thirty frames of at most 0.08 s rather than one of half a second. Loading is done when the steps are.
    /// </summary>
    public IEnumerable<bool> LoadInSteps(PlayContent content)
    {
        (Buckets, SkinData, SkinTexture) = (content.EngineData.buckets, content.SkinData, content.SkinTexture);
        _bgmLength = content.BgmLength;
        _backgroundColor = HtmlColor.Parse(content.BackgroundData.color) ?? App.ThemeManager.Theme.Value.Main;
        IsDebug = App.ConfigurationManager.DebugMode.Value;

        var core = CoreSystem = AddSystem(new CoreSystem(this, content));
        yield return true;

        core.LoadEntities();
        yield return true;

        var spawn = SpawnSystem = AddSystem(new SpawnSystem(core));
        AddSystem(new InitializeSystem(core, spawn));
        AddSystem(new UpdateSequentialSystem(core, spawn));
        AddSystem(new TouchSystem(this, core, spawn));
        AddSystem(new UpdateParallelSystem(core, spawn));
        AddSystem(new TerminateSystem(core, spawn));
        AddSystem(new ImmediateAudioSystem(this, core.Commands, content.EffectClipIds));
        _scheduledAudioSystem = AddSystem(new ScheduledAudioSystem(this, content.EffectClipIds));
        _backgroundSystem = AddSystem(new BackgroundSystem(core.Memory));
        _backgroundSystem.Load(
            content.BackgroundName, content.BackgroundData, content.BackgroundConfiguration, content.BackgroundImage);
        AddSystem(new RenderSystem(core.Memory, core.Commands)).Load(content.SkinTexture);
        ParticleSystem = AddSystem(ParticleSystem.Create(core.Memory, core.Commands));
        ParticleSystem.Load(content.ParticleData, content.ParticleTexture);
        DespawnSystem = AddSystem(new DespawnSystem(this, core, spawn));
        yield return true;

        LoadHud(content);
        yield return true;

        foreach (var step in PreparationSystem.Run(core, spawn.SpawnEntityIndexes)) yield return step;
        yield return true;

        foreach (var step in Prepare()) yield return step;
    }

    /// <summary>Starts the play, or starts it again.</summary>
    public void Play()
    {
        foreach (var _ in PrepareForWindow())
        {
        }

        if (HasFailedToPrepare) return;

        (HasPaused, HasSnapshotted, _finishTime) = (false, false, float.PositiveInfinity);

        // The two clocks are read back to back: whatever time passed between the readings would put the music off the beat.
        StartBgmTime = Music.Time + LEAD_IN - CoreSystem.Options.AudioOffset;
        Play(LEAD_IN);
        PlayMusic(from: 0);

        var (camera, area) = (App.Camera, SafeArea);
        camera.BackgroundColor = _backgroundColor;
        camera.OrthographicSize = Display.Size.Y / area.Height;
        camera.Position = (Display.Size - 2 * area.Center) / area.Height;
        ShowInterface(area);
    }

    /// <summary>Whether the last preparation for the shape of the window failed. The play has ended then, and told of it.</summary>
    public bool HasFailedToPrepare { get; private set; }

    /// <summary>
    /// The scripts lay the lanes and the HUD out once, for the shape that the window had at loading. A window that has
    /// been resized since has them prepare the level again, for its new shape, in the steps of loading: whoever restarts
    /// may take one a frame before <see cref="Play"/>, which takes any that are left at once, or begins again if the window
    /// has changed once more.
    /// </summary>
    public IEnumerable<bool> PrepareForWindow()
    {
        if (!_isPreparing && AspectRatio == CoreSystem.AspectRatio) yield break;

        (_isPreparing, HasFailedToPrepare) = (true, false);
        CoreSystem.Unprepare();
        _backgroundSystem.Fit();
        using (var steps = PreparationSystem.Run(CoreSystem, SpawnSystem.SpawnEntityIndexes).GetEnumerator())
        {
            while (true)
            {
                var isPending = TryStep(steps);
                if (isPending is null) yield break;
                if (isPending == false) break;
                yield return true;
            }
        }

        CoreSystem.OnPrepare();
        DespawnSystem.OnPrepare();
        LayOutHud();
        ForgetSnapshot();
        _isPreparing = false;
    }

    /// <summary>Shows another copy of the background image, blurred as the first was. The caller destroys the one it replaces.</summary>
    public void ShowBackground(Texture image) => _backgroundSystem.Show(image);

    /// <returns>Whether steps are left, or null when this one failed.</returns>
    private bool? TryStep(IEnumerator<bool> steps)
    {
        try
        {
            return steps.MoveNext();
        }
        catch (ScriptException failure)
        {
            Log.Error("The level could not be prepared for the new shape of the window", failure);
            End();
            HasFailedToPrepare = true;
            OnFailure?.Invoke(failure);
            return null;
        }
    }

    public override void Pause()
    {
        HasPaused = true;
        Music.Stop();
        base.Pause();
        OpenBackdrop();
        OnPause?.Invoke();
    }

    /// <summary>Goes on with the play after <see cref="RESUME_DELAY"/>.</summary>
    public void Resume()
    {
        StartBgmTime = Music.Time + RESUME_DELAY - CoreSystem.Options.AudioOffset - Time;
        Resume(RESUME_DELAY);

        var from = Math.Max(Time, 0);
        if (from * CoreSystem.Options.Speed < _bgmLength) PlayMusic(from);
        _scheduledAudioSystem.Reschedule();

        App.UIManager.Block(RESUME_DELAY).Forget();
        CloseBackdrop();
    }

    public override void Replay()
    {
        // The end that was in sight belongs to the time that is being left.
        (HasSnapshotted, _finishTime) = (true, float.PositiveInfinity);
        base.Replay();
        OfferSkip(DespawnSystem.IsFinished);
    }

    public void Finish()
    {
        End();
        OnFinish?.Invoke();
    }

    protected override void EachFrame()
    {
        try
        {
            base.EachFrame();
        }
        catch (Exception failure) when (failure is ScriptException or OutOfMemoryException)
        {
            Log.Error("The play was stopped", failure);
            End();
            OnFailure?.Invoke(failure);
        }

        if (Stage.Current.Input.IsBackPressed) IfRunning(Pause);
        if (IsPlaying && !IsPaused) FinishWhenDue();
        if (!IsPlaying || !IsDebug) return;

        _debugOverlay.Show(CoreSystem.DebugData.LastLogged);
        if (!IsPaused && CoreSystem.DebugData.TakePauseRequest()) Pause();
    }

    protected override void AtFocusChange(bool hasFocus)
    {
        if (!hasFocus) IfRunning(Pause);
    }

    private void IfRunning(Action action)
    {
        if (IsPlaying && !IsPaused) action();
    }

    private void FinishWhenDue()
    {
        if (Time >= _finishTime) Finish();
        if (float.IsFinite(_finishTime) || !DespawnSystem.IsFinished) return;

        if (Time >= _bgmLength / CoreSystem.Options.Speed) _finishTime = Time + FINISH_DELAY;
        else OfferSkip(true);
    }

    /// <param name="from">A play time.</param>
    private void PlayMusic(float from)
    {
        var speed = CoreSystem.Options.Speed;
        Music.Play(BGM_ID, from * speed, StartBgmTime + from, App.ConfigurationManager.BgmVolume.Value, speed);
    }

    private void End()
    {
        Music.Stop();
        Stop();
        _canvas.IsActive = false;
    }
}
