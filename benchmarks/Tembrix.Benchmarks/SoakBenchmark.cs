using Tembrix.Screens.Server;
using Tembrix.Samples.Content;
using Tembrix.Scenes;

namespace Tembrix.Benchmarks;

/// <summary>Goes from a level's details to its results and back again and again, and looks at what stays behind.</summary>
/// <remarks>The managed heap and the objects still reachable tell what leaks; the resident set shows native leaks too.</remarks>
internal static class SoakBenchmark
{
    private const int WARM_ROUND = 5, LAST_ROUND = 50;

    public static void Run()
    {
        using var app = new TestApp();
        var server = new CustomServerAPI("Samples", app.Server.Address);
        App.ConfigurationManager.Option($"Level.{SampleLevels.SHORT}", "#AUTO", 0).Value = 1;
        app.Browse(server);

        var warm = RunRounds(app, server, WARM_ROUND);
        var last = RunRounds(app, server, LAST_ROUND - WARM_ROUND);

        Figure.Report("soak.memory", last.Bytes / 1e6, "MB");
        Figure.Report("soak.memory_growth", (double)last.Bytes / warm.Bytes, "x");
        Figure.Report("soak.resident", last.Resident / 1e6, "MB");
        Figure.Report("soak.resident_growth", (double)last.Resident / warm.Resident, "x");
        var leaks = last.Live.ToDictionary(kind => kind.Key, kind => Math.Max(0, kind.Value - warm.Live[kind.Key]));
        Figure.Report("soak.leaked", leaks.Values.Sum(), "objects");
        foreach (var (kind, count) in last.Live) Figure.Report($"soak.live_{kind}", count, "objects");
        foreach (var (kind, count) in leaks.Where(leak => leak.Value > 0))
            Figure.Report($"soak.leaked_{kind}", count, "objects");
    }

    private static (long Bytes, long Resident, Dictionary<string, int> Live) RunRounds(TestApp app, ServerAPI server, int rounds)
    {
        for (var round = 0; round < rounds; round++)
        {
            app.Screen<Home>();
            app.Router().OpenDetails(server, app.Server.Catalogue.Levels[SampleLevels.SHORT]);
            app.Screen<LevelDetails>();
            app.StartPlay();
            app.Screen<Result>();
            app.GoBack();
            app.Screen<LevelDetails>();
            app.GoBack();
        }

        // Whether the preview had started by now is a matter of chance.
        App.BgmManager.Engine.KillPreview();
        app.Advance(3);
        app.Server.ClearRequests();
        var live = Census.Take();

        // Native and graphics memory shows only in the resident set, once the collector has given back what it can.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return (GC.GetTotalMemory(forceFullCollection: true), ResidentSampler.Now(), live);
    }
}
