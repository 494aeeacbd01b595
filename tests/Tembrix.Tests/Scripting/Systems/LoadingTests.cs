/*
 * Loads content made in code and checks the memory it fills, the errors it raises and the faults
 * it tolerates. The helpers build a small valid engine and level, which a test then changes before
 * rig.Load. User settings are stored beforehand, since loading is what reads them. The last two
 * tests belong together: a fault matters if the level can reach it, be it by an entity or by a
 * script's spawn.
 */
using Tembrix.API.Data;
using Tembrix.Samples.Nodes;
using Tembrix.Scripting;

namespace Tembrix.Tests.Scripting.Systems;

public sealed class LoadingTests
{
    [Fact]
    public void The_blocks_start_from_the_level_the_engine_and_the_users_settings()
    {
        using var rig = new PlayRig();
        var settings = App.ConfigurationManager;
        (settings.DeviceAudioOffset.Value, settings.DeviceInputOffset.Value) = (125, 200);
        settings.EngineInputOffset(PlayRig.NAME).Value = 50;
        (settings.LevelAudioOffset(PlayRig.NAME).Value, settings.ServerAudioOffset(PlayRig.NAME).Value) = (400, 100);
        settings.StyleVisibilityAlpha("shared", "ComboStyle", 0).Value = 0.5f;
        foreach (var (name, value) in new[] { ("#SPEED", 2), ("Fog", 1), ("Unlisted", 3f) }) PlayRig.SetOption(name, value);
        PlayRig.SetOption("Side", 1, scope: "shared");

        var (engine, level) = (NodeProgram.Build((new(), false)), PlayRig.Entities(0, 0));
        // Data areas end at cell 31, so these three values just fit. Entity 1 then overrides the
        // last two, which leaves it 1, 8, 9.
        engine.archetypes[0].data = new() { index = 29, values = [1, 2, 3] };
        level.entities[1].data = new() { index = 30, values = [8, 9] };
        var core = rig.Load(rig.Content(engine, level) with
        {
            EngineConfiguration = new()
            {
                options =
                [
                    new() { name = "Fog", standard = true, type = "toggle" },
                    new() { name = "#SPEED", standard = true, type = "slider", def = 1, step = 0.05f },
                    new() { name = "Side", standard = true, type = "select", scope = "shared", values = ["Near", "Far"] },
                    new() { name = "Unlisted", type = "slider" },
                    new() { name = "Untouched", standard = true, type = "slider", def = 7 },
                ],
                ui = new() { scope = "shared", comboVisibility = new() { scale = 2, alpha = 1 } },
            },
        }).CoreSystem;

        // Values follow the engine's list of options, not the order in which they were set, and
        // the untouched one takes its default.
        Assert.Equal([1, 2, 1, 3, 7], core.Memory.LevelOption);
        // Offsets turn from milliseconds into seconds; the input offset adds up the device's 200
        // and the engine's 50.
        Assert.Equal([1280 / 720f, 0.125f, 0.25f, 1, 0], core.Memory.LevelData[2..7]);
        // The combo is the third pair of scale and alpha. It keeps the engine's scale of 2 and
        // takes the user's alpha of 0.5, found under the shared scope.
        Assert.Equal([0, 0, 0, 0, 2, 0.5f, 0, 0, 0, 0], core.Memory.LevelUIConfiguration);
        Assert.Equal([1, 2, 3, 1, 8, 9], (float[])[.. core.Memory.DataOf(0)[29..], .. core.Memory.DataOf(1)[29..]]);
        // Level 400 plus server 100 minus device 125 gives 375 milliseconds.
        Assert.Equal(0.375f, core.Options.AudioOffset);
        // Names the standard options that differ from their defaults, so neither Unlisted nor
        // Untouched appears.
        Assert.Equal(" / Fog On / Level speed 2.00 / Side Far", core.Options.ResultOptionsText);
    }

    [Fact]
    public void A_malformed_level_or_engine_fails_the_load_and_says_why()
    {
        using var rig = new PlayRig();
        (string Reason, Action<PlayContent> Spoil)[] cases =
        [
            ("entity 0 does not fit", c => c.LevelData.entities[0].data = new() { index = 31, values = [1, 2] }),
            ("entity 0 does not fit", c => c.LevelData.entities[0].data = new() { index = int.MaxValue, values = [1] }),
            ("archetype 0 does not fit", c => c.EngineData.archetypes[0].data = new() { index = -1, values = [1] }),
            ("archetype -1", c => c.LevelData.entities[0].archetype = -1),
            ("script 2", c => c.EngineData.archetypes[0].script = 2),
            ("node -2", c => c.EngineData.scripts[0].touch.index = -2),
            ("node 99", c => c.EngineData.nodes[^1].args = [99]),
            ("node 99", c => c.EngineData.scripts[1].terminate.index = 99),
            ("contains itself", c => c.EngineData.nodes[0] = new() { func = "Abs", args = [1] }),
            ("speed", c => c.EngineConfiguration.options = [new() { name = "#SPEED" }]),
            ("speed", c => c.EngineConfiguration.options = [new() { name = "#SPEED", def = float.PositiveInfinity }]),
            ("choice", c => c.EngineConfiguration.options = [new() { name = "Side", type = "select", standard = true }]),
            ("entities", c => c.LevelData.entities = new Level.Data.Entity[ScriptLimits.MAX_ENTITIES + 1]),
        ];
        // A stored choice of 4 meets an option that lists no values, which is the case that must
        // report a choice.
        PlayRig.SetOption("Side", 4);

        Assert.All(cases, each =>
        {
            // Content is built anew for each case, since spoiling changes it in place. Spawning
            // archetype 1 makes the second script reachable, so a fault there must fail the load
            // although the level holds only archetype 0.
            var engine = NodeProgram.Build((new() { Initialize = Functions.Spawn(1) }, false), (new(), false));
            var content = rig.Content(engine, PlayRig.Entities(0));
            each.Spoil(content);
            Assert.Contains(each.Reason, Assert.Throws<ScriptException>(() => rig.Load(content)).Message);
        });
    }

    [Fact]
    public void Faults_that_the_level_cannot_reach_do_no_harm()
    {
        using var rig = new PlayRig();
        var engine = NodeProgram.Build((new() { UpdateParallel = 1 }, true), (new(), false));
        // No callback refers to the two added nodes, and nothing spawns archetype 1, so their bad
        // indexes stay out of reach.
        engine.nodes = [.. engine.nodes, new() { func = "If", args = [0, 1, 99] }, new() { func = "And", args = [-5, 2, 1] }];
        (engine.scripts[1].touch.index, engine.archetypes[1].script) = (1, 99);

        rig.Load(engine, PlayRig.Entities(0)).Play();
        rig.Frame();

        // The miss shows that the play really ran: entity 0 left in its first frame without a
        // judgment.
        Assert.Equal(1, rig.Stat.Input.Miss);
    }
}
