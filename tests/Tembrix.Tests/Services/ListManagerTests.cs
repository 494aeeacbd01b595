/*
 * Checks the stored lists of custom servers and collections: their order, replacing and moving
 * entries, and writing them away from the main thread. A change shows in memory at once and
 * returns a task that tells whether its write succeeded; Saved runs the app until that task is
 * done. Restarting then shows what the disk really holds. FailingDisk steps in between the app and
 * its files, either to make writes fail or to hold them back.
 */
using System.Collections.Concurrent;

namespace Tembrix.Tests.Services;

public sealed class ListManagerTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Servers_are_stored_in_their_order_and_a_failed_write_is_told_and_made_up_for()
    {
        var servers = App.CustomServerManager;
        Assert.True(Saved(servers.Add(new CustomServer("a", "1"))) && Saved(servers.Add(new CustomServer("b", "2"))));
        // The failed write leaves the entry in memory, so the next successful one stores it too.
        // The list goes from a, b, 日本 to a, c, 日本 by Set, and to c, 日本 by Remove.
        using (new FailingDisk()) Assert.False(Saved(servers.Add(new CustomServer("日本", "3"))));
        Assert.True(Saved(servers.Set(1, new CustomServer("c", "4"))) && Saved(servers.Remove(0)));
        _app.Restart();

        Assert.Equal(["Failed to save list"], _app.Errors);
        Assert.Equal([new CustomServer("c", "4"), new CustomServer("日本", "3")], App.CustomServerManager.Items);
        Assert.Equal(
            """{"version":1,"data":{"Items":[{"Name":"c","Address":"4"},{"Name":"日本","Address":"3"}]}}""",
            File.ReadAllText(Storage.GetPath("CustomServer", "data.json")));
    }

    [Fact]
    public void A_new_entry_goes_first_and_one_of_the_same_name_is_replaced_where_it_stands()
    {
        App.CollectionManager.Add(new Collection { Name = "Mine", Guid = "id" });
        // The list grows to a, then b and a; the second a finds its namesake at index 1 and takes
        // that place instead of going first.
        App.CollectionManager.AddOrReplace(0, Entry("a", "old"));
        App.CollectionManager.AddOrReplace(0, Entry("b"));
        App.CollectionManager.AddOrReplace(0, Entry("a", "new"));
        _app.Restart();

        Assert.Equal([Entry("b"), Entry("a", "new")], App.CollectionManager.Get(0).Skins);
        Assert.StartsWith(
            """{"version":1,"data":{"Items":[{"Name":"Mine","Guid":"id","Levels":[],"Skins":[{"ServerPointer":{"Type":0,""",
            File.ReadAllText(Storage.GetPath("Collection", "data.json")));
    }

    [Fact]
    public void Entries_are_moved_and_removed_by_page_and_index_in_the_collection_behind_a_server()
    {
        var collections = App.CollectionManager;
        collections.Add(new Collection { Guid = "other" });
        collections.Add(new Collection { Guid = "id", Skins = [.. Enumerable.Range(0, 23).Select(n => Entry($"{n}"))] });
        var server = new CollectionAPI("", "id");

        // A page has 20 entries, so page 1 begins at entry 20 of 0 to 22. The first two shifts
        // push the first and the last entry past the ends and change nothing. The third swaps
        // entries 20 and 19 across the page border, and the removal takes 21, which leaves 18, 20,
        // 19, 22 at the end.
        collections.Shift<APISkin>(server, page: 0, index: 0, direction: -1);
        collections.Shift<APISkin>(server, page: 1, index: 2, direction: 1);
        collections.Shift<APISkin>(server, page: 1, index: 0, direction: -1);
        collections.Remove<APISkin>(server, page: 1, index: 1);
        _app.Restart();

        var names = App.CollectionManager.Get(server)!.Skins.Select(entry => entry.Item.name).ToArray();
        Assert.Equal(["0", "18", "20", "19", "22"], [names[0], .. names[18..]]);
        // The same id on another kind of server does not lead to a collection.
        Assert.Null(App.CollectionManager.Get(new CustomServerAPI("", "id")));
    }

    [Fact]
    public void Changes_are_written_on_another_thread_while_frames_go_on_and_the_last_one_stands()
    {
        using var held = new ManualResetEventSlim();
        var (main, writers) = (Environment.CurrentManagedThreadId, new ConcurrentBag<int>());
        var collections = App.CollectionManager;
        // The hook always returns false, so no write fails; it only notes the writing thread and
        // holds it. The main thread is never held, so a write made there ends in a failed
        // assertion and not in a hang.
        using (new FailingDisk((_, path) =>
        {
            if (!path.Contains("Collection", StringComparison.Ordinal)) return false;
            writers.Add(Environment.CurrentManagedThreadId);
            if (Environment.CurrentManagedThreadId != main) held.Wait();
            return false;
        }))
        {
            var first = collections.Add(new Collection { Name = "0" });
            // Waiting until the first write has reached the disk makes sure that the later changes
            // pile up behind it.
            _app.Until(() => !writers.IsEmpty);
            Task<bool>[] changes = [first, .. Enumerable.Range(1, 5).Select(n => collections.Add(new Collection { Name = $"{n}" }))];
            collections.Remove(0);

            // The first write is held on the disk: the frames go on, and the list in memory has every change.
            _app.Advance(0.5);
            Assert.DoesNotContain(changes, change => change.IsCompleted);
            Assert.Equal(["1", "2", "3", "4", "5"], collections.Items.Select(collection => collection.Name));

            held.Set();
            Assert.All(_app.Await(Task.WhenAll(changes)), Assert.True);
            // The task of the removal is not among the changes, so Written is awaited as well
            // before the hook is taken away.
            _app.Await(collections.Written);
        }

        Assert.DoesNotContain(main, writers);
        _app.Restart();
        Assert.Equal(["1", "2", "3", "4", "5"], App.CollectionManager.Items.Select(collection => collection.Name));
    }

    [Fact]
    public void Quitting_waits_for_the_write_under_way()
    {
        using var held = new ManualResetEventSlim();
        using (new FailingDisk((_, path) =>
        {
            if (path.Contains("CustomServer", StringComparison.Ordinal)) held.Wait();
            return false;
        }))
        {
            // The release has to come from another thread, because the main thread is stuck in
            // Restart until the write is let go. If quitting did not wait, the server would be
            // missing after the restart.
            var release = Task.Run(async () =>
            {
                await Task.Delay(100);
                held.Set();
            });
            App.CustomServerManager.Add(new CustomServer("a", "1"));
            _app.Restart();
            _app.Await(release);
        }

        Assert.Equal([new CustomServer("a", "1")], App.CustomServerManager.Items);
    }

    /// <summary>
    /// Runs the app until the write has ended, so chained calls with &amp;&amp; make one write
    /// after another.
    /// </summary>
    private bool Saved(Task<bool> change) => _app.Await(change);

    private static Collection.CollectionItem<APISkin> Entry(string name, string description = "") =>
        new() { Item = new() { name = name }, Description = description };
}
