using Tembrix.Samples.Nodes;
using Tembrix.Scripting;
using static Tembrix.Samples.Nodes.Block;
using static Tembrix.Samples.Nodes.Functions;
using static Tembrix.Testing.PlayRig;

namespace Tembrix.Benchmarks;

/// <summary>How closely a play's effect sounds keep their times, asked for by scripts as in any level, on a poor device.</summary>
internal static class EffectAudioBenchmark
{
    private const double JITTER = 0.003;
    private const int SOUNDS = 1000;
    private const int SCHEDULING_ENTITIES = 10;

    private static readonly double[] RateErrors = [200e-6, -200e-6];
    private static readonly byte[] Click = Sounds.Clicks(0.01).ToWav();

    public static void Run()
    {
        Figure.Report("audio.effect_start_error", RateErrors.Max(ScheduledError) * 1000, "ms");
        var buffer = (double)Mixer.BUFFER_FRAMES / Mixer.FREQUENCY;
        Figure.Report("audio.device_buffer", buffer * 1000, "ms");
        Figure.Report("audio.immediate_latency", RateErrors.Max(ImmediateLatency) * 1000, "ms");
    }

    /// <summary>Scripts ask for every sound at the start, each for a play time of its own; the music engine starts them.</summary>
    private static double ScheduledError(double rateError)
    {
        using var rig = new PlayRig();
        var random = new Random(1);
        var times = Enumerable.Range(0, SOUNDS).Select(i => (float)(1 + 0.1 * i + 0.05 * random.NextDouble())).ToArray();
        var behaviours = times.Chunk(SOUNDS / SCHEDULING_ENTITIES)
            .Select(chunk => new Behaviour { Initialize = Do([.. chunk.Select(time => PlayScheduled(CLIP, time, 0))]) });
        rig.Await(App.BgmManager.Engine.LoadRaw(CLIP, Click));
        var heard = Start(rig, [.. behaviours], times[^1] + 2, rateError);
        rig.RunTo(times[^1] + 1);

        var onsets = Heard(heard, SOUNDS);
        return onsets.Zip(times, (at, time) => Math.Abs(at - rig.Runtime.StartTime - time)).Max();
    }

    /// <summary>A script asks for a sound in frames that come at uneven times, so that requests fall anywhere in a buffer.</summary>
    private static double ImmediateLatency(double rateError)
    {
        using var rig = new PlayRig();
        rig.Await(App.SfxManager.Initialize());
        File.WriteAllBytes(Path.Combine(Folders.Data, "click.wav"), Click);
        App.SfxManager.Engine!.Load(CLIP, "click.wav");

        // From play time 0 on, the script asks in every frame. Frames this far apart keep the clicks apart, and a distance
        // of 0 lets every request through.
        var behaviour = new Behaviour { ShouldSpawn = LevelData[0] >= 0, UpdateParallel = Do(Play(CLIP, 0), 0) };
        var heard = Start(rig, [behaviour], 0.04 * SOUNDS + 2, rateError);
        var random = new Random(1);
        var requests = new List<double>();
        while (requests.Count < SOUNDS)
        {
            rig.Frame(0.025 + 0.01 * random.NextDouble());
            if (rig.Runtime.Time >= 0) requests.Add(rig.Host.Now);
        }

        // This frame's own request is not heard yet.
        rig.Frame(0.025);
        var onsets = Heard(heard, SOUNDS);
        return onsets.Zip(requests, (at, asked) => at - asked).Max();
    }

    private static AudioRecording Start(PlayRig rig, Behaviour[] behaviours, double seconds, double rateError)
    {
        var engine = NodeProgram.Build([.. behaviours.Select(behaviour => (behaviour, false))]);
        rig.Load(rig.Content(engine, Entities([.. Enumerable.Range(0, behaviours.Length)])) with { BgmLength = (float)seconds });
        var device = rig.Host.Audio;
        (device.RateError, device.Jitter) = (rateError, JITTER);
        rig.Runtime.Play();
        return device.Record();
    }

    private static List<double> Heard(AudioRecording recording, int count)
    {
        var onsets = recording.Onsets(threshold: 0.25f);
        if (onsets.Count != count) throw new InvalidOperationException($"Heard {onsets.Count} of {count} effects.");
        return onsets;
    }
}
