/*
 * Plays whole levels through PlayModeRuntime on a PlayRig, whose clock moves only as a test tells
 * it to, and checks time, music, events and state. The tests cover pausing and resuming, the end
 * and the skip button, debug mode, recording and replaying, and preparing again after a resize.
 * RunTo goes to a time of the play, while Advance and Frame let host time pass. States and
 * StatesAfterResuming turn frames into text so that two stretches of play can be compared exactly.
 */
using Tembrix.Samples.Nodes;
using Tembrix.Scripting;
using static Tembrix.Samples.Nodes.Block;
using static Tembrix.Samples.Nodes.Functions;

namespace Tembrix.Tests.Scripting;

public sealed class PlayModeRuntimeTests
{
    private static readonly Expr Time = LevelData[0];

    [Theory]
    [InlineData(1, 0, -1.2)]
    [InlineData(1, 100, 1.5)]
    [InlineData(2, -100, 0.7)]
    public void The_music_stays_on_the_play_clock_across_a_pause(float speed, float offset, double pauseAt)
    {
        using var rig = new PlayRig();
        App.ConfigurationManager.DeviceAudioOffset.Value = offset;
        // The music has to be loaded under the runtime's own id before the play begins.
        rig.Await(App.BgmManager.Engine.LoadRaw(PlayModeRuntime.BGM_ID, Sounds.Clicks(10).ToWav()));
        var runtime = rig.Load(rig.Content(new(), new()) with
        {
            EngineConfiguration = new() { options = [new() { name = "#SPEED", def = speed }] },
        });
        runtime.Play();
        var heard = rig.Host.Audio.Record();
        rig.RunTo(pauseAt);
        // Resuming moves StartTime, so clicks heard before the pause have to be measured from the
        // value kept here.
        var firstStart = runtime.StartTime;

        runtime.Pause();
        rig.Advance(3);
        var resumedAt = rig.Host.Now;
        runtime.Resume();
        rig.Advance(0.9);
        // Resuming takes effect after a delay. After 0.9 seconds the play still counts as paused
        // and its time has not moved.
        Assert.Equal((true, (float)pauseAt), (runtime.IsPaused, runtime.Time));
        // The click of music second 3 is due at 3 / speed and the next at 4 / speed, so stopping
        // at 3.3 / speed gives exactly four.
        rig.RunTo(3.3 / speed);

        // The music has a click at each full second, and is heard early by the offset.
        var inMusic = heard.Onsets()
            .Select(at => (at - (at < resumedAt ? firstStart : runtime.StartTime) + offset / 1000) * speed);
        // At speed 2 and offset -100, the click of second 1 sounds 0.6 after the start, and (0.6 -
        // 0.1) * 2 = 1. Comparing the whole list also catches clicks that are lost or repeated
        // around the pause.
        Assert.Equal([0, 1, 2, 3], inMusic, (a, b) => Math.Abs(a - b) < 0.002);
    }

    [Fact]
    public void A_play_ends_a_second_after_its_inputs_and_its_music_and_offers_a_skip_in_between()
    {
        using var rig = new PlayRig();
        var runtime = rig.Load(OneInputUntil(1), PlayRig.Entities(0));
        var events = new List<string>();
        runtime.OnPause += () => events.Add("pause");
        runtime.OnFinish += () => events.Add($"finish at {runtime.Time:F0}");

        runtime.Play();
        rig.Press(Icon.Pause);
        // A paused play still holds the window at its size and the screen awake. Both are released
        // only when it finishes.
        Assert.Equal((true, false, true), (runtime.HasPaused, rig.Host.IsResizable, rig.Host.KeepsScreenAwake));
        runtime.Resume();
        // The input is over at 1, yet the play must still be running just before 11, because the
        // music also has to end.
        rig.RunTo(10.9);
        Assert.True(runtime.IsPlaying);
        rig.RunTo(11.1);
        Assert.Equal((true, false), (rig.Host.IsResizable, rig.Host.KeepsScreenAwake));

        runtime.Play();
        // One second after the input's end the skip is on offer, and pressing it finishes the play
        // at 2. Losing focus afterwards must not add a pause to the events.
        rig.RunTo(2);
        rig.Press(Icon.Skip);
        rig.Stage.SetFocus(false);
        Assert.Equal(["pause", "finish at 11", "finish at 2"], events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_focus_pauses_and_so_does_a_script_in_debug_mode(bool isDebug)
    {
        using var rig = new PlayRig();
        App.ConfigurationManager.DebugMode.Value = isDebug;
        rig.Play(new Behaviour { Initialize = Notation.Parse("Execute(DebugLog(0.1), DebugPause())") });
        var pauses = 0;
        rig.Runtime.OnPause += () => pauses++;

        rig.Frame();
        // The text is the single-precision value nearest 0.1, written to ten places. Outside debug
        // mode neither the log nor the script's pause has an effect.
        Assert.Equal((isDebug, isDebug), (rig.Runtime.IsPaused, rig.Sees("0.1000000015")));
        rig.Stage.SetFocus(false);

        // In debug mode the script has already paused the play, so losing focus must not raise the
        // event again. Otherwise the loss of focus raises it once.
        Assert.Equal((true, 1), (rig.Runtime.IsPaused, pauses));
    }

    [Fact]
    public void The_debug_overlay_goes_with_the_hud_under_the_pause_and_comes_back_with_it()
    {
        using var rig = new PlayRig();
        App.ConfigurationManager.DebugMode.Value = true;
        rig.Play(new Behaviour { Initialize = Notation.Parse("DebugLog(0.1)") });
        rig.Frame();
        Assert.True(rig.Sees("Frames per second"));

        rig.Runtime.Pause();
        rig.Advance(1);
        Assert.False(rig.Sees("Frames per second"));
        rig.Runtime.Resume();
        // Long enough for the resume delay to pass and the overlay to return.
        rig.Advance(5);
        Assert.True(rig.Sees("Frames per second"));
    }

    [Fact]
    public void A_restart_and_a_replay_reproduce_the_play()
    {
        using var rig = new PlayRig();
        var runtime = LoadChangingLevel(rig);

        // From a whole second, steps of an eighth add up exactly.
        rig.Host.Now = Math.Ceiling(rig.Host.Now);
        runtime.Play();
        var beginning = States(rig, 20);
        runtime.Pause();
        // The snapshot is taken while paused, so the sequel starts from the very state that Replay
        // later restores.
        runtime.Record();
        var sequel = StatesAfterResuming(rig);
        // Makes sure the sequel runs past the last input, so that the replay is compared over the
        // end of the inputs too.
        Assert.True(runtime.DespawnSystem.IsFinished);

        runtime.Pause();
        runtime.Replay();
        Assert.Equal(sequel, StatesAfterResuming(rig));
        Assert.True(runtime.HasSnapshotted);

        // Play starts over and resets both flags, but the recording outlives it: the replay
        // further down still gives the same sequel.
        runtime.Play();
        Assert.Equal(beginning[..5], States(rig, 5));
        Assert.Equal((false, false), (runtime.HasPaused, runtime.HasSnapshotted));

        runtime.Pause();
        runtime.Replay();
        Assert.Equal(sequel, StatesAfterResuming(rig));
    }

    [Fact]
    public void A_replay_from_the_last_second_takes_back_the_end_and_the_skip()
    {
        using var rig = new PlayRig();
        var runtime = rig.Load(OneInputUntil(5), PlayRig.Entities(0));
        runtime.Play();
        rig.RunTo(1);
        runtime.Record();
        // The input ended at 5, so by 10.5 the skip is on offer and the finish, due at 11, is half
        // a second away. The replay goes back to 1, where neither holds.
        rig.RunTo(10.5);

        runtime.Pause();
        runtime.Replay();
        runtime.Resume();
        rig.RunTo(2);
        rig.Press(Icon.Pause);

        Assert.Equal((true, true), (runtime.IsPlaying, runtime.IsPaused));
    }

    /// <summary>An engine with a menu in the middle of the screen, and an input that ends at a time.</summary>
    private static API.Data.Engine.Data OneInputUntil(float time) => NodeProgram.Build(
        (new() { Preprocess = LevelUI.Fill(0, 0, 0, 0.5f, 0.5f, 0.2f, 0.2f, 0, 1), UpdateParallel = Time >= time }, true));

    /// <summary>Its inputs come and go over six seconds, and in every frame each leaves a spawn request waiting.</summary>
    private static PlayModeRuntime LoadChangingLevel(PlayRig rig)
    {
        var (index, age, sum) = (EntityInfo[0], EntityMemory[1], LevelMemory[0]);
        // Note number i appears once the time passes i / 4 - 2, so the first comes at -2 and the
        // last at 2.75. It ends in the update that brings its age to 9. The value of a Do is its
        // last argument, so the 0 in UpdateSequential keeps that callback from ending the entity.
        var note = new Behaviour
        {
            Preprocess = Do(sum.Set(sum + 1), LevelScore.Fill(0, 1, 0.5f, 0, 0.1f, 2), ArchetypeLife[3].Set(-10)),
            ShouldSpawn = Time > index / 4 - 2,
            Initialize = EntityMemory[2].Set(EntityMemory[2] + 1),
            UpdateSequential = Do(new Block(24)[0].Set(Time), new Block(3)[3].Set(sum), new Block(4)[0].Set(sum), 0),
            UpdateParallel = Do(age.Set(age + 1), Spawn(1, index + Time), age > 8),
            Terminate = EntityInput.Fill(0, new Expr("Mod", index, 4), Time / 100),
        };
        // Halving the sum before adding makes it depend on the order of the echoes: from 0, adding
        // 4 and then 8 gives 10, but 8 and then 4 gives 8. A replay that ran them in another order
        // would show up in the sum.
        var echo = new Behaviour
        {
            UpdateSequential = Do(sum.Set(sum / 2 + EntityMemory[0]), age.Set(age + 1), age > 2),
            Order = -1,
        };
        return rig.Load(NodeProgram.Build((note, true), (echo, false)), PlayRig.Entities(new int[20]));
    }

    [Fact]
    public void After_a_resize_the_level_is_prepared_again_in_the_steps_of_loading()
    {
        using var rig = new PlayRig();
        var runtime = rig.Load(
            NodeProgram.Build((new Behaviour { Preprocess = 1, SpawnOrder = 1 }, false)), PlayRig.Entities(new int[20]));
        runtime.Play();
        rig.Host.Size = new Vector2(720, 1280);
        rig.Frame();
        // With no time allowed, a slice stops after its first piece of work, which makes the
        // slices countable.
        runtime.CoreSystem.Watchdog.SliceTime = TimeSpan.Zero;

        // An entity a slice for each callback, and a preparation left halfway begins again.
        Assert.Single(runtime.PrepareForWindow().Take(1));
        // Twenty entities with two callbacks, Preprocess and SpawnOrder, make 40 slices, with room
        // for a few other steps. Continuing the abandoned preparation would leave fewer. Once it
        // is complete for this window size, the next call has nothing to do.
        Assert.InRange(runtime.PrepareForWindow().Count(), 40, 45);
        Assert.Empty(runtime.PrepareForWindow());
        runtime.Play();
        rig.Advance(PlayModeRuntime.LEAD_IN + 0.1);
        Assert.Equal((true, null), (runtime.IsPlaying, rig.Failure));
    }

    private static string[] StatesAfterResuming(PlayRig rig)
    {
        rig.Runtime.Resume();
        // Stops one step short of the delay, so that the first frame taken by States completes it.
        rig.Frame(PlayModeRuntime.RESUME_DELAY - 0.125);
        return States(rig, 40);
    }

    private static string[] States(PlayRig rig, int frames) => [.. Enumerable.Range(0, frames).Select(_ =>
    {
        rig.Frame(0.125);
        var runtime = rig.Runtime;
        // Cells are numbered before the zeros are dropped, so a value keeps its position: 0, 0, 7
        // leaves only (2, 7), and a value in the wrong cell counts as a difference.
        return string.Join('\n',
            runtime.Time, rig.Stat, string.Join(' ', runtime.DespawnSystem.Inputs),
            string.Join(' ', runtime.CoreSystem.Memory.Save().SelectMany(block => block).Index().Where(cell => cell.Item != 0)),
            string.Join(' ', runtime.SpawnSystem.ActiveEntities.Select(each => (each.Id, each.Index, each.Memory?.Sum()))));
    })];
}
