/*
 * Checks that the music heard, the play clock and the judgment agree. Each test sets an uptime, an
 * offset or a pause and hands over to TapByEar, which records the music, finds a click in it and
 * taps by that click instead of by the note's time. It returns, in seconds, how far the music is
 * from its place and the judged error, and the tests compare both with values worked out
 * beforehand.
 */
using Tembrix.API.Data;
using Tembrix.Samples.Content;
using Tembrix.Samples.Engine;
using Tembrix.Scenes;

namespace Tembrix.Tests.Scenes.Play;

/// <summary>From the loudspeaker to the judgment: the music is a click a second, and the player taps by ear.</summary>
public sealed class TimingTests
{
    private const double LATE = 0.03, DAY = 24 * 60 * 60;

    /// <summary>The music engine's clock counts whole milliseconds.</summary>
    private const double TOLERANCE = 0.001;

    /// <summary>
    /// At 30 days (2,592,000 s) a float moves in steps of 0.25 s, so a time kept in one would
    /// swallow the 0.03 s measured here.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(DAY)]
    [InlineData(30 * DAY)]
    public void A_tap_is_judged_with_the_same_error_however_long_the_application_has_run(double uptime)
    {
        using var app = new TestApp();

        var (musicStart, error) = TapByEar(app, uptime);

        Assert.Equal(0, musicStart, TOLERANCE);
        Assert.Equal(LATE, error, TOLERANCE);
    }

    /// <summary>
    /// An audio offset of 40 ms puts the click at 0.96, so a tap 0.03 after the next one falls at
    /// 1.99 and is judged -0.01 against the note at 2. An input offset leaves the tap at 2.03, and
    /// 50 ms turns its 0.03 into -0.02.
    /// </summary>
    [Theory]
    [InlineData("device audio", 40, -0.04, LATE - 0.04)]
    [InlineData("device audio", -40, 0.04, LATE + 0.04)]
    [InlineData("level audio", 25, -0.025, LATE - 0.025)]
    [InlineData("server audio", 25, -0.025, LATE - 0.025)]
    [InlineData("device input", 50, 0, LATE - 0.05)]
    [InlineData("engine input", -20, 0, LATE + 0.02)]
    public void An_audio_offset_moves_the_music_and_an_input_offset_only_the_judgment(
        string offset, float milliseconds, double expectedMusicStart, double expectedError)
    {
        using var app = new TestApp();
        var (settings, level) = (App.ConfigurationManager, app.Server.Catalogue.Levels[SampleLevels.SHORT]);
        var setting = offset switch
        {
            "device audio" => settings.DeviceAudioOffset,
            "level audio" => settings.LevelAudioOffset(level.name),
            "server audio" => settings.ServerAudioOffset(app.Server.Address),
            "device input" => settings.DeviceInputOffset,
            _ => settings.EngineInputOffset(level.engine.name),
        };
        // TapByEar opens a copy of this level with the same name and engine, so an offset stored
        // under either still applies.
        setting.Value = milliseconds;

        var (musicStart, error) = TapByEar(app);

        Assert.Equal(expectedMusicStart, musicStart, TOLERANCE);
        Assert.Equal(expectedError, error, TOLERANCE);
    }

    /// <summary>A song longer than any effect plays from its file, and resuming reads it from another place.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(Limits.EFFECT_SECONDS + 10)]
    public void After_a_long_pause_the_music_and_the_notes_still_agree(int songSeconds)
    {
        using var app = new TestApp();
        App.ConfigurationManager.DeviceAudioOffset.Value = 40;

        var (musicStart, error) = TapByEar(app, pause: 3600, songSeconds: songSeconds);

        Assert.Equal(-0.04, musicStart, TOLERANCE);
        Assert.Equal(LATE - 0.04, error, TOLERANCE);
    }

    /// <summary>Hears the click at 1 s, and taps <see cref="LATE"/> after the next. The start is a play time.</summary>
    private static (double MusicStart, double Error) TapByEar(
        TestApp app, double uptime = 0, double pause = 0, int songSeconds = 3)
    {
        var catalogue = app.Server.Catalogue;
        // Without effect clips, the clicks of the music are the only onsets to record.
        var noClips = catalogue.Resources.AddData(TRL.EffectData, "silent", new Effect.Data());
        catalogue.Levels.Put(catalogue.Levels[SampleLevels.SHORT] with
        {
            useEffect = new() { item = catalogue.Effects[0] with { data = noClips } },
            bgm = catalogue.Resources.Add(TRL.LevelBgm, "clicks.wav", Sounds.Clicks(songSeconds).ToWav()),
            data = catalogue.Resources.AddData(TRL.LevelData, "one-note", Chart.ToLevelData([new Note(time: 2, lane: 1)])),
        });
        app.OpenLevel();
        app.Frame(uptime + TestStage.FRAME_TIME);
        var runtime = app.StartPlay();
        if (pause > 0)
        {
            // The pause comes before the click at 1 s, so the click that is measured comes from
            // resumed music.
            app.RunTo(0.3);
            app.Press(Icon.Pause);
            app.Frame(pause);
            app.Press("Resume");
            app.AwaitPlay();
        }

        var heard = app.Host.Audio.Record();
        app.RunTo(1.5);
        // Clicks come once a second, so the last onset by 1.5 is the one due at 1. StartTime turns
        // it into play time and is read after any pause.
        var click = heard.Onsets()[^1] - runtime.StartTime;
        app.Tap(lane: 1, click + 1 + LATE);

        return (click - 1, Assert.Single(app.Screen<Result>().Play.Inputs).Accuracy);
    }
}
