/*
 * Checks how settings are stored and read back: only departures from a default are written, into
 * one JSON file, and missing or unusable parts read as defaults. The test framework makes a new
 * instance of the class for each test, so each has its own TestApp, which Dispose shuts down. The
 * static properties look up the manager and the file again on each access, and so follow a
 * restart.
 */
using System.Globalization;
using Tembrix.Managers;
using Tembrix.Platform.Files;

namespace Tembrix.Tests.Services;

public sealed class ConfigurationManagerTests : IDisposable
{
    private readonly TestApp _app = new();

    private static ConfigurationManager Settings => App.ConfigurationManager;

    private static string FilePath => Path.Combine(Folders.Data, "Storage", "Configuration", "data.json");

    private static string Stored => File.ReadAllText(FilePath);

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Only_what_differs_from_its_default_is_stored_in_any_culture_and_survives_a_restart()
    {
        var culture = CultureInfo.CurrentCulture;
        // With a comma as decimal separator, a number written in the current culture would come
        // out as 1,5 and spoil the JSON. The finally block puts the old culture back, as it
        // belongs to the thread and not to the app.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };
        try
        {
            Settings.BgmVolume.Value = 0.5f;
            Settings.UIScale.Value = 1.5f;
            Settings.GpuParticleSystem.Value = false;
            // Back at its default, the volume must lose the entry that 0.5 gave it, which is why
            // _floats holds the scale alone.
            Settings.BgmVolume.Value = 1;
            _app.Restart();
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        // The file is a single line; the expected text is broken up for reading only and joined
        // again before the comparison.
        Assert.Equal(
            """
            {"version":1,"data":{"_strings":[],"_floats":[{"Key":"Settings.UIScale","Value":1.5}],"_ints":[],
            "_bools":[{"Key":"Settings.GpuParticleSystem","Value":false}],
            "_skins":[],"_backgrounds":[],"_effects":[],"_particles":[]}}
            """.ReplaceLineEndings(""),
            Stored);
        Assert.Equal((1.5f, false, 2), (Settings.UIScale.Value, Settings.GpuParticleSystem.Value, Settings.PreviewBgm.Value));
    }

    [Fact]
    public void An_items_setting_is_a_new_value_on_every_call_over_one_stored_entry()
    {
        // Each call returns a separate value that reads the store when it is made: after the write
        // through the first, the second still holds 0 while a third call finds 10.
        var (first, second) = (Settings.LevelAudioOffset("x"), Settings.LevelAudioOffset("x"));
        first.Value = 10;
        // 99 is read back as 0, not as the 3 passed in, although an entry is written under the
        // key.
        Settings.StyleAnimationEase("e", "Combo", "Scale", 3).Value = 99;

        Assert.Equal((0, 10), (second.Value, Settings.LevelAudioOffset("x").Value));
        Assert.Equal(0, Settings.StyleAnimationEase("e", "Combo", "Scale", 3).Value);
        Assert.Contains("\"LevelConfiguration.Option.Level.x.#OFFSET_AUDIO\"", Stored);
        Assert.Contains("\"LevelConfiguration.UI.e.Combo.Animation.Scale.Ease\"", Stored);
    }

    [Fact]
    public void An_override_is_kept_until_an_item_equal_to_the_default_is_chosen()
    {
        Settings.Skin("Engine.e", Skin("default")).Value = Skin("other");
        _app.Restart();

        var choice = Settings.Skin("Engine.e", Skin("default"));
        Assert.Equal(Skin("other"), choice.Value);
        choice.Value = Skin("default");
        Assert.Contains("\"_skins\":[]", Stored);

        // Every call builds a new pointer and a new item, so recognising the default cannot depend
        // on getting the same instance.
        static ServerItemPointer<APISkin> Skin(string name) =>
            new() { Server = new(ServerType.Collection, "id"), Item = new() { name = name, data = new(TRL.SkinData, "", "/d") } };
    }

    [Fact]
    public void A_colour_keeps_the_default_of_the_theme_that_it_was_first_read_under()
    {
        // The pass colour is first read under a theme with a white surface and keeps that default
        // after the switch to theme 0. The fail colour is first read only after the switch, and so
        // gets a different one.
        Settings.ThemeIndex.Value = App.ThemeManager.Themes.ToList().FindIndex(theme => theme.UISurface == Color.White);
        Assert.Equal("FFFFFFE6", Settings.PassComboColor.Value);

        Settings.ThemeIndex.Value = 0;
        Assert.Equal("FFFFFFE6", Settings.PassComboColor.Value);
        Assert.NotEqual("FFFFFFE6", Settings.FailComboColor.Value);
    }

    [Fact]
    public void A_failed_write_is_reported_but_the_change_applies_and_goes_out_with_the_next()
    {
        var heard = 0f;
        Settings.BgmVolume.Watch(volume => heard = volume);

        // The disk fails for this one assignment only; the watcher hears 0.25 all the same.
        using (new FailingDisk()) Settings.BgmVolume.Value = 0.25f;
        Assert.Equal((0.25f, false), (heard, Settings.IsSaved));
        Assert.Equal(["Failed to save settings"], _app.Errors);

        // Changing another setting writes the whole file, which carries the 0.25 that failed
        // before.
        Settings.DebugMode.Value = true;
        Assert.True(Settings.IsSaved);
        Assert.Contains("0.25", Stored);
    }

    /// <summary>
    /// The cases are a file without data, an index past the last theme, and an index below zero
    /// next to a list that is null. None of them may raise an error.
    /// </summary>
    [Theory]
    [InlineData("""{"version":1}""")]
    [InlineData("""{"version":1,"data":{"_ints":[{"Key":"Settings.ThemeIndex","Value":99}]}}""")]
    [InlineData("""{"version":1,"data":{"_ints":[{"Key":"Settings.ThemeIndex","Value":-1}],"_skins":null}}""")]
    public void Missing_parts_and_a_theme_without_a_palette_read_as_defaults(string json)
    {
        AtomicFile.Write(FilePath, System.Text.Encoding.UTF8.GetBytes(json));
        _app.Restart();

        Assert.Equal(0, Settings.ThemeIndex.Value);
        Assert.Same(App.ThemeManager.Themes[0], App.ThemeManager.Theme.Value);
        Assert.Empty(_app.Errors);
    }
}
