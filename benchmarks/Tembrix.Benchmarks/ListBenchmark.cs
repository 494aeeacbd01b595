using System.Diagnostics;
using Tembrix.Screens.Server;

namespace Tembrix.Benchmarks;

/// <summary>
/// Scrolls a list of level cards with few and with many items loaded, frames ticked but not drawn; then scrolls one whose
/// levels all have covers of their own, drawn.
/// </summary>
internal static class ListBenchmark
{
    private const int ROUNDS = 8;
    private const int FRAMES = 4000;
    private const float UNITS_PER_FRAME = 40;

    /// <summary>Both lists are scrolled up and down the same distance, at their far end.</summary>
    private const int FRAMES_PER_SWEEP = 500;

    public static void Run()
    {
        // In turns, and the best of each: the first rounds run before the compiler has optimised the code.
        var rounds = Enumerable.Range(0, ROUNDS).Select(_ => (Few: Measure(100), Many: Measure(10_000))).ToList();
        var few = rounds.Min(round => round.Few.Milliseconds);
        var many = rounds.Min(round => round.Many.Milliseconds);
        var liveCards = rounds.Max(round => round.Many.LiveCards);
        Figure.Report("list.frame_100", few, "ms");
        Figure.Report("list.frame_10000", many, "ms");
        Figure.Report("list.scroll_ratio", many / few, "x");
        Figure.Report("list.live_cards", liveCards, "cards");
        CoverScroll.Run();
    }

    private static (double Milliseconds, int LiveCards) Measure(int itemCount)
    {
        using var app = new TestApp();
        var collection = new Collection { Guid = "levels" };
        for (var i = 0; i < itemCount; i++)
            collection.Levels.Add(new() { Item = new() { name = $"level-{i}", title = $"Level {i}", version = 1 } });
        App.CollectionManager.Add(collection);
        app.OpenMainMenu();
        var list = app.Open(ItemList<APILevel>.Template, screen => screen.ServerAPI = collection.GetAPI()).SceneObject;
        var scroll = list.FindAll<ScrollView>().Single();
        while (!app.Sees($"Level {itemCount - 1}"))
        {
            scroll.Offset = scroll.MaxOffset;
            app.Frame();
        }

        // By now the background has settled, however long the loading took.
        app.Advance(10);
        GC.Collect();
        var (elapsed, liveCards) = (new Stopwatch(), 0);
        for (var frame = 0; frame < FRAMES; frame++)
        {
            elapsed.Start();
            scroll.Offset += frame / FRAMES_PER_SWEEP % 2 == 0 ? -UNITS_PER_FRAME : UNITS_PER_FRAME;
            app.Frame();
            elapsed.Stop();
            liveCards = Math.Max(liveCards, list.FindAll<ItemDisplay<APILevel>>().Count);
        }

        return (elapsed.Elapsed.TotalMilliseconds / FRAMES, liveCards);
    }
}
