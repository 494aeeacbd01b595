/*
 * Tests the settings' screens for stored files and the download cache, and above all that cleaning
 * deletes only what nothing needs. Start gives an app with one collection, "Mine", into which
 * items are saved; Open and CleanUp then lead through the screen and its dialog. The tests damage
 * files, make writes fail or hold them back, and afterwards compare the repository's files with
 * those that the saved items need, some of them again after a restart.
 */
using Tembrix.Managers;
using Tembrix.Screens;
using Tembrix.Transfer;

namespace Tembrix.Tests.Screens;

public sealed class MaintenanceTests
{
    /// <summary>
    /// A unit holds 1024 of the one before, but the next is taken as soon as rounding would give
    /// 1000: 1,023,487 bytes are 999.499 KB and stay "999 KB", while 1,023,488 are 999.5 KB and
    /// become "0.976 MB". PB is the last unit, so values there may have four digits.
    /// </summary>
    [Theory]
    [InlineData(0, "0 B")]
    [InlineData(999, "999 B")]
    [InlineData(1000, "0.977 KB")]
    [InlineData(1024, "1 KB")]
    [InlineData(1152, "1.13 KB")]
    [InlineData(1536, "1.5 KB")]
    [InlineData(1_023_487, "999 KB")]
    [InlineData(1_023_488, "0.976 MB")]
    [InlineData(1_023_999, "0.977 MB")]
    [InlineData(1_024_000, "0.977 MB")]
    [InlineData(1_048_051_712, "0.976 GB")]
    [InlineData(10L << 30, "10 GB")]
    [InlineData(1_125_899_906_842_623_999, "1000 PB")]
    [InlineData(long.MaxValue, "8192 PB")]
    public void Sizes_keep_three_digits(long bytes, string expected) =>
        Assert.Equal(expected, ManageRepository.FormatSize(bytes));

    [Fact]
    public void Cleaning_keeps_exactly_what_a_saved_level_needs_to_play_with_its_server_gone()
    {
        using var app = Start();
        var catalogue = app.Server.Catalogue;
        var level = app.Save(catalogue.Levels.Items.First(level => !level.useSkin.useDefault));

        // Only the rewritten effect data is needed, not the files that the server offered.
        var offered = catalogue.Effects.Items.Select(effect => effect.data.hash).ToList();
        // Listed before anything else is saved, so these are the files of the first level alone.
        var needed = Files().Where(file => !offered.Contains(Path.GetFileName(file))).ToList();
        app.Save(catalogue.Levels[0]);
        // The level saved last is at index 0, so this removes it and leaves its files without an
        // owner.
        App.CollectionManager.Get(0).Levels.RemoveAt(0);
        File.WriteAllText(Path.Combine(Repository.GetPath(TRL.LevelBgm), ".unfinished-1"), "left over");
        // The cover's bytes are stored a second time as skin data. Its hash is in use, but only as
        // a cover, so this copy must go.
        Repository.Save(TRL.SkinData, File.ReadAllBytes(Repository.GetPath(TRL.LevelCover, level.cover.hash)));
        var before = Files();
        app.Server.Stop();

        Open(app, "Stored files");
        app.Screenshot().Save("manage-repository");
        app.Press("Clean up");
        app.Press("Cancel");
        // Cancelling the dialog must not have deleted anything.
        Assert.Equal(before, Files());

        CleanUp(app);
        Assert.Equal(needed, Files());
        app.WaitFor("Space used: " + ManageRepository.FormatSize(needed.Sum(file => new FileInfo(file).Length)));

        app.Restart();
        // The server has stopped, so opening and playing can draw only on what the cleaning left.
        app.OpenLevel(level.name, App.CollectionManager.Get(0).GetAPI());
        app.WaitFor("Description");
        app.StartPlay();
    }

    [Fact]
    public void Every_clip_is_kept_while_an_effect_is_unreadable()
    {
        using var app = Start();
        var effect = app.Save(app.Server.Catalogue.Effects[0]);
        // The effect's data names its clips, so once it can't be read nobody can tell which clips
        // it needs, and all of them must stay. The stray music file has nothing to do with effects
        // and is still deleted.
        File.WriteAllText(Repository.GetPath(TRL.EffectData, effect.data.hash), "damaged");
        var clips = Directory.GetFiles(Repository.GetPath(TRL.EffectClip));
        var unused = Repository.Save(TRL.LevelBgm, [1]);

        Open(app, "Stored files");
        CleanUp(app);

        Assert.Equal(clips, Directory.GetFiles(Repository.GetPath(TRL.EffectClip)));
        Assert.False(Repository.Contains(TRL.LevelBgm, unused));
    }

    [Fact]
    public void An_item_whose_removal_could_not_be_written_keeps_its_files()
    {
        using var app = Start();
        var skin = app.Save(app.Server.Catalogue.Skins[0]);
        // The removal is refused because it can't be written, so the skin is still in the
        // collection and needs its texture.
        using (new FailingDisk()) Assert.False(app.Await(App.CollectionManager.Remove(0)));

        Open(app, "Stored files");
        CleanUp(app);

        Assert.True(Repository.Contains(TRL.SkinTexture, skin.texture.hash));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cleaning_waits_for_a_removal_on_its_way_to_the_disk_and_keeps_its_files_if_it_fails(bool reachesDisk)
    {
        using var app = Start();
        var skin = app.Save(app.Server.Catalogue.Skins[0]);
        using var held = new ManualResetEventSlim();
        using (new FailingDisk((_, path) =>
        {
            // Only writes of the collections are held back, until the test sets the event, and
            // then fail or succeed as the case asks; other files are written as usual.
            if (!path.Contains("Collection", StringComparison.Ordinal)) return false;
            held.Wait();
            return !reachesDisk;
        }))
        {
            var removal = App.CollectionManager.Remove(0);
            var cleaning = RepositoryMaintenance.DeleteUnused(App.CollectionManager);
            try
            {
                // Were the files deleted now, a kill before the write ends would leave a list that names them.
                app.Advance(0.5);
                Assert.False(cleaning.IsCompleted);
                Assert.True(Repository.Contains(TRL.SkinTexture, skin.texture.hash));
            }
            finally
            {
                // Set even if an assertion failed, or the held write would wait forever.
                held.Set();
            }

            app.Await(cleaning);
            Assert.Equal(reachesDisk, app.Await(removal));
        }

        // The files go only with a removal that reached the disk; after a failed one, the skin is
        // still listed after the restart and must find its texture.
        Assert.Equal(!reachesDisk, Repository.Contains(TRL.SkinTexture, skin.texture.hash));
        app.Restart();
        Assert.Equal(reachesDisk ? 0 : 1, App.CollectionManager.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_list_of_collections_that_could_not_be_read_keeps_what_it_names(bool isOversized)
    {
        using var app = Start();
        var skin = app.Save(app.Server.Catalogue.Skins[0]);
        var effect = app.Save(app.Server.Catalogue.Effects[0]);
        var clips = Directory.GetFiles(Repository.GetPath(TRL.EffectClip));
        var unused = Repository.Save(TRL.LevelBgm, [1]);
        var path = new CollectionSerializer().Path;
        // Either makes the list longer than a stored file may be or cuts off its last three bytes,
        // so that its text ends too early.
        using (var file = File.Open(path, FileMode.Open))
            file.SetLength(isOversized ? Limits.STORED_FILE_BYTES + 1L : file.Length - 3);
        app.Restart();
        app.OpenMainMenu();

        Open(app, "Stored files");
        app.Press("Clean up");
        // The dialog has to warn of the unreadable list, so the two presses are made here one by
        // one instead of through CleanUp.
        app.WaitFor(App.LocalizationManager.GetText("UI.ManageRepository.Delete.Unreadable.Description"));
        app.Press("Clean up");
        app.Until(() => !App.UIManager.IsBlocking);

        Assert.True(Repository.Contains(TRL.SkinTexture, skin.texture.hash));
        Assert.True(Repository.Contains(TRL.EffectData, effect.data.hash));
        Assert.Equal(clips, Directory.GetFiles(Repository.GetPath(TRL.EffectClip)));
        // Even then a file that nothing names is deleted, so the cleaning is careful without being
        // idle.
        Assert.False(Repository.Contains(TRL.LevelBgm, unused));
    }

    [Fact]
    public void The_cache_is_expired_and_forgotten()
    {
        using var app = Start();
        App.CacheManager.SetCache("http://a.test/x", Repository.GetHash([]), "", "");
        Open(app, "Download cache");
        app.Screenshot().Save("manage-cache");

        app.Press("Expire");
        app.Press("Confirm");
        // Expiring keeps the entry and only moves its expiration into the past; it takes "Forget
        // all" to bring the count to zero.
        app.WaitFor("Remembered downloads: 1");
        Assert.True(App.CacheManager.TryGetCache("http://a.test/x", out var cache));
        Assert.True(cache.Expiration < Clock.UtcNow.ToFileTimeUtc());

        app.Press("Forget all");
        // The second press is for the dialog's button, which has the same text as the one that
        // opened it.
        app.Press("Forget all");
        app.WaitFor("Remembered downloads: 0");
    }

    private static TestApp Start()
    {
        var app = new TestApp();
        app.OpenMainMenu();
        TransferActions.AddCollection("Mine");
        return app;
    }

    private static void Open(TestApp app, string row)
    {
        app.Press("Settings");
        // More than one row has a "Manage" button, so the row's text picks the right one.
        app.Press("Manage", near: row);
    }

    private static void CleanUp(TestApp app)
    {
        app.Press("Clean up");
        app.Press("Clean up");
        // The first press opened the dialog and the second confirmed it; the screen stays blocked
        // until the work is done, so files may be checked only after this.
        app.Until(() => !App.UIManager.IsBlocking);
    }

    private static List<string> Files() =>
        [.. Directory.GetFiles(Storage.GetPath("Repository"), "*", SearchOption.AllDirectories).Order()];
}
