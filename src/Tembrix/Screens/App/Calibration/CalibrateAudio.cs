/*
 * Schedules a synthesized click every PERIOD and draws, in each frame, an edge placed by the time
 * since loading and the stored device offset. Nothing is scheduled until LoadAudio has loaded the
 * clip and set the start times. From then on EachFrame moves the frame clock's and the music
 * engine's next times forward by the same step, which keeps picture and sound together. The shared
 * engine is stopped and its clip unloaded when the screen is destroyed.
 */
using Tembrix.Managers;
using Tembrix.Managers.Audio;
using static Tembrix.UI.ThemeColor;

namespace Tembrix.Screens;

/// <summary>Clicks every two seconds while an edge sweeps past a mark; the offset delays the sweep until the two agree.</summary>
public sealed class CalibrateAudio() : Calibration("Audio")
{
    private const float CLIP_ID = 0;

    // In seconds.
    private const double PERIOD = 2, SCHEDULED_AHEAD = 1, CLICK_TIME = 0.5;

    private SceneObject _left = null!, _right = null!;
    private bool _loaded;
    /// <summary>
    /// The first two are read from Clock.Now and the last from the music engine's own time; the two
    /// clocks must not be mixed.
    /// </summary>
    private double _startTime, _nextTime, _nextBgmTime;

    public static Template<CalibrateAudio> Template { get; } = new(screen => screen.Layout(
        Kit.Surface().Holding(
            Kit.Layers(
                Kit.Surface(ColorType.UISurface, cornerRadius: 0, alpha: 0.7f).As(out screen._left),
                Kit.Surface(ColorType.UIButton, cornerRadius: 0).As(out screen._right))
                .Inset(left: 60, right: 60).Height(100),
            Kit.Surface(ColorType.UIText, cornerRadius: 2).Size(4, 140),
            Kit.Glyph(Icon.Effect).Moved(0, 95)),
        AppSettings.DeviceAudioOffset,
        SoundDeviceNotice.Build("UI.CalibrateAudio.NoSoundDevice.Description")));

    private static IBgmEngine Music => App.BgmManager.Engine;

    public override string OnEnter(bool isNew)
    {
        var title = base.OnEnter(isNew);
        if (isNew) LoadAudio().Forget();
        return title;
    }

    protected override void AtStart() => ShowSweep(time: 0);

    protected override void EachFrame()
    {
        if (!IsActive || !_loaded) return;

        var now = Clock.Now;
        ShowSweep(now - _startTime);
        if (now < _nextTime) return;

        // Each click is handed over SCHEDULED_AHEAD before its clip is due: at 0 s for 1 s, at 2 s
        // for 3 s.
        Music.Play(CLIP_ID, audioTime: 0, _nextBgmTime, volume: 1, speed: 1);
        _nextTime += PERIOD;
        _nextBgmTime += PERIOD;
    }

    protected override void AtDestruction()
    {
        Music.Stop();
        Music.Unload();
    }

    /// <summary>A second of silence but for one dry click, which is at full strength from its first sample.</summary>
    private static byte[] SynthesizeClip()
    {
        const int FREQUENCY = 48_000;
        // Time is counted from the click, so sample 24,000 is at 0. Both cosines are 1 there,
        // which gives 0.5 + 0.2 = 0.7 at once; 10 ms later the decay has brought the envelope down
        // to about 0.3 of that.
        var samples = Enumerable.Range(0, FREQUENCY).Select(i => (double)i / FREQUENCY - CLICK_TIME).Select(time =>
            time < 0
                ? 0
                : Math.Exp(-time * 120) * (0.5 * Math.Cos(Math.Tau * 1500 * time) + 0.2 * Math.Cos(Math.Tau * 4100 * time)));
        return WavFile.Encode(AudioClip.ToPcm(samples), channels: 1, FREQUENCY);
    }

    private async Task LoadAudio()
    {
        try
        {
            await Music.LoadRaw(CLIP_ID, SynthesizeClip());
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Log.Error("Failed to load the calibration's click", exception);
            if (IsActive) await App.UIManager.ErrorCancel(exception);
            // With _loaded still false, EachFrame neither moves the edge nor plays anything.
            return;
        }

        _loaded = true;
        _startTime = _nextTime = Clock.Now;
        _nextBgmTime = Music.Time + SCHEDULED_AHEAD;
    }

    /// <summary>Without an offset, the edge is in the middle just as the click sounds.</summary>
    private void ShowSweep(double time)
    {
        // The first click sounds at 1 + 0.5 = 1.5 s. With no offset that gives 0 here and an edge
        // at 0.5; with an offset of 100 ms the edge gets there at 1.6 s.
        var sinceClick = time - App.ConfigurationManager.DeviceAudioOffset.Value / 1000.0 - SCHEDULED_AHEAD - CLICK_TIME;
        var turns = sinceClick / PERIOD + 0.5;
        // Floor also brings negative turns into the range from 0 to 1: at time 0 with no offset,
        // -0.25 becomes 0.75.
        var edge = (float)(turns - Math.Floor(turns));
        _left.Rect.AnchorMax = new Vector2(edge, 1);
        _right.Rect.AnchorMin = new Vector2(edge, 0);
    }
}
