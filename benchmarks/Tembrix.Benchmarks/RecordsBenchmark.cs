/*
 * Measures what very large stored records cost, in three cases that Run takes one after another.
 * The two reading cases put a list file in place and load it through Storage, while the third
 * sends a collection out to a package and back. Each memory figure sets a peak from
 * ResidentSampler against a baseline taken after a forced collection, so the data has to be built
 * before that baseline. Copy makes the levels and Measure drives the frames of the transfers. App
 * and Storage are reached statically, so each case sets up its own stage or app first.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using Tembrix.Managers;
using Tembrix.Screens;

namespace Tembrix.Benchmarks;

/// <summary>
/// The largest honest records. The list of collections when it holds 50,000 levels: the size of its file, how long it takes
/// to write and to read back as a start does, and what reading it costs. And a collection of 10,000 levels, each with files
/// of its own, exported and imported again. Memory is the resident set, native memory included.
/// </summary>
internal static class RecordsBenchmark
{
    /// <summary>
    /// Has to stay a constant, as the list patterns that check the result match Levels.Count
    /// against it. The same goes for the next one.
    /// </summary>
    private const int LEVELS = 50_000;
    private const int PACKED_LEVELS = 10_000;

    public static void Run()
    {
        ReadList();
        ReadCrowdedList();
        RoundTrip();
    }

    /// <summary>A list just under the bound whose every entry is an empty record, which stands for far more than its bytes.</summary>
    private static void ReadCrowdedList()
    {
        using var stage = new TestStage();
        var path = new CollectionSerializer().Path;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var file = File.Create(path))
        {
            // Leaves the Levels array open. The closing text after the loop supplies a last entry
            // without a comma and then shuts the array, the collection, Items, data and the root
            // in that order.
            file.Write("""{"version":1,"data":{"Items":[{"Levels":["""u8);
            // One block is 65,536 entries of 3 bytes, or 196,608 bytes. The loop stops before a
            // block would come within 100 bytes of the bound, which leaves room for the 7 closing
            // bytes.
            var entries = System.Text.Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("{},", 1 << 16)));
            while (file.Length + entries.Length < Limits.STORED_FILE_BYTES - 100) file.Write(entries);
            file.Write("{}]}]}}"u8);
        }

        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var idle = ResidentSampler.Now();
        using var resident = new ResidentSampler();
        // Null is the outcome that passes here: the load has to refuse the list, and the figure is
        // the memory it took on the way to refusing.
        if (Storage.TryLoad<ListData<Collection>, CollectionSerializer>() is not null)
            throw new InvalidOperationException("The crowded list was read.");
        Figure.Report("records.crowded_extra_memory", (resident.Peak - idle) >> 20, "MB");
    }

    /// <summary>
    /// Saves the list in one app, starts a second app on the same folder, and then loads the file
    /// once more on a stage without an app, so that the last figures hold the load alone.
    /// </summary>
    private static void ReadList()
    {
        using var folder = new TemporaryFolder();
        string path;
        using (var app = new TestApp(folder: folder.Path))
        {
            app.OpenMainMenu();
            var collection = TransferActions.AddCollection("Large");
            var level = app.Save(app.Server.Catalogue.Levels[0]);
            // Emptied so that the count comes to exactly LEVELS, which the checks after the start
            // and the load insist on.
            collection.Levels.Clear();
            // These copies have random hashes and no files behind them, so only the list itself
            // weighs on the figures.
            for (var i = 0; i < LEVELS; i++) collection.Levels.Add(Copy(level, i));

            path = new CollectionSerializer().Path;
            var watch = Stopwatch.StartNew();
            // Forgets the frames that opened the menu, so that the longest frame is one from the
            // save.
            app.LongestFrame = TimeSpan.Zero;
            var saving = App.CollectionManager.Set(0, collection);
            // Taken when Set returns and before another frame runs: this is the part of the save
            // that holds up the calling thread. The watch goes on until the save has finished.
            var held = watch.Elapsed.TotalSeconds;
            if (!app.Await(saving)) throw new InvalidOperationException("The list was not written.");
            Figure.Report("records.save_time", watch.Elapsed.TotalSeconds, "s");
            Figure.Report("records.save_main_thread", held, "s");
            Figure.Report("records.save_longest_frame", app.LongestFrame.TotalSeconds, "s");
        }

        Figure.Report("records.file", new FileInfo(path).Length >> 20, "MB");
        using (var started = new TestApp(folder: folder.Path))
        {
            if (App.CollectionManager.Items is not [{ Levels.Count: LEVELS }]) throw new InvalidOperationException("The start lost the list.");
            Figure.Report("records.start_longest_frame", started.LongestFrame.TotalSeconds, "s");
        }

        using var stage = new TestStage(folder.Path);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var (idle, heldBefore) = (ResidentSampler.Now(), GC.GetTotalMemory(forceFullCollection: true));
        // Without this, the kernel's figure would still hold the peaks of the two apps that ran
        // before.
        ResidentSampler.ResetKernelPeak();
        using var resident = new ResidentSampler();
        // The allocation counter covers this thread only; anything allocated on another thread
        // during the load isn't in the figure.
        var (read, allocated) = (Stopwatch.StartNew(), GC.GetAllocatedBytesForCurrentThread());
        var list = Storage.TryLoad<ListData<Collection>, CollectionSerializer>();
        Figure.Report("records.load_time", read.Elapsed.TotalSeconds, "s");
        // A ratio, so that it stays comparable when the file grows: 300 MB allocated for a file of
        // 100 MB gives 3.
        Figure.Report("records.load_allocated", (double)(GC.GetAllocatedBytesForCurrentThread() - allocated) / new FileInfo(path).Length, "times the file");
        if (list?.Items is not [{ Levels.Count: LEVELS }]) throw new InvalidOperationException("The list did not come back.");

        Figure.Report("records.load_extra_memory", (resident.Peak - idle) >> 20, "MB");
        if (ResidentSampler.KernelPeak() is { } kernel) Figure.Report("records.load_extra_memory_by_kernel", (kernel - idle) >> 20, "MB");
        Figure.Report("records.held_memory", (GC.GetTotalMemory(forceFullCollection: true) - heldBefore) >> 20, "MB");
        // Keeps the list reachable through the forced collection above. Otherwise the runtime
        // could free it after its last use, and the held memory would come out far too low.
        GC.KeepAlive(list);
    }

    private static void RoundTrip()
    {
        using var folder = new TemporaryFolder();
        using var app = new TestApp();
        var package = Path.Combine(folder.Path, "Large.tbp");
        app.OpenMainMenu();
        var collection = TransferActions.AddCollection("Large");
        var level = app.Save(app.Server.Catalogue.Levels[0]);
        // The sample level has been saved by now. From here on no file can come from this server,
        // only from the repository or the package.
        app.Server.Stop();
        collection.Levels.Clear();
        // Stored copies write four files each, so the repository gains 40,000 small files for the
        // export to pack.
        for (var i = 0; i < PACKED_LEVELS; i++) collection.Levels.Add(Copy(level, i, isStored: true));
        App.CollectionManager.Set(0, collection);
        app.Press("Play");

        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var idle = ResidentSampler.Now();
        var chooser = app.Screen<SelectServer>();
        // Both transfers get this answer from the file picker, so the import opens the very
        // package that the export wrote.
        app.Host.FilePicker.Answer = package;
        using var resident = new ResidentSampler();
        var export = Measure(app, () => chooser.OnExportCollectionClick(App.CollectionManager.Get(0)));
        // With the repository gone, the import has to write the files again instead of finding
        // them there.
        Directory.Delete(Storage.GetPath("Repository"), recursive: true);
        var import = Measure(app, chooser.OnImportPackageClick, isPaced: true);
        // The exported collection is still first in the list, and the imported one has to follow
        // it with all its levels.
        if (App.CollectionManager.Items is not [_, { Levels.Count: PACKED_LEVELS }])
            throw new InvalidOperationException($"The import failed: {string.Join('\n', app.Logged)}");

        using (var file = File.OpenRead(package))
        {
            var directory = ZipExtensions.FindDirectory(file);
            Figure.Report("records.package_entries", directory.Count, "entries");
            Figure.Report("records.package_directory", directory.Length >> 10, "KB");
        }

        // The length is that of the uncompressed entry, not the room it takes in the package.
        using (var archive = System.IO.Compression.ZipFile.OpenRead(package))
            Figure.Report("records.package_level_list", archive.GetEntry(PackageAPI.ListName(ItemKind.Level))!.Length >> 20, "MB");

        Figure.Report("records.package_export_time", export.Seconds, "s");
        Figure.Report("records.package_import_time", import.Seconds, "s");
        Figure.Report("records.package_import_frames", import.Frames, "frames");
        Figure.Report("records.package_import_time_at_120", import.Paced, "s");
        Figure.Report("records.package_import_longest_frame", import.Longest, "s");
        // The sampler has run since before the export, so this one peak covers both transfers.
        Figure.Report("records.package_extra_memory", (resident.Peak - idle) >> 20, "MB");
    }

    /// <summary>
    /// Runs frames until the loading screen has gone, as fast as they go or at most 120 a second. Gives the seconds it took,
    /// the frames, the seconds they would take at 120 frames a second, none shorter than its share, and the longest frame.
    /// </summary>
    private static (double Seconds, int Frames, double Paced, double Longest) Measure(TestApp app, Action start, bool isPaced = false)
    {
        var watch = Stopwatch.StartNew();
        app.LongestFrame = TimeSpan.Zero;
        var paced = 0.0;
        start();
        var frame = 0;
        for (; !ScreenReading.IsSettled() || app.Router().Routes[^1] is ItemLoader; frame++)
        {
            // A loader that offers either button counts as failed. Throwing here brings out the
            // log instead of running frames on without end.
            if (app.Sees("Retry") || app.Sees("Close"))
                throw new InvalidOperationException($"A step failed: {string.Join('\n', app.Logged)}");
            var begun = Stopwatch.GetTimestamp();
            app.Frame();
            var taken = Stopwatch.GetElapsedTime(begun).TotalSeconds;
            // At 120 frames a second a share is about 8.3 ms: a frame of 3 ms counts as 8.3, and
            // one of 20 ms counts as 20.
            paced += Math.Max(taken, TestStage.FRAME_TIME);
            // A sleep may overshoot, which lengthens the measured seconds but not the paced ones.
            // Without pacing, the thread yields on every 64th frame, so that background work gets
            // a turn.
            if (isPaced && taken < TestStage.FRAME_TIME) Thread.Sleep(TimeSpan.FromSeconds(TestStage.FRAME_TIME - taken));
            else if (frame % 64 == 0) Thread.Yield();
        }

        return (watch.Elapsed.TotalSeconds, frame, paced, app.LongestFrame.TotalSeconds);
    }

    /// <summary>A level of its own, with the sample level's engine: its name, texts and files differ.</summary>
    private static Collection.CollectionItem<APILevel> Copy(APILevel level, int index, bool isStored = false)
    {
        APITRL Distinct(APITRL locator)
        {
            // Twenty random bytes make 40 hexadecimal digits when they serve as the hash directly.
            // When stored, they are the file's content, and the repository gives the hash.
            var content = RandomNumberGenerator.GetBytes(20);
            return locator with { hash = isStored ? Repository.Save(locator.type, content)! : Convert.ToHexStringLower(content) };
        }

        return new()
        {
            Item = level with
            {
                name = $"level-{index}",
                title = $"Level {index}",
                cover = Distinct(level.cover),
                bgm = Distinct(level.bgm),
                preview = Distinct(level.preview),
                data = Distinct(level.data),
            },
            Description = $"The level numbered {index}.",
        };
    }
}
