/*
 * Takes collections through export to a package, which is a zip archive, and back through import,
 * and compares what arrives with what left. A typical test runs a source app, exports, notes the
 * contents as text, disposes the app, perhaps alters the archive, and imports it in a second app.
 * The two apps must not overlap, since both are reached through the static App. The helpers at the
 * end read and alter the archive, or run the zip tools on it; the failure tests also check what is
 * left on disk and in the list of collections.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using Tembrix.Platform.Files;
using Tembrix.Screens;
using Tembrix.Transfer;

namespace Tembrix.Tests.Transfer;

public sealed class PackageTests : IDisposable
{
    private const string PACKAGE_ERROR = "The package could not be read or written.";

    private readonly TemporaryFolder _folder = new();

    private string Package => Path.Combine(_folder.Path, "Mine.tbp");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Entries_come_in_their_fixed_order_and_other_tools_accept_them()
    {
        using var app = StartWithLevel();
        Export(app);

        // The effect's data tells how many clips it has, as the expected order below needs one
        // EffectClip entry for each.
        var clips = app.Await(API.Data.Core.RequestJson<API.Data.Effect.Data>(
            new TRL(TRL.EffectData, Level.engine.effect.data.hash), TRL.EffectData, out _)).clips;
        // These are the second segments of the entry paths: "repository/EngineRom/…" gives
        // "EngineRom", "levels/first-steps" gives the level's name, and "skins/list" gives "list".
        // The resources come first, then the item's details, then the six lists.
        string[] expected =
        [
            "EngineThumbnail", "EngineData", "EngineRom", "EngineConfiguration", "SkinThumbnail", "SkinData", "SkinTexture",
            "BackgroundThumbnail", "BackgroundData", "BackgroundImage", "BackgroundConfiguration",
            "EffectThumbnail", .. clips.Select(_ => "EffectClip"), "EffectData",
            "ParticleThumbnail", "ParticleData", "ParticleTexture",
            "LevelCover", "LevelBgm", "LevelPreview", "LevelData", Level.name, "list", "list", "list", "list", "list", "list",
        ];
        using var archive = ZipFile.OpenRead(Package);
        Assert.Equal(expected, archive.Entries.Select(entry => entry.FullName.Split('/')[1]));
        // The collection holds just a level, so the list of skins is empty, yet it must be
        // present.
        Assert.Equal("""{"pageCount":1,"items":[],"search":{"options":[]}}""", Text(archive.GetEntry("skins/list")!));
        // Addresses in a package start at its root, with no server in front.
        Assert.Contains($"\"url\":\"/repository/LevelBgm/{Level.bgm.hash}\"", Text(archive.GetEntry("levels/list")!));
        Run("unzip", "-t", Package);
    }

    /// <summary>
    /// With null the package is imported as it was exported. Otherwise the zip tool packs it anew,
    /// storing the entries uncompressed (-0) or compressing them hardest (-9), so the import must
    /// not depend on the exporter's own layout or compression.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("-0")]
    [InlineData("-9")]
    public void A_collection_arrives_whole_in_an_empty_data_folder(string? repackWith)
    {
        string exported;
        string[] files;
        // The block ends the source app before the second one starts, so the contents and file
        // hashes have to be noted inside it.
        using (var source = StartWithLevel())
        {
            var catalogue = source.Server.Catalogue;
            // A level with a skin of its own makes the package carry a skin that comes from the
            // level and not from its engine.
            source.Save(catalogue.Levels.Items.First(level => !level.useSkin.useDefault));
            // Characters outside ASCII, in the name and in the description, must survive the round
            // trip.
            source.Save(catalogue.Skins.Put(catalogue.Skins[0] with { name = "皮" }, "Ünïcode"));
            source.Save(catalogue.Backgrounds[0]);
            source.Save(catalogue.Effects[0]);
            source.Save(catalogue.Particles[0]);
            source.Save(catalogue.Engines[0]);
            Export(source);
            (exported, files) = (Contents(), StoredFiles());
        }

        if (repackWith is not null)
        {
            // The tools run in the temporary folder, so "." is where the package lies. It is
            // deleted before zipping because zip would otherwise update the existing archive
            // instead of writing a new one.
            Run("unzip", "-o", Package, "-d", ".");
            File.Delete(Package);
            Run("zip", "-r", repackWith, Package, ".");
        }

        using var app = Start();
        app.StartImport(Package);
        Assert.True(app.Succeeds());

        // The restart shows that the import was written to disk and did not just live in memory.
        app.Restart();
        var imported = Assert.Single(App.CollectionManager.Items);
        // The imported collection is named after the file, extension included, although the
        // exported one was called "Mine".
        Assert.Equal(("Mine.tbp", ServerType.Package), (imported.Name, imported.Levels[0].ServerPointer.Type));
        Assert.Equal("Ünïcode", imported.Skins[0].Description);
        Assert.Equal(exported, Contents());
        Assert.Equal(files, StoredFiles());

        app.Browse(imported.GetAPI());
        app.Press("First Steps");
        app.StartPlay();
    }

    [Fact]
    public void A_resource_that_items_share_is_packed_once_and_each_of_them_finds_it()
    {
        string exported;
        using (var source = StartWithLevel())
        {
            var collection = App.CollectionManager.Get(0);
            var level = collection.Levels[0];
            // The copy differs in name and title only, so its resources have the same hashes as
            // those of the first level.
            collection.Levels.Add(level with { Item = level.Item with { name = "again", title = "Again" } });
            App.CollectionManager.Set(0, collection);
            Export(source);
            exported = Contents();
        }

        // A zip archive may hold several entries of one name, so packing a shared resource twice
        // would show up here as a repeated path.
        using (var archive = ZipFile.OpenRead(Package)) Assert.Distinct(archive.Entries.Select(entry => entry.FullName));
        using var app = Start();
        app.StartImport(Package);
        Assert.True(app.Succeeds());
        Assert.Equal(exported, Contents());
    }

    [Fact]
    public void A_large_collection_is_imported_many_steps_a_frame_and_in_its_order()
    {
        const int LEVELS = 30;
        string exported;
        using (var source = StartWithLevel())
        {
            var collection = App.CollectionManager.Get(0);
            var level = collection.Levels[0].Item;
            // Stores a small text that is unique to the type and index, such as "LevelCover 3",
            // and points the locator at its hash. Without it the levels would share their
            // resources, and there would be little to import.
            APITRL Own(APITRL locator, int index) =>
                locator with { hash = Repository.Save(locator.type, Encoding.UTF8.GetBytes($"{locator.type} {index}"))! };
            // Starts at 1 because the collection already has one level; the 29 added here make 30.
            for (var index = 1; index < LEVELS; index++)
            {
                collection.Levels.Add(new()
                {
                    Item = level with
                    {
                        name = $"level-{index}",
                        cover = Own(level.cover, index),
                        bgm = Own(level.bgm, index),
                        preview = Own(level.preview, index),
                        data = Own(level.data, index),
                    },
                });
            }

            App.CollectionManager.Set(0, collection);
            Export(source);
            exported = Contents();
        }

        using var app = Start();
        app.StartImport(Package);
        var frames = 0;
        // Runs until the screen is settled and the loader is no longer the last route; the frames
        // counted on the way are what the test measures.
        for (; !ScreenReading.IsSettled() || app.Router().Routes[^1] is ItemLoader; frames++)
        {
            // Frames take real time, in which the resources are stored on other threads.
            Thread.Sleep(1);
            app.Frame();
        }

        // Each level takes some thirty steps, which waited for two or three frames each.
        Assert.InRange(frames, 1, LEVELS * 10);
        Assert.Equal(exported, Contents());
    }

    [Fact]
    public void Retried_steps_leave_no_abandoned_entry()
    {
        using var app = StartWithLevel();
        var cover = Repository.GetPath(TRL.LevelCover, Level.cover.hash);
        // Moving the stored cover away makes its step fail, and moving it back below lets the
        // retry succeed.
        File.Move(cover, cover + ".away");
        app.StartExport(Package);
        app.WaitFor("Could not pack the cover");
        File.Move(cover + ".away", cover);

        // The cover goes through, and the disk fills up in the middle of the music.
        var loader = app.Screen<PackageLoader>();
        var writes = 0;
        // The counter moves only while the label names the music, because && skips it otherwise.
        // Two operations pass and the third and later ones fail, which interrupts the step
        // partway.
        using (new FailingDisk((_, _) => loader.LoadingLocalizationName.Value.Contains("Bgm") && ++writes > 2))
        {
            app.Press("Retry");
            app.WaitFor("Could not pack the music");
        }

        // The disk works again, as the block above has ended. This retry must replace whatever the
        // interrupted step left in the archive.
        app.Press("Retry");
        Assert.True(app.Succeeds());
        using var archive = ZipFile.OpenRead(Package);
        Assert.Distinct(archive.Entries.Select(entry => entry.FullName));
        Run("unzip", "-t", Package);
    }

    [Fact]
    public void Of_entries_that_share_a_name_the_first_is_found()
    {
        string exported;
        using (var source = StartWithLevel())
        {
            Export(source);
            exported = Contents();
        }

        // Adds a second entry under each name, after the originals, with an empty list as its
        // content. An import that took the later entry would find no items. The names are copied
        // to a list first because entries are added during the loop.
        Edit(zip =>
        {
            foreach (var name in zip.Entries.Select(entry => entry.FullName).ToList())
            {
                using var writer = new StreamWriter(zip.CreateEntry(name).Open());
                writer.Write("""{"pageCount":1,"items":[]}""");
            }
        });

        using var app = Start();
        app.StartImport(Package);
        Assert.True(app.Succeeds());
        Assert.Equal(exported, Contents());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_named_list_by_another_writer_arrives_whichever_of_its_two_entries_comes_first(bool isDetailsFirst)
    {
        string name;
        using (var source = StartWithLevel())
        {
            Export(source);
            name = Level.name;
        }

        Edit(zip =>
        {
            // The contents are read before any entry is deleted, because a deleted entry can't be
            // opened. Writing them all again is what lets the test choose their order, as new
            // entries go to the end.
            var entries = zip.Entries.Select(entry => (entry.FullName, Bytes: Bytes(entry))).ToList();
            foreach (var entry in zip.Entries.ToList()) entry.Delete();
            var details = entries.Single(entry => entry.FullName == $"levels/{name}");
            var list = entries.Single(entry => entry.FullName == "levels/list");
            foreach (var (entryName, bytes) in entries.Except([details, list])) Write(zip, entryName, bytes);
            // Both entries are written as "levels/list", one with the level's details and one with
            // the list of levels, and the name inside each is changed to match. The path alone no
            // longer tells them apart.
            foreach (var (_, bytes) in isDetailsFirst ? [details, list] : new[] { list, details })
            {
                var renamed = Encoding.UTF8.GetString(bytes).Replace($"\"name\":\"{name}\"", "\"name\":\"list\"");
                Write(zip, "levels/list", Encoding.UTF8.GetBytes(renamed));
            }
        });

        using var app = Start();
        app.StartImport(Package);
        Assert.True(app.Succeeds());
        Assert.Equal("list", Assert.Single(Assert.Single(App.CollectionManager.Items).Levels).Item.name);
    }

    /// <summary>
    /// A level called "list" would take the path of the list of levels, and "a/../b" would add
    /// segments to its path.
    /// </summary>
    [Theory]
    [InlineData("list")]
    [InlineData("a/../b")]
    public void An_item_whose_name_no_package_can_hold_fails_the_export_and_says_why(string name)
    {
        using var app = StartWithLevel();
        var collection = App.CollectionManager.Get(0);
        collection.Levels[0] = collection.Levels[0] with { Item = collection.Levels[0].Item with { name = name } };
        App.CollectionManager.Set(0, collection);

        app.StartExport(Package);
        app.WaitFor("The item “First Steps” can't be packed: its name can't be stored in a package.");
        app.Press("Close");
        Assert.False(app.Succeeds());
        Assert.False(File.Exists(Package));
        // A refused export must leave nothing behind in the cache either, not just at the
        // destination.
        Assert.Empty(Directory.GetFiles(Folders.Cache));
    }

    [Theory]
    [InlineData("cache", "Could not pack", "Cancel")]
    [InlineData("destination", PACKAGE_ERROR, "Close")]
    public void A_full_disk_fails_the_export_and_spares_the_file_at_the_destination(string where, string message, string button)
    {
        using var app = StartWithLevel();
        File.WriteAllText(Package, "precious");
        // Counts only the operations under the chosen folder: three pass, and the fourth and later
        // ones fail, so the export breaks off after it has begun there.
        var (folder, operations) = (where == "cache" ? Folders.Cache : _folder.Path, 0);
        using var disk = new FailingDisk((_, path) => path.StartsWith(folder, StringComparison.Ordinal) && ++operations > 3);

        app.StartExport(Package);
        app.WaitFor(message);
        app.Press(button);

        Assert.False(app.Succeeds());
        Assert.Equal("precious", File.ReadAllText(Package));
        // The old file may stay in the destination folder; a leftover partial file there or in the
        // cache fails the test.
        Assert.DoesNotContain(Directory.GetFiles(folder), file => file != Package);
    }

    [Fact]
    public void Going_back_stops_an_export_and_leaves_no_file()
    {
        using var app = StartWithLevel();
        app.StartExport(Package);
        app.GoBack();

        Assert.False(app.Succeeds());
        // Waits for the cache to empty instead of asserting it at once, because the clean-up may
        // finish some frames after the screen has changed.
        app.Until(() => Directory.GetFiles(Folders.Cache).Length == 0);
        Assert.False(File.Exists(Package));
        app.Screen<SelectServer>();
    }

    /// <summary>
    /// An empty answer stands for a dialog that was closed without a choice. Null leads to a
    /// message about installing a dialog tool, which has to be closed before the outcome is read.
    /// </summary>
    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "")]
    [InlineData(false, null)]
    public void A_file_dialog_that_gives_no_path_gives_no_success(bool isBusy, string? answer)
    {
        using var app = Start();
        TransferActions.AddCollection("../../Empty");
        app.Host.FilePicker.IsBusy = isBusy;

        foreach (var start in new Action<string?>[] { app.StartExport, app.StartImport })
        {
            start(answer);
            if (answer is null)
            {
                app.WaitFor("Install zenity");
                app.Press("Close");
            }

            Assert.False(app.Succeeds());
        }

        // A busy picker is not asked, so it has no suggested name. Otherwise "../../Empty" loses
        // its leading dots and has its slashes replaced, which gives "_.._Empty.tbp".
        Assert.Equal(isBusy ? null : "_.._Empty.tbp", app.Host.FilePicker.SuggestedName);
    }

    [Fact]
    public void The_file_dialogs_say_what_they_are_for_and_the_open_one_offers_packages_first()
    {
        using var app = Start();
        TransferActions.AddCollection("Mine");
        var picker = app.Host.FilePicker;

        // The empty path ends the export without a file, but the picker still keeps the title it
        // was given.
        app.StartExport("");
        Assert.False(app.Succeeds());
        Assert.Equal("Save the package", picker.Latest.Title);

        app.StartImport("");
        Assert.Equal("Import a package", picker.Latest.Title);
        Assert.Equal([new("Tembrix packages (*.tbp)", "tbp"), new("All files", "*")], picker.Latest.Filters);
    }

    /// <summary>
    /// Separators, control characters and the colon each become "_", and a name of which nothing
    /// remains, such as "..", becomes a single "_".
    /// </summary>
    [Theory]
    [InlineData("My songs", "My songs.tbp")]
    [InlineData("..", "_.tbp")]
    [InlineData("/a\\b\0\n:", "_a_b___.tbp")]
    public void A_name_becomes_one_file_name(string name, string expected) =>
        Assert.Equal(expected, PackageExporter.FileName(name));

    /// <summary>
    /// Each note takes two UTF-16 units, and the leading "a" shifts them to odd positions, so a cut
    /// at an even length would split one. What is kept is "a" and 59 whole notes, 119 units before
    /// the extension.
    /// </summary>
    [Fact]
    public void A_long_name_is_cut_between_characters() =>
        Assert.Equal("a" + string.Concat(Enumerable.Repeat("🎵", 59)) + ".tbp",
            PackageExporter.FileName("a" + string.Concat(Enumerable.Repeat("🎵", 300))));

    [Fact]
    public void Bad_packages_give_a_dialog_and_change_nothing()
    {
        byte[] sound;
        string bgm;
        using (var source = StartWithLevel())
        {
            Export(source);
            (sound, bgm) = (File.ReadAllBytes(Package), Level.bgm.hash);
        }

        // Damage to the archive or its lists ends the import with the package error, while a music
        // entry that is missing or doesn't match its record mostly fails at the step that loads
        // the music, where the dialog offers Cancel.
        const string MUSIC_ERROR = "Could not load the music";
        const string ENTRY_TOO_LARGE = "A file in the package unpacks to more than";
        (Action Damage, string Message)[] cases =
        [
            (() => File.WriteAllText(Package, "no archive"), PACKAGE_ERROR),
            (() => File.WriteAllBytes(Package, sound[..^100]), PACKAGE_ERROR),
            (() => File.Delete(Package), PACKAGE_ERROR),
            (() => Edit(zip => zip.Entries.Where(e => e.Name == "list").ToList().ForEach(e => e.Delete())), PACKAGE_ERROR),
            (() => Edit(zip => zip.CreateEntry("repository/../../evil")), PACKAGE_ERROR),
            (() => Edit(zip => Rewrite(zip, "levels/first-steps", text => text.Replace($":\"{bgm}", ":\"../x"))), MUSIC_ERROR),
            (() => Patch(bgm, offset: 16, value: 7), MUSIC_ERROR), // The checksum.
            (() => Patch(bgm, offset: 24, value: int.MaxValue), PACKAGE_ERROR), // The unpacked length.
            (() => Patch(bgm, offset: 24, value: 10), MUSIC_ERROR),
            (() => Patch(bgm, offset: 24, value: (int)TRL.MaxBytes(TRL.LevelBgm) + 1), ENTRY_TOO_LARGE),
            (() => Edit(zip => Rewrite(zip, "engines/list", text => text[..^3])), PACKAGE_ERROR),
        ];

        using var app = Start();
        TransferActions.AddCollection("Old");
        foreach (var (damage, message) in cases)
        {
            // What an earlier case stored, from the package's lists, would stand in for a damaged entry.
            if (Directory.Exists(Storage.GetPath("Repository"))) Directory.Delete(Storage.GetPath("Repository"), recursive: true);
            // Each case starts from the whole package, so the damage doesn't add up and the case
            // that deletes the file doesn't disturb the next.
            File.WriteAllBytes(Package, sound);
            damage();
            app.StartImport(Package);
            app.WaitFor(message);
            app.Press(message == MUSIC_ERROR ? "Cancel" : "Close");
            Assert.False(app.Succeeds());
            Assert.Equal("Old", Assert.Single(App.CollectionManager.Items).Name);
        }

        // A list that is merely missing is no damage.
        Edit(zip => zip.GetEntry("engines/list")!.Delete());
        app.StartImport(Package);
        Assert.True(app.Succeeds());
        // "Old" keeps index 0, so the imported collection is at 1.
        Assert.Single(App.CollectionManager.Get(1).Levels);

        // Once every resource is stored, a full disk fails only the list of collections, which then gains nothing.
        App.CollectionManager.Remove(1);
        using (new FailingDisk())
        {
            app.StartImport(Package);
            app.WaitFor(PACKAGE_ERROR);
            app.Press("Close");
        }

        Assert.Single(App.CollectionManager.Items);
    }

    /// <summary>
    /// Looked up anew at each use, so it follows the running app; the first collection must exist
    /// and hold a level.
    /// </summary>
    private static APILevel Level => App.CollectionManager.Get(0).Levels[^1].Item;

    /// <summary>
    /// The caller owns the app and must dispose it before starting another.
    /// </summary>
    private static TestApp Start()
    {
        var app = new TestApp();
        app.OpenMainMenu();
        return app;
    }

    private static TestApp StartWithLevel()
    {
        var app = Start();
        TransferActions.AddCollection("Mine");
        app.Save(app.Server.Catalogue.Levels[0]);
        return app;
    }

    /// <summary>
    /// Compares collections by the printed form of their items, in order, which lets the contents
    /// outlive the app they came from.
    /// </summary>
    private static string Contents() => string.Join('\n', App.CollectionManager.Get(0).AllItems());

    /// <summary>An effect's data is stored in the form it arrived in as well, and that names the source.</summary>
    private static string[] StoredFiles() => [.. TRL.Types.Where(type => type != TRL.EffectData)
        .SelectMany(type => Directory.GetFiles(Repository.GetPath(type)))
        .Select(file => Repository.GetHash(File.ReadAllBytes(file))).Order()];

    private static string Text(ZipArchiveEntry entry)
    {
        using var reader = new StreamReader(entry.Open());
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The new entry goes to the end of the archive, so the order of the entries changes along with
    /// the text.
    /// </summary>
    private static void Rewrite(ZipArchive archive, string name, Func<string, string> change)
    {
        var text = change(Text(archive.GetEntry(name)!));
        archive.GetEntry(name)!.Delete();
        using var writer = new StreamWriter(archive.CreateEntry(name).Open());
        writer.Write(text);
    }

    private static byte[] Bytes(ZipArchiveEntry entry)
    {
        using var content = entry.Open();
        var bytes = new MemoryStream();
        content.CopyTo(bytes);
        return bytes.ToArray();
    }

    private static void Write(ZipArchive archive, string name, byte[] bytes)
    {
        using var content = archive.CreateEntry(name).Open();
        content.Write(bytes);
    }

    /// <summary>
    /// The changes reach the file when the archive is disposed, so the package must not be read or
    /// imported inside the callback.
    /// </summary>
    private void Edit(Action<ZipArchive> change)
    {
        using var archive = ZipFile.Open(Package, ZipArchiveMode.Update);
        change(archive);
    }

    /// <summary>Overwrites a field of the music's record in the archive's directory.</summary>
    private void Patch(string hash, int offset, int value)
    {
        // A record in a zip's central directory has 46 fixed bytes, followed by the entry's name.
        // The name also stands in front of the entry's data, but the directory comes after all
        // data, so the last occurrence minus 46 is the start of the record.
        const int HEADER_BYTES = 46;
        var bytes = File.ReadAllBytes(Package);
        var record = bytes.AsSpan().LastIndexOf(Encoding.UTF8.GetBytes($"repository/LevelBgm/{hash}")) - HEADER_BYTES;
        BitConverter.GetBytes(value).CopyTo(bytes, record + offset);
        File.WriteAllBytes(Package, bytes);
    }

    private void Export(TestApp app)
    {
        app.StartExport(Package);
        Assert.True(app.Succeeds());
    }

    /// <summary>
    /// The tool must be on the path; a non-zero exit code, such as unzip gives for a broken
    /// archive, fails the test.
    /// </summary>
    private void Run(string tool, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, ["-q", .. arguments]) { WorkingDirectory = _folder.Path })!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
