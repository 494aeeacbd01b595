/*
 * Plays tones through an AudioOutput on a wall clock and checks the result from outside.
 * PlayToTheEnd picks the SDL driver by hint before it makes the output, then pumps Update until
 * the voices finish. One test reads back the raw samples of SDL's disk driver, the other names a
 * driver that does not exist.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using SDL;
using Tembrix.Desktop;
using static SDL.SDL3;

namespace Tembrix.Tests.Services.Audio;

/// <summary>The real output, in real time, through SDL's own drivers.</summary>
public sealed class AudioOutputTests
{
    private static readonly int[] Pitches = [300, 500, 700];

    [Fact]
    public void A_recording_holds_the_sounds_in_the_order_of_their_start_times()
    {
        using var folder = new TemporaryFolder();
        var file = Path.Combine(folder.Path, "output.raw");
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, file);
        // The tones are passed out of order: their delays of 0.1, 0.4 and 0.7 seconds put 300, 500
        // and 700 Hz in the order of Pitches.
        PlayToTheEnd("disk", (500, 0.4), (700, 0.7), (300, 0.1));

        var heard = new AudioRecording(0, Mixer.FREQUENCY);
        heard.Append(MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(file)));
        var pitches = heard.Onsets().Select(onset => Pitches.MaxBy(hertz => heard.Amplitude(hertz, onset, onset + 0.02)));
        Assert.Equal(Pitches, pitches);
        Assert.Equal(0.5, heard.Peak(), 0.05);
    }

    [Fact]
    public void Without_a_device_sounds_run_out_silently_and_the_log_says_so_once()
    {
        using var stage = new TestStage();
        PlayToTheEnd("no-such-driver", (300, 0));

        Assert.StartsWith("There is no sound device", Assert.Single(stage.Logged).Message);
    }

    private static void PlayToTheEnd(string driver, params (int Hertz, double Delay)[] tones)
    {
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, driver, SDL_HintPriority.SDL_HINT_OVERRIDE);
        var mixer = new Mixer();
        var clock = Stopwatch.StartNew();
        using var output = new AudioOutput(mixer, () => clock.Elapsed.TotalSeconds);

        // One reading serves as the base for the tones, so the gaps between them are exactly those
        // of their delays.
        var now = clock.Elapsed.TotalSeconds;
        var voices = tones
            .Select(tone => mixer.Play(new Voice(Sounds.Tone(tone.Hertz, 0.2).ToClip()) { StartTime = now + tone.Delay }))
            .ToList();
        Assert.True(SpinWait.SpinUntil(() =>
        {
            output.Update();
            return voices.All(voice => voice.IsFinished);
        }, TimeSpan.FromSeconds(30)));
    }
}
