/*
 * Runs script programs that loop, spawn, draw, play or nest without bound, and checks that the
 * play stops or the load fails with a fitting message, while heavy but finite work goes through. A
 * PlayRig loads an engine, mostly built by EngineOf from one behaviour, and advances its frames; a
 * failure during play is read from rig.Failure, whereas a failed load throws. Where a test is
 * about work rather than time, it sets the watchdog's clock or budget before the frame that
 * matters.
 */
using Tembrix.API.Data;
using Tembrix.Samples.Content;
using Tembrix.Samples.Engine;
using Tembrix.Samples.Nodes;
using Tembrix.Scripting;
using Operation = Tembrix.Scripting.Nodes.Operation;
using static Tembrix.Samples.Nodes.Block;
using static Tembrix.Samples.Nodes.Functions;

namespace Tembrix.Tests.Scripting;

public sealed class HostileProgramTests
{
    private const string TOO_LONG = "ran for too long";

    /// <summary>
    /// An empty loop must count as work too. The quads, sounds and spawns have limits of their own,
    /// which are reached before the work runs out. In the last case no frame is heavy, but every
    /// entity spawns another, so their number doubles until too many are alive at once.
    /// </summary>
    [Theory]
    [InlineData("While(1)", 1, TOO_LONG)]
    [InlineData("While(1)", 100, TOO_LONG)]
    [InlineData("JumpLoop(1, 0, 9)", 100, TOO_LONG)]
    [InlineData("While(Less(Get(21, 0), 1e6), Set(21, 0, Add(Get(21, 0), 1)))", 20_000, TOO_LONG)]
    [InlineData("While(1, Add(Get(11, Random(0, 1e6)), Get(11, Random(0, 1e6)), Get(11, Random(0, 1e6))))", 20_000, TOO_LONG)]
    [InlineData("While(1, Sin(Add(Random(0, 1), 1e30)), Mod(1e30, Random(1e-30, 2e-30)))", 1, TOO_LONG)]
    [InlineData("While(1, DrawCurvedL(7, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1e9))", 100, "quads")]
    [InlineData("While(1, Play())", 1, "sounds")]
    [InlineData("While(1, Spawn(0))", 100, "entities in one frame")]
    [InlineData("Spawn(0)", 1, "entities at once")]
    public void Work_without_end_stops_the_play_which_can_then_start_again(string program, int entities, string reason)
    {
        using var rig = new PlayRig();
        var runtime = rig.Load(EngineOf(new() { UpdateParallel = Notation.Parse(program) }), PlayRig.Entities(new int[entities]));
        runtime.OnFinish += () => Assert.Fail("A stopped play has no result.");

        // Whatever stops it, it is its work that does, not the time that this machine takes.
        runtime.CoreSystem.Watchdog.Clock = new SlowClock(TimeSpan.Zero);
        runtime.Play();
        rig.Advance(0.5);

        Assert.Contains(reason, rig.Failure?.Message);
        Assert.Equal((false, true), (runtime.IsPlaying, rig.Host.IsResizable));
        runtime.Play();
        // The new play starts without the entities that the stopped one left behind.
        Assert.Empty(runtime.SpawnSystem.ActiveEntities);
    }

    [Fact]
    public void A_play_that_is_stopped_falls_silent()
    {
        using var rig = new PlayRig();
        rig.Await(App.BgmManager.Engine.LoadRaw(PlayModeRuntime.BGM_ID, Sounds.Tone(440, seconds: 2).ToWav()));
        // Once LevelData[0] has passed 0.5, the condition cannot change within the frame, so the
        // loop never ends and the play is stopped.
        rig.Play(new Behaviour { UpdateSequential = new Expr("While", LevelData[0] > 0.5f, Play(0, 0)) });
        var (heard, start) = (rig.Host.Audio.Record(), rig.Runtime.StartTime);

        rig.RunTo(1);

        // The tone lasts two seconds, so silence from 0.6 on comes from the stop and not from the
        // end of the sound.
        Assert.Equal((true, 0), (heard.Peak(start, start + 0.5) > 0.1, heard.Peak(start + 0.6)));
    }

    [Fact]
    public void Shared_nodes_that_multiply_without_bound_fail_the_load()
    {
        using var rig = new PlayRig();
        Expr doubled = LevelMemory[0];
        // Each round adds the expression to itself, so about a hundred shared nodes stand for
        // 2^100 reads. Any step that follows every path through them would never finish.
        for (var level = 0; level < 100; level++) doubled += doubled;

        var failure = Assert.Throws<ScriptException>(() => rig.Play(new Behaviour { Preprocess = doubled }));

        Assert.Contains(TOO_LONG, failure.Message);
    }

    [Fact]
    public void An_honest_heavy_frame_plays_on_a_machine_so_slow_that_it_takes_most_of_a_second()
    {
        using var rig = new PlayRig();
        var content = rig.Sample(SampleLevels.STRESS) with { LevelData = StressLevel.WithEntities(20_000) };
        var watchdog = rig.Load(content).CoreSystem.Watchdog;
        var clock = watchdog.Clock = new SlowClock(TimeSpan.FromMilliseconds(10));
        rig.Runtime.Play();

        var before = clock.GetTimestamp();
        rig.Frame();

        Assert.Null(rig.Failure);
        // The lower bound shows that the slow clock really took a good part of the allowed time;
        // without it, a frame that hardly read the clock would pass as well.
        Assert.InRange(clock.GetElapsedTime(before), ScriptLimits.MaxTime / 4, ScriptLimits.MaxTime);
        Assert.Equal(20_000, rig.Runtime.SpawnSystem.ActiveEntities.Count(entity => entity.Archetype == (int)Archetype.Mote));
    }

    [Theory]
    [InlineData(2.0, true)]
    [InlineData(0.5, false)]
    public void The_budget_is_counted_across_the_workers(double shareOfBudget, bool isStopped)
    {
        const int ENTITIES = 64, BUDGET = 4_000_000;
        using var rig = new PlayRig();
        var turns = TemporaryMemory[0];

        // A turn of the loop is four calls, and four reads of cells or constants.
        var turnWork = Operation.TURN_WORK + 4 * Operation.CALL_WORK + 4 * Operation.READ_WORK;
        // Divides the wanted share of the budget among the 64 entities. At a share of 2 each
        // spends about 125,000 units, only 1/32 of the budget, so the play stops only if the work
        // of the entities is added up.
        var turnsEach = (int)(shareOfBudget * BUDGET / ENTITIES / turnWork);
        var loop = Do(turns.Set(0), new Expr("While", turns < turnsEach, turns.Set(turns + 1)));
        rig.Load(EngineOf(new() { UpdateParallel = loop }), PlayRig.Entities(new int[ENTITIES])).Play();
        rig.Runtime.CoreSystem.Watchdog.Budget = BUDGET;

        rig.Frame();

        Assert.Equal(isStopped, rig.Failure?.Message.Contains(TOO_LONG) ?? false);
    }

    [Fact]
    public void A_frame_that_is_stopped_overruns_its_budget_by_little_work()
    {
        using var rig = new PlayRig();
        var turns = LevelMemory[0];
        rig.Play(new Behaviour { UpdateSequential = new Expr("While", 1, turns.Set(turns + 1)) });
        var watchdog = rig.Runtime.CoreSystem.Watchdog;
        watchdog.Budget = 1_000_000;

        rig.Frame();

        Assert.Contains(TOO_LONG, rig.Failure?.Message);
        // Work is reported in lumps, so the limit is noticed a little late: by at most 32,768
        // units here, about 3% of the budget.
        Assert.InRange(watchdog.Spent, watchdog.Budget, watchdog.Budget + (1 << 15));
    }

    [Fact]
    public void Spawning_is_work_of_the_frame_and_a_flood_that_cannot_all_live_is_refused_before_it_spawns()
    {
        const int FLOOD = 100_000;
        var spawned = LevelMemory[0];
        // The counter is set to 0 first, so that the flood runs in full in every frame that
        // reaches it.
        var flood = Do(TemporaryMemory[0].Set(0), new Expr("While", TemporaryMemory[0] < FLOOD,
            TemporaryMemory[0].Set(TemporaryMemory[0] + 1), Spawn(1)));

        // Once, and the frame that spawns them has work left for a few thousand.
        using (var rig = new PlayRig())
        {
            rig.Play(new Behaviour { UpdateSequential = When(spawned < 1, spawned.Set(1), flood) }, new());
            rig.Frame();
            // The budget is lowered only after the frame that asks for the spawns, so it is the
            // spawning itself that runs out of work.
            rig.Runtime.CoreSystem.Watchdog.Budget = 1_000_000;
            rig.Frame();

            Assert.Contains(TOO_LONG, rig.Failure?.Message);
            // Two entities were loaded, so 3 means that at least one was spawned before the stop.
            Assert.InRange(rig.Runtime.SpawnSystem.ActiveEntities.Count, 3, FLOOD / 10);
        }

        // In every frame: the third would make more than can live at once, and spawns none.
        using (var rig = new PlayRig())
        {
            rig.Play(new Behaviour { UpdateSequential = flood }, new());
            rig.Advance(3 * TestStage.FRAME_TIME);

            Assert.Contains("entities at once", rig.Failure?.Message);
            // The first frame asks for 100,000, the second spawns them and asks for as many again,
            // and the third would reach 200,002. It is refused as a whole, so the count stays at
            // 100,002.
            Assert.Equal(2 + FLOOD, rig.Runtime.SpawnSystem.ActiveEntities.Count);
        }
    }

    [Theory]
    [InlineData("Abs")]
    [InlineData("Spawn")]
    [InlineData("DrawCurvedLR")]
    public void The_deepest_nesting_allowed_runs_on_every_thread_and_a_deeper_one_fails_the_load(string function)
    {
        using var rig = new PlayRig();

        // Forty entities give the parallel update work to spread over its threads, each of which
        // needs enough stack for the full depth.
        rig.Load(Nested(ScriptLimits.MAX_DEPTH), PlayRig.Entities(new int[40])).Play();
        rig.Frame();
        Assert.Null(rig.Failure);
        Assert.Contains("nested", Assert.Throws<ScriptException>(() => rig.Load(Nested(300_000), PlayRig.Entities(0))).Message);

        Engine.Data Nested(int depth)
        {
            var engine = EngineOf(new() { UpdateParallel = new Expr("Random") });
            // Node 0 is the call of Random, and each further node takes the one before it as its
            // argument. A depth of 3 gives nodes 0, 1 and 2, with the script starting at 2. This
            // relies on the built engine having a single node.
            var chain = Enumerable.Range(0, depth - 1).Select(below => new Engine.Data.Node { func = function, args = [below] });
            engine.nodes = [.. engine.nodes, .. chain];
            engine.scripts[0].updateParallel.index = depth - 1;
            return engine;
        }
    }

    [Fact]
    public void A_spawn_keeps_its_first_64_values()
    {
        using var rig = new PlayRig();
        rig.Play(new() { Initialize = Spawn(1, [.. Enumerable.Range(1, 70).Select(value => (Expr)value)]) }, new());

        rig.Advance(0.1);

        // Index 2 is the spawned entity, after the two that were loaded. The values 65 to 70 are
        // dropped without a failure.
        Assert.Equal(Enumerable.Range(1, 64).Select(value => (float)value), rig.Runtime.SpawnSystem.ActiveEntities[2].Memory!);
    }

    private static Engine.Data EngineOf(Behaviour behaviour) => NodeProgram.Build((behaviour, false));
}
