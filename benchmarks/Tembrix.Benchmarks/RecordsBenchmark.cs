using System.Diagnostics;
using System.Security.Cryptography;
using Tembrix.Managers;

namespace Tembrix.Benchmarks;

/// <summary>
/// The list of collections when it holds 50,000 levels: the size of its file, how long it takes to write and to read back
/// as a start does, and what reading it costs. Memory is the resident set, native memory included.
/// </summary>
internal static class RecordsBenchmark
{
    private const int LEVELS = 50_000;

    public static void Run()
    {
        using var folder = new TemporaryFolder();
        string path;
        using (var app = new TestApp(folder: folder.Path))
        {
            app.OpenMainMenu();
            var collection = TransferActions.AddCollection("Large");
            var level = app.Save(app.Server.Catalogue.Levels[0]);
            collection.Levels.Clear();
            for (var i = 0; i < LEVELS; i++) collection.Levels.Add(Copy(level, i));

            path = new CollectionSerializer().Path;
            var watch = Stopwatch.StartNew();
            if (!App.CollectionManager.Set(0, collection)) throw new InvalidOperationException("The list was not written.");
            Figure.Report("records.save_time", watch.Elapsed.TotalSeconds, "s");
        }

        Figure.Report("records.file", new FileInfo(path).Length >> 20, "MB");
        using var stage = new TestStage(folder.Path);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var (idle, heldBefore) = (ResidentSampler.Now(), GC.GetTotalMemory(forceFullCollection: true));
        ResidentSampler.ResetKernelPeak();
        using var resident = new ResidentSampler();
        var read = Stopwatch.StartNew();
        var list = Storage.TryLoad<ListData<Collection>, CollectionSerializer>();
        Figure.Report("records.load_time", read.Elapsed.TotalSeconds, "s");
        if (list?.Items is not [{ Levels.Count: LEVELS }]) throw new InvalidOperationException("The list did not come back.");

        Figure.Report("records.load_extra_memory", (resident.Peak - idle) >> 20, "MB");
        if (ResidentSampler.KernelPeak() is { } kernel) Figure.Report("records.load_extra_memory_by_kernel", (kernel - idle) >> 20, "MB");
        Figure.Report("records.held_memory", (GC.GetTotalMemory(forceFullCollection: true) - heldBefore) >> 20, "MB");
        GC.KeepAlive(list);
    }

    /// <summary>A level of its own, with the sample level's engine: its name, texts and files differ.</summary>
    private static Collection.CollectionItem<APILevel> Copy(APILevel level, int index) => new()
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

    private static APITRL Distinct(APITRL locator) =>
        locator with { hash = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(20)) };
}
