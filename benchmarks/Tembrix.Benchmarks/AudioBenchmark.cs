/*
 * Plays click tracks through a music engine on a test device with a set clock error and jitter,
 * and reports the widest gap between when a click is due and when it is heard. StartError and
 * Drift supply just the schedule; WorstError builds the stage, loads the file, records and
 * compares. Mixing cost is measured apart from that, on a Mixer that is driven directly, buffer by
 * buffer.
 */
using System.Diagnostics;
using Tembrix.Managers.Audio;

namespace Tembrix.Benchmarks;

/// <summary>How closely the music engine keeps time on a poor device, and what mixing costs.</summary>
internal static class AudioBenchmark
{
    private const double JITTER = 0.003;
    private const int CLICKS = 1000;
    private const int SONG_SECONDS = 600;
    private const int VOICES = 64;

    /// <summary>
    /// Both signs are tried and the worse result is reported. Taken as a fraction, 200e-6 over a
    /// song of 600 seconds comes to 0.12 s, which is what an engine that made no correction would
    /// drift.
    /// </summary>
    private static readonly double[] RateErrors = [200e-6, -200e-6];

    public static void Run()
    {
        Figure.Report("audio.start_error", RateErrors.Max(StartError) * 1000, "ms");

        var song = Sounds.Clicks(SONG_SECONDS).ToWav();
        var drift = RateErrors.Max(error => Math.Max(Drift(song, error, speed: 1), Drift(song, error, speed: 1.5f)));
        Figure.Report("audio.drift", drift * 1000, "ms");
        EffectAudioBenchmark.Run();
        MeasureMixing();
    }

    private static double StartError(double rateError) => WorstError(Sounds.Clicks(0.01).ToWav(), rateError, engine =>
    {
        // The fixed seed gives the same times on each run. Neighbouring delays differ by more than
        // 0.05 s (0.1 less at most 0.05 of random shift), so they ascend, as WorstError needs to
        // pair them with what it hears.
        var random = new Random(1);
        var delays = Enumerable.Range(0, CLICKS).Select(click => 1 + 0.1 * click + 0.05 * random.NextDouble()).ToArray();
        foreach (var delay in delays) engine.Play(0, 0, engine.Time + delay, 1, 1);
        return delays;
    });

    private static double Drift(byte[] song, double rateError, float speed) => WorstError(song, rateError, engine =>
    {
        // One call plays the whole song, which must hold a click for each second. At speed 1.5 the
        // click of second 3 is due 1 + 3 / 1.5 = 3 s from now.
        engine.Play(0, 0, engine.Time + 1, 1, speed);
        return [.. Enumerable.Range(0, SONG_SECONDS).Select(second => 1 + second / (double)speed)];
    });

    // `schedule` plays the file, and tells how many seconds from now each of its clicks is due.
    private static double WorstError(byte[] file, double rateError, Func<IBgmEngine, double[]> schedule)
    {
        using var stage = new TestStage();
        var engine = new WebviewBgmEngine(stage.Stage.Root, []);
        stage.Await(engine.Initialize());
        stage.Await(engine.LoadRaw(0, file));

        var device = stage.Host.Audio;
        (device.RateError, device.Jitter) = (rateError, JITTER);
        var recording = device.Record();
        // The clock is read after `schedule` has returned, so `schedule` must not let time pass,
        // or the due times would shift against what was asked for.
        var due = schedule(engine).Select(delay => stage.Host.Now + delay).ToArray();
        // Runs until one second after the last due time, so that a late last click is still
        // recorded. This takes the last delay for the largest.
        stage.Frame(due[^1] + 1 - stage.Host.Now);

        var heard = recording.Onsets(threshold: 0.25f);
        // Zip stops quietly at the shorter list, and one missed click would pair the later ones
        // with the wrong times, so the counts must match first.
        if (heard.Count != due.Length) throw new InvalidOperationException($"Heard {heard.Count} of {due.Length} clicks.");
        return heard.Zip(due, (a, b) => Math.Abs(a - b)).Max();
    }

    private static void MeasureMixing()
    {
        const int SECONDS = 20;
        var mixer = new Mixer();
        var clip = new AudioClip(Sounds.Tone(440, 10), channels: 2, Sounds.FREQUENCY);
        // Looping keeps the voices sounding for the whole measurement, and the offsets, from 0 to
        // 4.41, set them at different places in the clip.
        for (var i = 0; i < VOICES; i++) mixer.Play(new Voice(clip) { Offset = 0.07 * i, Loops = true });

        var buffer = new float[Mixer.BUFFER_FRAMES * Mixer.CHANNELS];
        // The first buffer is rendered before the counters are read, which keeps first-use costs
        // out of the figures. The loop therefore starts at the second buffer.
        mixer.Render(buffer, 0);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var frame = Mixer.BUFFER_FRAMES; frame < SECONDS * Mixer.FREQUENCY; frame += Mixer.BUFFER_FRAMES)
            mixer.Render(buffer, (double)frame / Mixer.FREQUENCY);

        var elapsed = Stopwatch.GetElapsedTime(start);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // Time spent per second of sound: 0.5 s of work for 20 s gives 0.025.
        Figure.Report("audio.load", elapsed.TotalSeconds / SECONDS, "ratio");
        Figure.Report("audio.alloc", allocated, "bytes");
    }
}
