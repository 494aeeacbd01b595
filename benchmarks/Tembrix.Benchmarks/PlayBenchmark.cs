using System.Diagnostics;
using Tembrix.Samples.Content;
using Tembrix.Samples.Engine;
using Tembrix.Scripting;

namespace Tembrix.Benchmarks;

/// <summary>What a frame of the stress level costs the main thread, from its scripts to its uploads.</summary>
/// <remarks>Each figure is the worse of the two particle systems, apart from those of the heavy level.</remarks>
internal static class PlayBenchmark
{
    private const int RATE = 120, GROWTH = 10;

    /// <summary>Entities alive at once in the heaviest level that is measured, half as many as a level may have.</summary>
    private const int HEAVY = 100_000, HEAVY_SECONDS = 10;

    /// <summary>
    /// The share of its budget that the heaviest frame of the heavy level may spend: the budget is at least ten times the
    /// work of an honest frame.
    /// </summary>
    private const double HONEST_SHARE = 0.1;

    public static void Run()
    {
        var (usual, growths) = (new List<Costs>(), new List<double>());
        foreach (var onGpu in new[] { true, false })
        {
            usual.Add(Play(onGpu, StressLevel.ENTITIES));
            growths.Add(Play(onGpu, StressLevel.ENTITIES * GROWTH).Mean / usual[^1].Mean);
        }

        Figure.Report("play.frame_mean", usual.Max(costs => costs.Mean), "frames");
        Figure.Report("play.frame_p99", usual.Max(costs => costs.P99), "frames");
        Figure.Report("play.growth", growths.Max(), "x");
        Figure.Report("play.alloc", usual.Max(costs => costs.Bytes), "bytes/frame");
        Figure.Report("play.gen2", usual.Max(costs => costs.FullCollections), "collections");
        Figure.Report("play.draw_calls", usual.Max(costs => costs.DrawCalls), "calls");

        var heavy = Play(onGpu: true, HEAVY, HEAVY_SECONDS);
        Figure.Report("play.heavy_frame_p99", heavy.P99, "frames");
        Figure.Report("play.heavy_frame_work", heavy.MostWork, "of the budget");
        Figure.Report("play.heavy_frame_units", heavy.MostWork * ScriptLimits.MAX_WORK / 1e6, "M units");
        if (heavy.MostWork > HONEST_SHARE)
            throw new InvalidOperationException($"A frame of the heavy level spent {heavy.MostWork:P0} of the budget of its scripts.");
    }

    private static Costs Play(bool onGpu, int entities, int seconds = StressLevel.SECONDS)
    {
        using var rig = new PlayRig();
        using var window = new OffscreenWindow(rig.Stage);
        using var renderer = new Renderer(WithoutRasterising.GetProcAddress);
        App.ConfigurationManager.GpuParticleSystem.Value = onGpu;
        PlayRig.SetOption("#AUTO", 1);

        var content = rig.Sample(SampleLevels.STRESS) with
        {
            LevelData = StressLevel.WithEntities(entities),
            BgmLength = 2 * StressLevel.SECONDS,
        };
        foreach (var id in content.EffectClipIds) rig.Await(App.BgmManager.Engine.LoadRaw(id, Sounds.Tone(880, 0.2).ToWav()));
        var runtime = rig.Load(content);

        // What loading left behind is not the play's doing.
        GC.Collect();
        var mostWork = 0.0;
        runtime.Play();
        while (runtime.Time < StressLevel.FIRST_NOTE) DrawFrame();

        var times = new double[seconds * RATE];
        var (allocated, collections, drawCalls) = (GC.GetTotalAllocatedBytes(precise: true), GC.CollectionCount(2), 0);
        foreach (ref var time in times.AsSpan())
        {
            var start = Stopwatch.GetTimestamp();
            DrawFrame();
            time = Stopwatch.GetElapsedTime(start).TotalSeconds * RATE;
            drawCalls = Math.Max(drawCalls, renderer.DrawCalls);
        }

        (allocated, collections) = (GC.GetTotalAllocatedBytes(precise: true) - allocated, GC.CollectionCount(2) - collections);
        CheckLoad(rig, entities, isThrough: seconds >= StressLevel.SECONDS);
        Array.Sort(times);
        return new(times.Average(), times[times.Length * 99 / 100], (double)allocated / times.Length, collections, drawCalls, mostWork);

        void DrawFrame()
        {
            rig.Frame(1.0 / RATE);
            renderer.Draw(rig.Stage, (int)Display.Size.X, (int)Display.Size.Y);
            mostWork = Math.Max(mostWork, (double)runtime.CoreSystem.Watchdog.Spent / runtime.CoreSystem.Watchdog.Budget);
        }
    }

    /// <param name="isThrough">Whether the level should have come to its end.</param>
    private static void CheckLoad(PlayRig rig, int entities, bool isThrough)
    {
        var runtime = rig.Runtime;
        var (live, particles) = (runtime.SpawnSystem.ActiveEntities.Count, runtime.ParticleSystem.Particles.Length);
        if (!runtime.IsPlaying || live < entities || particles < StressLevel.PARTICLES || runtime.DespawnSystem.IsFinished != isThrough)
        {
            throw new InvalidOperationException(
                $"The level of {entities} entities did not play through: {live} entities, {particles} particles. {rig.Failure?.Message}");
        }
    }

    /// <summary>Times are fractions of a frame at the full rate; work is a share of the budget of a frame's scripts.</summary>
    private readonly record struct Costs(
        double Mean, double P99, double Bytes, int FullCollections, int DrawCalls, double MostWork);
}
