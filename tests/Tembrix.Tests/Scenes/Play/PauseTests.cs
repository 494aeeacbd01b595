/*
 * Checks how a play is paused, resumed, recorded, replayed and left. The tests start the short
 * sample level, pause it by a lost focus, the back key or the pause control, and act on the pause
 * screen. Screen waits for a screen to appear and AwaitPlay for the play to run again, so each
 * step must reach its state before the next is taken. What counts afterwards is the runtime's
 * clock and flags, the recorded sound and what is visible.
 */
using Tembrix.Screens.Server;
using Tembrix.Samples.Content;
using Tembrix.Samples.Engine;
using Tembrix.Scenes;

namespace Tembrix.Tests.Scenes.Play;

public sealed class PauseTests
{
    private static readonly Note[] Notes = SampleLevels.ShortChart;

    [Fact]
    public void Losing_the_focus_pauses_and_going_back_resumes_where_the_play_stood()
    {
        using var app = new TestApp();
        app.OpenLevel();
        var runtime = app.StartPlay();
        app.RunTo(1);
        var heard = app.Host.Audio.Record();
        app.RunTo(1.5);

        app.Stage.SetFocus(false);
        app.Screen<Pause>();
        // The host's clock splits the recording in two: music has to be heard before this moment
        // and silence after it.
        var pausedAt = app.Host.Now;
        app.Stage.SetFocus(true);
        // Getting the focus back does not resume by itself. Three seconds later the play still
        // stands at 1.5.
        app.Advance(3);
        app.Screenshot().Save("pause");

        Assert.Equal(1.5, runtime.Time, 4);
        Assert.True(heard.Peak(to: pausedAt) > 0.05);
        Assert.Equal(0, heard.Peak(from: pausedAt));
        // No snapshot has been recorded to replay, and this test has not turned debug mode on.
        Assert.All(["Replay", "Code", "Data"], (string name) => Assert.False(app.Stage.FindControl(name)!.Interactable.Value));

        app.PressBack();
        app.AwaitPlay();
        Assert.Equal(1.5, runtime.Time, 0.02);
        Assert.False(app.Sees("Paused"));
    }

    [Fact]
    public void The_pause_screen_hides_the_frozen_hud_under_its_own_controls_and_resuming_brings_it_back()
    {
        using var app = new TestApp();
        app.OpenLevel();
        app.StartPlay();
        app.RunTo(1);
        // The objects are picked before the pause, so the same two are followed through it and
        // nothing on the pause screen is mistaken for them.
        var hud = app.Stage.Root.FindAll<VectorGraphic>().Where(glyph => glyph.Image == Icon.Pause || glyph.Image == Icon.Heart)
            .Select(glyph => glyph.SceneObject).ToList();
        Assert.Equal([1f, 1f], hud.Select(ScreenReading.Opacity));

        app.Press(Icon.Pause);
        app.Screen<Pause>();
        Assert.Equal([0f, 0f], hud.Select(ScreenReading.Opacity));

        app.PressBack();
        app.AwaitPlay();
        app.Advance(0.1);
        Assert.Equal([1f, 1f], hud.Select(ScreenReading.Opacity));
    }

    [Fact]
    public void The_back_key_pauses_a_running_play_and_resumes_a_paused_one()
    {
        using var app = new TestApp();
        app.OpenLevel();
        var runtime = app.StartPlay();
        app.RunTo(1);

        app.PressBack();
        app.Screen<Pause>();
        app.PressBack();
        app.AwaitPlay();

        // HasPaused stays set after resuming, so the play remembers that it was interrupted.
        Assert.Equal((true, false), (runtime.HasPaused, runtime.IsPaused));
    }

    [Fact]
    public void A_player_who_left_during_the_loading_or_the_count_in_finds_the_play_paused()
    {
        using var app = new TestApp();
        app.OpenLevel();
        app.Press("Play");
        app.Stage.SetFocus(false);
        var runtime = app.Screen<Pause>().PlayModeRuntime;
        // The play's clock begins near -2, so a time below -1.9 shows that the song has not got
        // under way.
        Assert.True(runtime.Time < -1.9);

        app.Stage.SetFocus(true);
        app.PressBack();
        // After 0.7 s the clock has still not passed -1.9: resuming counts in first, and losing
        // the focus then pauses again.
        app.Advance(0.7);
        app.Stage.SetFocus(false);
        app.Screen<Pause>();
        Assert.True(runtime is { IsPaused: true, Time: < -1.9f });
    }

    [Fact]
    public void A_snapshot_outlasts_a_restart_and_the_results_own_up_to_it()
    {
        using var app = new TestApp();
        app.OpenLevel();
        var runtime = app.StartPlay();
        // This one hit marks the snapshot. The attempt after the restart makes none, so a combo of
        // 1 later on can only come from the replay.
        app.Tap(Notes[0].Lane, Notes[0].Time);
        app.Press(Icon.Pause);
        var recordedAt = runtime.Time;
        app.Press("Record");

        app.Press("Restart");
        app.AwaitPlay();
        app.RunTo(0);
        // The restart clears the judgments of the play but must leave the snapshot, which Replay
        // needs below.
        Assert.Empty(runtime.DespawnSystem.Inputs);

        app.Press(Icon.Pause);
        app.Press("Replay");
        app.AwaitPlay();
        Assert.Equal(recordedAt, runtime.Time, 0.02);
        Assert.Equal(1, runtime.DespawnSystem.Stat.Combo.Max);

        // The remaining notes go unplayed, so the best combo stays at 1, and the result still
        // tells that a snapshot was used.
        Assert.True(app.Screen<Result>().Play is { HasSnapshotted: true, Stat.Combo.Max: 1 });
    }

    [Fact]
    public void Exit_leads_back_to_the_details_with_the_menus_background_even_while_the_glow_is_fading()
    {
        using var app = new TestApp();
        app.OpenLevel();
        app.StartPlay().Pause();

        app.Press("Exit");

        app.Screen<LevelDetails>();
        // Two seconds give the fading glow time to finish, so a fade that ended by switching it
        // off would be noticed.
        app.Advance(2);
        Assert.True(App.BackgroundManager.GlowController is { IsEnabled: true, IsRandomEnabled: true });
        Assert.True(app.Host is { IsResizable: true, KeepsScreenAwake: false });
    }
}
