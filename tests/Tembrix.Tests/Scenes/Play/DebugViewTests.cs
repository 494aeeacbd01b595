/*
 * Walks the debug pages of a paused play and the code viewer, reading them as a user would. The
 * first test gives the sample level a small engine with known memory values, pauses it, and
 * compares what the pages list. The second opens a hand-made node list and checks which rows lead
 * further. Rows and IsDimmed read the rows on the stage.
 */
using Tembrix.API.Data;
using Tembrix.Samples.Content;
using Tembrix.Samples.Nodes;
using Tembrix.Scenes;
using Tembrix.Scenes.Play.Debug;
using Tembrix.Scripting.Nodes;
using static Tembrix.Samples.Nodes.Functions;

namespace Tembrix.Tests.Scenes.Play;

public sealed class DebugViewTests
{
    [Fact]
    public void The_memory_of_a_paused_play_can_be_read_entity_by_entity()
    {
        using var app = new TestApp();
        App.ConfigurationManager.DebugMode.Value = true;
        App.ThemeManager.ThemeIndex.Value = App.ThemeManager.Themes.Count - 1;
        var levels = app.Server.Catalogue.Levels;
        // The behaviours become archetypes 0 to 2. The first writes 0.5 to its memory and spawns
        // an entity of archetype 2 with 12.25, and the last has a condition that keeps its queued
        // entity from spawning.
        levels.Put(app.WithEngine(levels[SampleLevels.SHORT],
            (new Behaviour { Initialize = Do(Block.EntityMemory[1].Set(0.5f), Spawn(2, 12.25f)) }, false),
            (new Behaviour { Initialize = Block.EntityMemory[1].Set(1 / 3f) }, true),
            (new Behaviour { ShouldSpawn = Block.LevelData[0] > 9 }, false)));
        app.OpenLevel();
        var runtime = app.StartPlay();
        app.RunTo(0);
        runtime.Pause();
        app.Screen<Pause>();
        app.Screenshot().Save("pause-debug");
        app.Press("Data");

        app.Press("Spawn Queue");
        Assert.Equal(["0", "1", "2"], Rows(app));
        // Entities that have already spawned are dimmed, and the one still waiting is not.
        Assert.Equal([true, true, false], app.Stage.Root.FindAll<DebugRow>().Select(IsDimmed));
        app.GoBack();
        app.Press("Engine Rom");
        app.WaitFor("This holds nothing");
        app.GoBack();

        app.Press("Active Entities");
        app.Screenshot().Save("debug-entities");
        // The entity made by Spawn is active although the queued one of the same archetype still
        // waits, so it did not have to pass ShouldSpawn.
        Assert.Equal(["0", "1", "Spawn (2)"], Rows(app));
        // Each case gives the row to press, the number of buttons that can be used there, and the
        // first two memory values.
        foreach (var (row, offered, memory) in ((string, int, string[])[])
            [("0", 4, ["0", "0.5"]), ("1", 5, ["0", "0.3333333"]), ("Spawn (2)", 1, ["12.25", "0"])])
        {
            app.Press(row);
            var entries = app.Screen<EntityView>().SceneObject.FindAll<Button>();
            Assert.True(app.Sees($"Entity {row}"));
            Assert.Equal(offered, entries.Count(entry => entry.Interactable.Value));
            app.Press("Entity Memory");
            Assert.Equal(memory, Rows(app)[..2]);
            app.GoBack();
            app.GoBack();
        }

        app.Press(Icon.Home);
        app.Screen<Pause>();
        // Going home leads to the pause screen, and looking around must not have set the play
        // going.
        Assert.True(runtime.IsPaused);
    }

    [Fact]
    public void A_function_opens_its_arguments_and_nothing_else_opens()
    {
        using var app = new TestApp();
        app.OpenMainMenu();
        // The arguments of Add are indices into this list. 99 lies past its end and 2 is Add
        // itself, so a view that unfolded all arguments at once would never finish.
        Engine.Data.Node[] nodes =
        [
            new() { value = 1e-7f }, new() { func = "IsDebug" }, new() { func = "Add", args = [1, 0, 99, 2] },
            new() { value = 16777216 },
        ];
        app.Open(CodeView.Template, view => view.NodeInfo = new NodeInfo(nodes));
        Assert.Equal(["1E-07", "IsDebug ()", "Add ( ...4 )", "1.677722E+07"], Rows(app));

        app.Press("IsDebug ()");
        app.Press("1E-07");
        app.Press("Add ( ...4 )");

        // Three presses add only one route, that of Add: a function without arguments and a plain
        // value open nothing.
        Assert.Equal(3, app.Router().Routes.Count);
        Assert.Equal(["IsDebug ()", "1E-07", "Node 99 is not in the program", "Add ( ...4 )"], Rows(app));
    }

    private static string[] Rows(TestApp app) => [.. app.Stage.Root.FindAll<DebugRow>().Select(row => row.Text)];

    /// <summary>
    /// A row with no text elements would count as dimmed too, as All is true for an empty sequence.
    /// </summary>
    private static bool IsDimmed(DebugRow row) =>
        row.SceneObject.FindAll<TextElement>().All(text => text.Color == App.ThemeManager.Theme.Value.UITextDisabled);
}
