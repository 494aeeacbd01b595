/*
 * Runs small scripted behaviours through whole frames and checks the order of callbacks, spawning,
 * despawning, touches and commands. Mark leaves a trail of digits in script memory, so that one
 * number such as 312 tells who ran and in which order. NextTrace clears that cell in the level
 * memory, runs a frame and returns its trail. Entities refer to behaviours by archetype, and their
 * index breaks ties in Order.
 */
using Tembrix.Samples.Nodes;
using Tembrix.Scripting;
using Tembrix.Scripting.Systems;
using static Tembrix.Samples.Nodes.Block;
using static Tembrix.Samples.Nodes.Functions;

namespace Tembrix.Tests.Scripting.Systems;

public sealed class EntityLifeTests
{
    [Fact]
    public void Preparation_follows_the_callbacks_order_and_spawning_stops_at_the_first_refusal()
    {
        using var rig = new PlayRig();
        rig.Play(
            new() { Preprocess = Mark(1), SpawnOrder = LevelMemory[0] },
            new() { Preprocess = Mark(2), SpawnOrder = float.NaN, ShouldSpawn = float.NaN },
            new() { Preprocess = Mark(3), SpawnOrder = -1, Order = -5 },
            new() { ShouldSpawn = LevelData[0] >= 0 });
        var (memory, spawn) = (rig.Runtime.CoreSystem.Memory, rig.Runtime.SpawnSystem);
        // Order -5 puts the third entity first. The others share the default order and follow by
        // index.
        Assert.Equal(312, memory.LevelMemory[0]);
        // NaN sorts first, then -1, then the default 0. Entity 0 comes last because its spawn
        // order is the positive number left by the marks.
        Assert.Equal([1, 2, 3, 0], spawn.SpawnEntityIndexes);

        rig.RunTo(-0.01);
        // Each entity has three cells: index, archetype and state, with 0 for waiting and 1 for
        // active. Entity 3 refuses until time 0 and holds back entity 0 behind it, while the NaN
        // of entity 1 counts as consent.
        Assert.Equal([0, 0, 0, 1, 1, 1, 2, 2, 1, 3, 3, 0], memory.EntityInfo);
        rig.RunTo(0.01);
        Assert.Equal([1, 2, 3, 0], spawn.ActiveEntities.Select(entity => entity.Index));
    }

    [Fact]
    public void Spawn_orders_sort_as_numbers_compare_with_ties_in_the_level_order()
    {
        // Holds the awkward values: both zeros, which tie, NaN, the infinities and the negative
        // number closest to zero. OrderBy is stable and puts NaN first, so it serves as the
        // reference.
        float[] orders = [0, -0f, float.PositiveInfinity, float.NaN, -1e-45f, float.NegativeInfinity, 1, -0f, float.NaN, 0, -1];
        using var rig = new PlayRig();
        rig.Play([.. orders.Select(order => new Behaviour { SpawnOrder = order })]);

        Assert.Equal(Enumerable.Range(0, orders.Length).OrderBy(index => orders[index]), rig.Runtime.SpawnSystem.SpawnEntityIndexes);
    }

    [Fact]
    public void Script_spawns_come_a_frame_later_with_their_own_memory_and_take_their_place_in_the_order()
    {
        using var rig = new PlayRig();
        Behaviour[] scripts =
        [
            new() { UpdateSequential = Mark(1), Order = 5, Initialize = Do(Spawn(3, 4), Spawn(99), Spawn(-1), Spawn(3, 6)) },
            new() { UpdateSequential = Mark(2), Order = 1 },
            new() { UpdateSequential = Mark(3), Order = 5 },
            new() { UpdateSequential = Do(Mark(EntityMemory[0] + EntityInfo[2] + EntityInput[2]), 1), Order = 3 },
        ];
        rig.Load(NodeProgram.Build([.. scripts.Select(script => (script, false))]), PlayRig.Entities(0, 1, 2)).Play();

        // Order 1 runs before the two of order 5, giving 213. In the second frame the spawned
        // pair, of order 3, adds its own values 4 and 6 in between, then leaves by returning 1.
        // Spawns of archetypes 99 and -1 have no effect.
        Assert.Equal([213, 24613, 213], new[] { NextTrace(rig), NextTrace(rig), NextTrace(rig) });
    }

    [Fact]
    public void An_entity_that_asks_to_go_finishes_its_frame_and_same_frame_inputs_count_newest_first()
    {
        using var rig = new PlayRig();
        var hit = new Behaviour
        {
            Preprocess = Do(LevelScore[0].Set(1), ArchetypeLife[7].Set(-100)),
            Initialize = Mark(1, EntityMemory),
            UpdateSequential = Do(Mark(2, EntityMemory), float.NaN),
            Touch = Mark(3, EntityMemory),
            UpdateParallel = Mark(4, EntityMemory),
            Terminate = Do(Mark(5, EntityMemory), EntityInput.Fill(0, Stat.PERFECT, -0.25f, 2.9f, 40)),
        };
        // Neither a touch callback returning 1 nor a parallel one returning minus zero makes an
        // entity go; had it gone, Terminate would have set cell 128.
        var staying = new Behaviour { Touch = 1, UpdateParallel = -0f, Terminate = EntityMemory[0].Set(1) };
        var engine = NodeProgram.Build((hit, true), (new() { UpdateParallel = -1 }, true), (staying, false));
        var runtime = rig.Load(engine, PlayRig.Entities(0, 1, 2));
        runtime.Play();

        rig.Press(PlayRig.ToScreen(0, 0));

        Assert.Equal((12345, 0), (runtime.CoreSystem.Memory.EntityMemory[0], runtime.CoreSystem.Memory.EntityMemory[128]));
        Assert.Equal([0, 0, 2, 1, 1, 2, 2, 2, 1], runtime.CoreSystem.Memory.EntityInfo);
        // Entity 1's miss is counted before entity 0's hit, so the combo ends at 1. The bucket 2.9
        // is cut to 2.
        Assert.Equal([new JudgedInput(0, 0, -1, 0), new JudgedInput(1, -0.25f, 2, 40)], runtime.DespawnSystem.Inputs);
        Assert.Equal((1, 900), (rig.Stat.Combo.Value, rig.Stat.Life.Value));
        Assert.Equal((500_000, 875_000), (runtime.DespawnSystem.DisplayArcadeScore, runtime.DespawnSystem.DisplayAccuracyScore));
    }

    [Fact]
    public void Touches_arrive_one_by_one_in_level_units_and_exact_play_time_after_days_of_running()
    {
        using var rig = new PlayRig();
        rig.Host.Size = new Vector2(1200, 1000);
        rig.Host.SafeArea = new Rect(0, 0, 1000, 1000);
        // At 500,000 seconds a float moves in steps of 1/32, so play time must be taken from the
        // start before it is narrowed.
        rig.Frame(500_000);
        rig.Play(
            new() { Touch = Do(Mark(2), Repeat(15, i => LevelMemory[10 + i].Set(TemporaryData[i]))), Order = 1 },
            new() { Touch = Mark(1) });
        // The safe area's centre lies 100 pixels left of the window's, and at 500 pixels a unit
        // that is 0.2.
        Assert.Equal((1, new Vector2(0.2f, 0)), (App.Camera.OrthographicSize, App.Camera.Position));

        rig.RunTo(0.5);
        rig.Stage.Input.ReportFinger(1, TouchPhase.Began, new Vector2(750, 500));
        rig.Frame(0.001);
        rig.Stage.Input.ReportFinger(1, TouchPhase.Ended, new Vector2(750, 1000));
        rig.Frame(0.25);
        // After the two flags come the time now and at the start, the position (0.5, 1), the start
        // (0.5, 0) and the movement (0, 1). One unit in 0.25 seconds gives the velocity (0, 4),
        // speed 4 and a right angle.
        float[] record = [0, 1, 0.751f, 0.501f, 0.5f, 1, 0.5f, 0, 0, 1, 0, 4, 4, MathF.PI / 2];
        Assert.Equal(record, rig.Runtime.CoreSystem.Memory.LevelMemory[11..25]);

        Assert.Equal(0, NextTrace(rig));
        for (var finger = 1; finger <= 3; finger++) rig.Stage.Input.ReportFinger(finger, TouchPhase.Began, new Vector2(500));
        // A touch passes through both entities before the next one begins; otherwise the trail
        // would be 111222.
        Assert.Equal(121212, NextTrace(rig));
    }

    [Fact]
    public void What_parallel_callbacks_send_arrives_whole_and_in_the_entities_order()
    {
        using var rig = new PlayRig();
        var scratch = TemporaryMemory[0];
        // Later entities loop longer, up to 99 rounds, so parallel workers finish at different
        // times. The counter is reset first because temporary memory may still hold the previous
        // entity's count.
        var busy = Do(scratch.Set(0), new Expr("While", scratch < EntityInfo[0] / 10, scratch.Set(scratch + 1)));
        var engine = NodeProgram.Build((new() { UpdateParallel = Do(busy, Play(EntityInfo[0], 0)) }, false));
        rig.Load(engine, PlayRig.Entities(new int[1000])).Play();

        for (var frame = 0; frame < 5; frame++)
        {
            rig.Frame();
            Assert.Null(rig.Failure);
            var sounds = rig.Runtime.CoreSystem.Commands.ImmediateAudio.Read().ToArray();
            Assert.Equal(Enumerable.Range(0, 1000), sounds.Select(sound => (int)sound.Id));
        }
    }

    /// <summary>Appends a digit to the first cell of the level memory, or of another block.</summary>
    private static Expr Mark(Expr digit, Block block = default) => block[0].Set(block[0] * 10 + digit);

    private static float NextTrace(PlayRig rig)
    {
        var memory = rig.Runtime.CoreSystem.Memory.LevelMemory;
        memory[0] = 0;
        rig.Frame();
        return memory[0];
    }
}
