/*
 * Checks how texts are looked up in a table, how a language is loaded, stored and refreshed, and
 * whether the shipped tables fit the code. SetLocalization puts a table in place directly, while
 * LoadLocalization fetches one from the master service and has to be awaited through the TestApp.
 * Restarting separates what was stored from what was only in memory. The last tests read the
 * shipped tables and the app's assembly, so they also fail when a text is added or changed in one
 * place alone.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Tembrix.Managers;

namespace Tembrix.Tests.Services;

public sealed class LocalizationManagerTests : IDisposable
{
    /// <summary>
    /// Reads Indigo in English and 藍 in Japanese, which tells the tests whose table is in use.
    /// </summary>
    private const string KEY = "UI.Theme.Indigo";

    private readonly TestApp _app = new();

    private static LocalizationManager Manager => App.LocalizationManager;

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The first colon ends the key and the rest is the argument: Error:a: {1} looks up Error and
    /// fills in "a: {1}", whose braces are not formatted again. A backslash makes the rest literal.
    /// An unknown key shows without its argument, and a text that cannot be formatted shows as it
    /// stands.
    /// </summary>
    [Theory]
    [InlineData("Plain", "first")]
    [InlineData("plain", "plain")]
    [InlineData("Blank", "Blank")]
    [InlineData("Empty", "")]
    [InlineData("Empty:argument", "")]
    [InlineData(@"\Plain:{0}", "Plain:{0}")]
    [InlineData(@"\", "")]
    [InlineData("Error:a: {1}", "{failed} a: {1}")]
    [InlineData("Missing:argument", "Missing")]
    [InlineData("Unpaired:argument", "{0")]
    [InlineData("Second:argument", "{1}")]
    public void A_text_is_a_key_a_key_with_an_argument_or_a_literal(string text, string shown)
    {
        // Of two entries with the same name the first counts. An entry without a text shows its
        // key, whereas an empty text shows as empty.
        Manager.SetLocalization("xx", "Test", new LocalizationData
        {
            entries =
            [
                new("Plain", "first"), new("Plain", "second"), new("Blank"), new("Empty", ""),
                new("Error", "{{failed}} {0}"), new("Unpaired", "{0"), new("Second", "{1}"),
            ],
        });

        Assert.Equal(shown, Manager.Localize(text));
    }

    /// <summary>
    /// An entry without a text counts as missing, so Blank gives way to the standard key, but Empty
    /// has a text and is kept. The argument contains a bar, which must come through whole and not
    /// be taken for part of the keys.
    /// </summary>
    [Theory]
    [InlineData("Plain", "Gone", "first")]
    [InlineData("Gone", "Plain", "first")]
    [InlineData("Blank", "Plain", "first")]
    [InlineData("Empty", "Plain", "")]
    [InlineData("Gone", "Error", "{failed} a|b")]
    [InlineData("Gone", @"", "")]
    [InlineData("Gone", "Lost", "Lost")]
    public void A_key_of_our_own_shows_where_the_table_has_a_text_for_it_and_the_standard_key_elsewhere(
        string own, string standard, string shown)
    {
        Manager.SetLocalization("xx", "Test", new LocalizationData
        {
            entries = [new("Plain", "first"), new("Blank"), new("Empty", ""), new("Error", "{{failed}} {0}")],
        });

        Assert.Equal(shown, Manager.Localize(LocalizationManager.Preferring(own, standard) + ":a|b"));
    }

    [Fact]
    public void A_chosen_language_is_there_from_the_first_frame_of_the_next_start()
    {
        Assert.Equal((null, "Indigo"), (Manager.LocalizationName.Value, Manager.Localize(KEY)));
        _app.Await(Manager.LoadLocalization("ja", "日本語"));
        _app.Restart();

        // No frame is run between the restart and these checks, so the table must come from
        // storage and not from a new download.
        Assert.Equal(("ja", "日本語"), (Manager.LocalizationName.Value, Manager.LocalizationTitle.Value));
        Assert.Equal("藍", Manager.Localize(KEY));
    }

    [Fact]
    public void A_stored_table_is_refreshed_at_start_up_and_kept_where_that_fails()
    {
        var stale = new LocalizationData { entries = [new(KEY, "stale")] };
        // Stored under a language that the master service has, the stale text is replaced after
        // the restart. The service has no xx, so there the refresh fails, is reported, and leaves
        // the stale text in use.
        Manager.SetLocalization("ja", "日本語", stale);
        _app.Restart();
        _app.Until(() => Manager.Localize(KEY) == "藍");

        Manager.SetLocalization("xx", "Gone", stale);
        _app.Restart();
        _app.Until(() => _app.Errors.Contains("Failed to load localization: xx / Gone"));
        Assert.Equal("stale", Manager.Localize(KEY));
    }

    [Fact]
    public void An_empty_text_shows_as_it_is_and_an_absent_one_as_its_key_also_after_a_restart()
    {
        using var master = new TemporaryFolder();
        Directory.CreateDirectory(Path.Combine(master.Path, "localizations"));
        var table = Path.Combine(master.Path, "localizations", "xx.json");
        // A missing text and a text of null must be treated alike, and both differently from an
        // empty one, in the download as well as in the stored form.
        File.WriteAllText(table, """{"entries":[{"name":"Absent"},{"name":"Null","text":null},{"name":"Empty","text":""}]}""");
        // A folder serves as the master service through its file address; the table is found by
        // its name under localizations.
        App.NetworkManager.MasterAPIHosts = [new Uri(master.Path).AbsoluteUri];
        _app.Await(Manager.LoadLocalization("xx", "Test"));

        foreach (var restart in (bool[])[false, true])
        {
            // Then from the stored table, for the master service no longer has it.
            if (restart)
            {
                File.Delete(table);
                _app.Restart();
            }

            Assert.Equal(["Absent", "Null", ""], ((string[])["Absent", "Null", "Empty"]).Select(Manager.Localize));
        }
    }

    [Fact]
    public void A_language_whose_stored_table_is_lost_is_forgotten()
    {
        _app.Await(Manager.LoadLocalization("ja", "日本語"));
        // With the table gone, the start must clear both name and title; otherwise the settings
        // would name a language while the screens show English.
        File.Delete(Storage.GetPath("Localization", "data.json"));
        _app.Restart();

        Assert.Equal((null, null), (Manager.LocalizationName.Value, Manager.LocalizationTitle.Value));
        Assert.Equal("Indigo", Manager.Localize(KEY));
    }

    [Fact]
    public void An_answer_without_entries_changes_nothing()
    {
        // The name leads out of the folder of tables to an answer that has no entries. The load
        // must throw before it sets the name.
        Assert.Throws<InvalidDataException>(() => _app.Await(Manager.LoadLocalization("../info", "No table")));
        Assert.Null(Manager.LocalizationName.Value);
    }

    [Fact]
    public void The_shipped_master_service_is_current_and_its_languages_have_the_same_keys_and_placeholders()
    {
        // Ties the version in the shipped service data to that of the app, so the two have to be
        // raised together.
        Assert.Equal(Application.Version, _app.Await(MasterAPI.GetAppInfo()).version);
        var english = Shape(Manager.LocalizationData.Value);
        Assert.Distinct(english.Select(entry => entry.Key));

        var languages = _app.Await(MasterAPI.GetLocalizationInfos());
        Assert.Equal(["en", "ja"], languages.Select(language => language.name));
        Assert.All(languages, language => Assert.Equal(english, Shape(_app.Await(MasterAPI.GetLocalizationData(language.name)))));

        // Reduces a table to its sorted keys, each with whether its text takes an argument.
        // Languages may therefore list their entries in any order, but a missing key or a lost {0}
        // makes the shapes differ.
        static List<(string Key, bool TakesArgument)> Shape(LocalizationData table) =>
            [.. table.entries!.Select(entry => (entry.name, (entry.text ?? "").Contains("{0}"))).Order()];
    }

    /// <summary>Covers the texts of failures too, which no walk through the screens would come across.</summary>
    [Fact]
    public void Every_key_in_the_code_is_a_key_of_the_table_or_the_beginning_of_one()
    {
        using var assembly = new PEReader(File.OpenRead(typeof(App).Assembly.Location));
        var metadata = assembly.GetMetadataReader();
        var literals = new List<string>();
        // Walks through all string literals of the assembly. The heap starts with an empty entry
        // at 0, so the first real one is at 1. Whatever follows a colon is an argument and is cut
        // off.
        for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = metadata.GetNextHandle(handle))
            literals.Add(metadata.GetUserString(handle).Split(':')[0]);

        var keys = Manager.LocalizationData.Value.entries!.Select(entry => entry.name).ToList();
        // Proves that the walk found something, as the check below would also pass on an empty
        // list.
        Assert.Contains("UI.Common.Cancel", literals);
        // A literal may be only the start of a key that is completed at run time, so a beginning
        // such as "UI.Theme." is accepted because UI.Theme.Indigo exists.
        Assert.All(
            literals.Where(literal => literal.StartsWith("UI.", StringComparison.Ordinal)),
            literal => Assert.Contains(keys, key => key.StartsWith(literal, StringComparison.Ordinal)));
    }
}
