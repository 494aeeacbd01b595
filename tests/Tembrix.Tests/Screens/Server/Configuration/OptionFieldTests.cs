/*
 * Checks how an engine's options become fields and under which keys their values are stored. The
 * `LevelWith` overloads feed one another: options are wrapped in a configuration, the
 * configuration is encoded to bytes, and the bytes become a resource of the first catalogue level,
 * which is then opened. Tests that start from stored values write them through
 * `App.ConfigurationManager` before the editor opens. Results are read from `StoredSettings`,
 * where a value equal to its default has no entry.
 */
using Tembrix.API.Data;
using Tembrix.Screens.Server;
using static Tembrix.Testing.EditorActions;
using Option = Tembrix.API.Data.Engine.Configuration.Option;

namespace Tembrix.Tests.Screens.Server.Configuration;

public sealed class OptionFieldTests
{
    /// <summary>
    /// Options without a scope are stored per level under this prefix, followed by the option's
    /// name. Calls to `ConfigurationManager.Option` pass just `Level.first-steps` and the name.
    /// </summary>
    private const string LEVEL = "LevelConfiguration.Option.Level.first-steps.";

    [Fact]
    public void Toggles_and_selects_read_any_number_and_store_whole_ones()
    {
        using var app = new TestApp();
        // Values that are not whole must still be readable: 0.5 is not zero and shows as on, and
        // 1.9 is cut to index 1, `Fair`.
        App.ConfigurationManager.Option("Level.first-steps", "Lamp", 0).Value = 0.5f;
        App.ConfigurationManager.Option("Scope.shared", "Spread", 0).Value = 1.9f;
        app.Configure(LevelWith(app,
            new Option { name = "Lamp", type = "toggle", def = 1 },
            new Option { name = "Spread", type = "select", scope = "shared", def = 2, values = ["Small", "Fair", "Large"] }));
        Assert.True(app.Near<ToggleField>("Lamp").Value.Value);
        Assert.True(app.Sees("Fair"));
        // Showing the fields must not rewrite what is stored; rounding happens only once a field
        // is worked.
        Assert.Equal([0.5f, 1.9f], StoredSettings().Floats.Values);

        app.Flip("Lamp");
        app.Press(Icon.Back, near: "Spread");
        Assert.Equal(
            new() { [LEVEL + "Lamp"] = 0, ["LevelConfiguration.Option.Scope.shared.Spread"] = 0 },
            StoredSettings().Floats);

        // On is the default of `Lamp`, and `Large`, index 2, that of `Spread`. Both entries
        // therefore disappear. Pressing `Small`, the value shown, opens the list.
        app.Flip("Lamp");
        app.Press("Small");
        app.Press("Large");
        Assert.Empty(StoredKeys());
    }

    [Fact]
    public void The_engines_editor_offers_only_what_its_levels_share()
    {
        using var app = new TestApp();
        var level = app.Server.Catalogue.Levels[0];
        app.Configure(level.engine);
        Assert.False(app.Sees("Autoplay"));
        Assert.False(app.Sees("Audio: this level (ms)"));
        // Three settings are changed in the engine's editor and must turn up in the editor of a
        // level that uses the engine.
        app.Press(Icon.Plus, near: "Note speed");
        app.Press(Icon.Minus, near: "Input: this engine (ms)");
        app.Press(Icon.Forward, near: "Primary metric");

        app.Configure(level);
        Assert.Equal(5.5f, app.Near<SliderField>("Note speed").Value.Value);
        Assert.Equal(-1, app.Near<SliderField>("Input: this engine (ms)").Value.Value);
        Assert.True(app.Sees("Accuracy score"));
    }

    [Fact]
    public void Options_that_make_no_sense_can_be_worked_and_store_only_numbers()
    {
        using var app = new TestApp();
        // 1e20 is far beyond the range of an int, so it tests the conversion to an index as well
        // as the bounds of the list.
        App.ConfigurationManager.Option("Level.first-steps", "Stored beyond", 0).Value = 1e20f;
        // The file is written as raw JSON because it holds null entries and a wrongly cased type,
        // and is zipped because the byte overload stores it as it comes.
        app.Configure(LevelWith(app, Api.ItemDataTests.Gzip("""
            {"options": [
                {"name": "Default beyond", "type": "select", "def": -3, "values": ["A", "B"]},
                {"name": "Stored beyond", "type": "select", "values": ["A", null]},
                {"name": "No values", "type": "select", "def": 1},
                {"name": "No step", "type": "slider", "min": 0, "max": 1},
                {"name": "No range", "type": "slider", "min": 2, "max": 2, "step": 1},
                {"name": "Backwards", "type": "slider", "min": 5, "max": -5, "step": -1},
                {"name": "Vast", "type": "slider", "min": -3e38, "max": 3e38, "step": 1e-30},
                {"type": "toggle"}, {"name": "No type"}, {"name": "Odd type", "type": "Toggle"}, null
            ]}
            """u8.ToArray())));
        // The leading space matches both `No type` and `Odd type`. Neither gets a field, so
        // `Toggle` with a capital is not taken for `toggle`.
        Assert.False(app.Sees(" type"));

        foreach (var label in (string[])["Default beyond", "Stored beyond", "No values"])
        {
            foreach (var icon in (VectorImage[])[Icon.Back, Icon.Reset, Icon.Forward]) app.Press(icon, near: label);
        }

        foreach (var label in (string[])["No step", "No range", "Backwards", "Vast"])
        {
            foreach (var icon in (VectorImage[])[Icon.Plus, Icon.Minus, Icon.Reset]) app.Press(icon, near: label);
            // The click lands in the middle of the slider after the reset, which is why `No step`,
            // from 0 to 1, ends near 0.5.
            app.Click(app.Near<Slider>(label).SceneObject);
        }

        Assert.True(App.ConfigurationManager.IsSaved);
        Assert.Equal(0.5f, StoredSettings().Floats[LEVEL + "No step"], 0.01f);
        // `Vast` is 6e38 wide, more than a float can hold, so careless arithmetic on its range
        // would store infinity or NaN.
        Assert.All(StoredSettings().Floats.Values, value => Assert.True(float.IsFinite(value)));
    }

    [Fact]
    public void The_layout_is_stored_under_the_engines_own_scope_if_it_names_one()
    {
        using var app = new TestApp();
        // The layout would otherwise go under the engine's name, as other tests here store it;
        // `ui.scope` puts `family` in its place.
        app.Configure(LevelWith(app, new Engine.Configuration { ui = new() { scope = "family", primaryMetric = "life" } }));
        Assert.True(app.Sees("has no options"));
        app.Press(Icon.Forward, near: "Primary metric");
        Assert.Equal(new() { ["LevelConfiguration.UI.family.PrimaryMetric"] = 3 }, StoredSettings().Ints);
    }

    [Fact]
    public void Fields_come_one_a_frame_and_an_interrupted_build_starts_over()
    {
        using var app = new TestApp();
        // With 200 toggles the build is still under way when the first one is seen, which leaves
        // time to count and to interrupt it.
        Option[] options = [.. Enumerable.Range(0, 200).Select(i => new Option { name = $"O{i}", type = "toggle" })];
        app.StartConfiguring(LevelWith(app, options));
        app.Until(() => app.Sees("O0"));
        var editor = app.Screen<LevelConfiguration>().SceneObject;
        var built = editor.FindAll<ToggleField>().Count;
        // Exactly one frame passes between the two counts, so they must differ by one.
        app.Frame();
        Assert.Equal(built + 1, editor.FindAll<ToggleField>().Count);

        // Another screen on top interrupts the build. Coming back must clear what was built: the
        // count would exceed 200 if the new build were added to the old fields.
        app.Open(Tembrix.Screens.Search.Template);
        app.GoBack();
        // The layout fields follow the options, so this label means that the toggles are complete.
        app.WaitFor("Primary metric");
        Assert.Equal(200, editor.FindAll<ToggleField>().Count);
    }

    private static APILevel LevelWith(TestApp app, params Option[] options) =>
        LevelWith(app, new Engine.Configuration { options = options });

    private static APILevel LevelWith(TestApp app, Engine.Configuration file) => LevelWith(app, API.Data.Core.Encode(file));

    /// <summary>
    /// `with` copies the level and its engine, so the names stay and the storage keys with them.
    /// The catalogue's own list of engines is not changed; the new file is reached through the
    /// returned level.
    /// </summary>
    private static APILevel LevelWith(TestApp app, byte[] file)
    {
        var (catalogue, level) = (app.Server.Catalogue, app.Server.Catalogue.Levels[0]);
        var configuration = catalogue.Resources.Add(TRL.EngineConfiguration, "custom.json.gz", file);
        return catalogue.Levels.Put(level with { engine = level.engine with { configuration = configuration } });
    }
}
