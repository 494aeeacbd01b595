/*
 * Packs a collection with large songs, deletes the repository and imports the package again, then
 * reports times, sizes and memory. Run fills the collection before it takes the memory baseline,
 * and hands each transfer to Measure, which runs frames until the loader has gone. One sampler and
 * the kernel's own counter span both transfers, so the memory figures are the higher peak of the
 * two.
 */
using System.Diagnostics;
using Tembrix.Screens;

namespace Tembrix.Benchmarks;

/// <summary>Exporting a large collection and importing it into an empty repository, at 120 frames a second.</summary>
/// <remarks>Memory is the resident set, native memory included, sampled between frames as well.</remarks>
internal static class TransferBenchmark
{
    private const int LEVELS = 25;
    /// <summary>
    /// This is 20,971,520 bytes, so the songs of all 25 levels come to 500 MB.
    /// </summary>
    private const int SONG_BYTES = 20 << 20;

    public static void Run()
    {
        using var folder = new TemporaryFolder();
        using var app = new TestApp();
        var package = Path.Combine(folder.Path, "Large.tbp");
        app.OpenMainMenu();
        FillCollection(app);
        app.Press("Play");

        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var idle = ResidentSampler.Now();
        var chooser = app.Screen<SelectServer>();
        app.Host.FilePicker.Answer = package;
        ResidentSampler.ResetKernelPeak();
        using var resident = new ResidentSampler();
        var export = Measure(app, () => chooser.OnExportCollectionClick(App.CollectionManager.Get(0)));
        // Leaves the import nothing to find, so that it has to write every song again.
        Directory.Delete(Storage.GetPath("Repository"), recursive: true);
        var import = Measure(app, chooser.OnImportPackageClick);
        // Both peaks are read at once after the import, so that the checks and reports below don't
        // add to them.
        var (peakMemory, kernelPeak) = (resident.Peak, ResidentSampler.KernelPeak());
        if (App.CollectionManager.Items is not [_, { Levels.Count: LEVELS }])
            throw new InvalidOperationException("The import failed.");

        Figure.Report("transfer.package", new FileInfo(package).Length >> 20, "MB");
        Figure.Report("transfer.export_time", export.Seconds, "s");
        Figure.Report("transfer.import_time", import.Seconds, "s");
        Figure.Report("transfer.extra_memory", (peakMemory - idle) >> 20, "MB");
        Figure.Report("transfer.longest_sample_gap", resident.LongestGap.TotalMilliseconds, "ms");
        if (kernelPeak is { } peak) Figure.Report("transfer.extra_memory_by_kernel", (peak - idle) >> 20, "MB");
        var longestFrame = Math.Max(export.LongestFrame, import.LongestFrame);
        // Given in frames: at 120 a second, a frame of 25 ms counts as 3.
        Figure.Report("transfer.longest_frame", longestFrame / TestStage.FRAME_TIME, "frames");
    }

    /// <summary>Copies of a sample level, each with a song of its own that doesn't compress.</summary>
    private static void FillCollection(TestApp app)
    {
        var levels = TransferActions.AddCollection("Large").Levels;
        var level = app.Save(app.Server.Catalogue.Levels[0]);
        app.Server.Stop();
        levels.Clear();

        var song = new byte[SONG_BYTES];
        for (var i = 0; i < LEVELS; i++)
        {
            // The index is the seed, so the songs differ from each other but are the same on every
            // run. One buffer is filled anew for each.
            new Random(i).NextBytes(song);
            var bgm = new APITRL(TRL.LevelBgm, Repository.Save(TRL.LevelBgm, song)!);
            levels.Add(new() { Item = level with { name = $"level-{i}", bgm = bgm } });
        }
    }

    private static (double Seconds, double LongestFrame) Measure(TestApp app, Action start)
    {
        var watch = Stopwatch.StartNew();
        var longestFrame = 0.0;
        start();
        // Both have to hold before the loop ends: the screen has settled, and the last route is no
        // longer the loader.
        while (!ScreenReading.IsSettled() || app.Router().Routes[^1] is ItemLoader)
        {
            if (app.Sees("Retry")) throw new InvalidOperationException($"A step failed: {string.Join('\n', app.Logged)}");

            var began = watch.Elapsed;
            app.Frame();
            var frame = (watch.Elapsed - began).TotalSeconds;
            longestFrame = Math.Max(longestFrame, frame);
            // Sleeps out the rest of the frame's share. A frame that overran gives zero, as a
            // negative time could make the sleep throw.
            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(TestStage.FRAME_TIME - frame, 0)));
        }

        return (watch.Elapsed.TotalSeconds, longestFrame);
    }
}
