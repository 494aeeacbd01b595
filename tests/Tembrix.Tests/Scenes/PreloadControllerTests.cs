/*
 * Starts the app on storage that is empty, damaged or oversized, and checks that it still opens,
 * with empty lists, and keeps the bad file. The callback given to TestApp puts files in place
 * before the app reads them; the tests then look at the managers, the log and the folder. A file
 * set aside is recognised by the mark .unreadable- in its name.
 */
using System.Collections.Concurrent;
using Tembrix.Platform.Files;

namespace Tembrix.Tests.Scenes;

public sealed class PreloadControllerTests
{
    [Fact]
    public void The_first_frame_reaches_the_title_and_the_managers_outlive_their_scene()
    {
        using var app = new TestApp();

        Assert.Equal("Title", app.Stage.Scenes.CurrentName);
        Assert.Equal((120, false), (app.Host.TargetFrameRate, app.Host.IsVerticalSyncOn));
        Assert.True(App.InputManager.SceneObject.IsActiveInHierarchy && App.CanvasContainer.IsActiveInHierarchy);
        Assert.Empty(app.Errors);
    }

    [Theory]
    [InlineData("Configuration", "{\"version\":1,\"data\":{\"_floats\":[{\"Key\"")]
    [InlineData("CustomServer", "{\"version\":1,\"data\":{}}")]
    [InlineData("Collection", "{\"version\":2,\"data\":{\"Items\":[]}}")]
    public void An_unreadable_file_is_logged_and_kept_once_while_the_app_starts_empty(string folder, string damaged)
    {
        using var app = new TestApp(() =>
            AtomicFile.Write(Storage.GetPath(folder, "data.json"), System.Text.Encoding.UTF8.GetBytes(damaged)));
        Assert.Contains(folder, Assert.Single(app.Errors));
        // The second start must not set aside another copy; the comparison with exactly two files
        // below would show it.
        app.Restart();

        // All three managers are made to save, so the same steps serve whichever folder the case
        // damaged.
        App.ConfigurationManager.DebugMode.Value = true;
        app.Await(App.CustomServerManager.Add(new CustomServer()));
        app.Await(App.CollectionManager.Add(new Collection()));

        // Ordinal order puts data.json before the longer name of its copy, so the first text is
        // the newly saved one and the second the damaged one.
        var files = Directory.GetFiles(Storage.GetPath(folder)).Order(StringComparer.Ordinal).Select(File.ReadAllText);
        Assert.Equal([false, true], files.Select(text => text == damaged));
    }

    [Fact]
    public void The_lists_are_read_on_another_thread_while_the_frames_go_on()
    {
        var (main, copies) = (Environment.CurrentManagedThreadId, new ConcurrentBag<(string Folder, int Thread)>());
        // This has to be in place before the app starts. It returns false for every path and only
        // notes who made a copy, in a concurrent bag because other threads add to it.
        using var noted = new FailingDisk((_, path) =>
        {
            if (path.Contains(".unreadable-", StringComparison.Ordinal))
                copies.Add((Path.GetFileName(Path.GetDirectoryName(path))!, Environment.CurrentManagedThreadId));
            return false;
        });

        // An unreadable list is copied aside by whoever read it.
        using var app = new TestApp(() =>
        {
            AtomicFile.Write(Storage.GetPath("Collection", "data.json"), "{"u8);
            AtomicFile.Write(Storage.GetPath("CustomServer", "data.json"), "{"u8);
        });

        // Distinct allows for one copy's path being reported more than once.
        Assert.Equal(["Collection", "CustomServer"], copies.Select(copy => copy.Folder).Distinct().Order());
        Assert.DoesNotContain(main, copies.Select(copy => copy.Thread));
        Assert.Equal((0, 0), (App.CollectionManager.Count, App.CustomServerManager.Count));
    }

    [Fact]
    public void A_file_too_large_for_any_record_is_refused_unread_and_kept()
    {
        // The local function hides the class Path, hence the full System.IO.Path below.
        string Path() => Storage.GetPath("Collection", "data.json");
        using var app = new TestApp(() =>
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path())!);
            using var file = File.Create(Path());
            // Setting the length gives a file one byte over the limit without writing any content.
            file.SetLength(Limits.STORED_FILE_BYTES + 1);
        });

        Assert.Contains("larger than any record file", Assert.Single(app.Logged, entry => entry.Level == LogLevel.Error).Cause!.Message);
        Assert.Equal(0, App.CollectionManager.Count);
        var kept = Assert.Single(Directory.GetFiles(Storage.GetPath("Collection"), "data.json.unreadable-*"));
        Assert.Equal(Limits.STORED_FILE_BYTES + 1, new FileInfo(kept).Length);
    }
}
