/*
 * Plays made-up clicks, tones and noise through a Mixer and measures what comes out. Most tests
 * start a recording on the simulated device, play voices, move the device's time on with RunUntil
 * and then check onsets, amplitudes or single samples. Times are seconds on the device's clock,
 * which the test moves itself. Where the timing of the blocks or the threads matters, a test calls
 * Render directly, and the comparison of streamed clips gives each clip a device of its own.
 */
namespace Tembrix.Platform.Tests.Audio;

/// <summary>Listens to the mixer through a simulated device.</summary>
public sealed class MixerTests
{
    /// <summary>
    /// Clicks puts a click at each whole second from 0 within its length, so this short clip holds
    /// a single one at its start.
    /// </summary>
    private static readonly AudioClip Click = Sounds.Clicks(0.01).ToClip();
    /// <summary>
    /// Tones have an amplitude of 0.5, on which the expected levels below rest.
    /// </summary>
    private static readonly AudioClip Tone = Sounds.Tone(440, 1).ToClip();

    private const int NOISE_FREQUENCY = 8000;
    private const string NOISE_FILE = "song.pcm";

    private readonly Mixer _mixer;
    private readonly SimulatedAudioDevice _device = new();

    public MixerTests() => _mixer = _device.Mixer;

    [Theory]
    [InlineData(0.01)]
    [InlineData(0.03)]
    [InlineData(-0.02)]
    [InlineData(-0.04)]
    public void A_device_that_is_far_off_speed_stops_clicking_within_seconds(double rateError)
    {
        (_device.RateError, _device.Jitter) = (rateError, 0.001);
        // The first four seconds are left out of the check, as the mixer may use them to adapt to
        // the device's speed.
        var heard = _device.Record();
        _mixer.Play(new Voice(Sounds.Tone(437, 20).ToClip()));
        _device.RunUntil(20);

        // The tone itself moves by less than 0.03 from one sample to the next.
        var samples = heard.Samples(from: 4, to: 19);
        // The lower bound shows that the tone was heard at all, since silence would give 0. The
        // upper one leaves little room above the tone's own steps, so a click would exceed it.
        Assert.InRange(samples.Zip(samples.Skip(1), (a, b) => Math.Abs(b - a)).Max(), 0.02, 0.035);
    }

    [Fact]
    public void Voices_start_inside_a_buffer_at_their_time_and_offset()
    {
        var heard = _device.Record();
        // The four voices are due one after another. The second waits 0.2 s of clip at double
        // rate, so 0.1 + 0.2 / 2 = 0.2. The third starts 0.1 s before its click at 1, so 0.2 + 0.1
        // = 0.3. The last began 2.6 s before zero, and its click at 3 falls on 0.4, the earlier
        // ones being over.
        _mixer.Play(new Voice(Click) { StartTime = 0.1013 });
        _mixer.Play(new Voice(Click) { StartTime = 0.1, Offset = -0.2, Rate = 2 });
        _mixer.Play(new Voice(Sounds.Clicks(1.1).ToClip()) { StartTime = 0.2, Offset = 0.9 });
        _mixer.Play(new Voice(Sounds.Clicks(3.1).ToClip()) { StartTime = -2.6 });
        _device.RunUntil(1);

        AssertTimes([0.1013, 0.2, 0.3, 0.4], heard.Onsets(), 0.0001);
    }

    [Theory]
    [InlineData(200e-6, 1)]
    [InlineData(-200e-6, 1.5)]
    public void A_song_stays_on_the_clock_of_a_device_that_is_off_and_uneven(double rateError, double rate)
    {
        (_device.RateError, _device.Jitter) = (rateError, 0.003);
        var heard = _device.Record();
        _mixer.Play(new Voice(Sounds.Clicks(40).ToClip()) { StartTime = 1, Rate = rate });
        _device.RunUntil(42);

        // The click at second n of the clip is due at 1 + n / rate. Left uncorrected, an error of
        // 200e-6 would add up to 0.008 s over 40 s, far beyond the tolerance.
        AssertTimes(Enumerable.Range(0, 40).Select(second => 1 + second / rate), heard.Onsets(), 0.0006);
    }

    [Theory]
    [InlineData(0.02)]
    [InlineData(1)]
    public void A_song_is_back_on_the_clock_soon_after_the_device_drops_out(double seconds)
    {
        _device.Record();
        _mixer.Play(new Voice(Sounds.Clicks(5).ToClip()) { StartTime = 0 });
        // Both cases end the drop-out at 2.3, which leaves 0.7 s to get back in time before the
        // click at 3.
        _device.RunUntil(2.3 - seconds);
        var heard = _device.DropOut(seconds);
        _device.RunUntil(5);

        AssertTimes([3, 4], heard.Onsets(), 0.001);
    }

    [Theory]
    [InlineData(1000, 1, 1000)]
    [InlineData(15000, 1, 15000)]
    [InlineData(8000, 0.5, 4000)]
    [InlineData(8000, 1.5, 12000)]
    [InlineData(18000, 2, 0)]
    public void Resampling_leaves_the_pitch_that_is_due_and_nothing_else(double hertz, double rate, double expected)
    {
        var heard = _device.Record();
        // A tenth of a second holds a whole number of cycles of each tone, 100 for 1000 Hz, so the
        // loop has no seam that would show as an error.
        _mixer.Play(new Voice(Sounds.Tone(hertz, 0.1).ToClip()) { StartTime = 0, Rate = rate, Loops = true });
        _device.RunUntil(1);

        // Compares with the ideal sine sample by sample, phase included, after the first 1000
        // frames. 18000 Hz at double rate would be 36000 Hz, which has to vanish and not come back
        // as a lower tone: an expected pitch of 0 makes the reference silent.
        var worst = heard.Samples()
            .Select((sample, frame) => Math.Abs(sample - 0.5 * Math.Sin(Math.Tau * expected * frame / Mixer.FREQUENCY)))
            .Skip(1000).Max();
        Assert.InRange(worst, 0, 0.0005);
    }

    [Fact]
    public void Stereo_channels_stay_apart_and_follow_the_volume()
    {
        // A sample is two bytes, so this interleaves 440 Hz on the first channel with 1000 Hz on
        // the second.
        var pcm = Sounds.Tone(440, 1).Chunk(2).Zip(Sounds.Tone(1000, 1).Chunk(2)).SelectMany(f => f.First.Concat(f.Second));
        var heard = _device.Record();
        _mixer.Play(new Voice(new AudioClip([.. pcm], 2, Sounds.FREQUENCY)) { Volume = 0.5f });
        _device.RunUntil(1);

        // The tone's 0.5 at a volume of 0.5 gives 0.25.
        Assert.Equal(0.25, heard.Amplitude(440, 0, 1), 0.001);
        Assert.Equal(0.25, heard.Amplitude(1000, 0, 1, channel: 1), 0.001);
        Assert.Equal(0, heard.Amplitude(1000, 0, 1), 0.001);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(1000)]
    public void A_crowd_of_voices_is_turned_down_and_not_clipped(int voices)
    {
        var heard = _device.Record();
        var burst = Sounds.Tone(440, 0.2).ToClip();
        for (var i = 0; i < voices; i++) _mixer.Play(new Voice(burst));
        _mixer.Play(new Voice(Tone) { StartTime = 2 });
        _device.RunUntil(3);

        // Eight voices of 0.5 would add up to 4, and a thousand to 500. The peak has to stay
        // within 1, yet close to it.
        Assert.InRange(heard.Peak(), 0.9, 1);
        // Clipping a sine adds odd harmonics, so next to nothing at three times its pitch shows
        // that the shape was kept.
        Assert.InRange(heard.Amplitude(3 * 440, 0.05, 0.2), 0, 0.005);
        // The voices are turned down just while the crowd lasts: a later tone alone is back at its
        // full 0.5.
        Assert.Equal(0.5, heard.Peak(2, 3), 0.001);
    }

    [Fact]
    public void Joining_late_pausing_and_stopping_make_no_click()
    {
        var heard = _device.Record();
        // Joins 44.57 cycles into the tone, where its value is about -0.22: without a fade, that
        // would be a jump.
        var voice = _mixer.Play(new Voice(Tone) { StartTime = -0.1013 });
        var waiting = _mixer.Play(new Voice(Click) { StartTime = 2.5 });
        _device.RunUntil(0.2);
        voice.IsPaused = true;
        _device.RunUntil(2);
        voice.IsPaused = false;
        _device.RunUntil(2.2);
        voice.Stop();
        // Stopped before its start at 2.5, so it must finish without being heard.
        waiting.Stop();
        _device.RunUntil(3);

        var samples = heard.Samples();
        Assert.InRange(samples.Zip(samples.Skip(1), (a, b) => Math.Abs(a - b)).Max(), 0, 0.032);
        // The second onset is the return from the pause. The tone lasts one second and still
        // sounds at 2, so a pause holds the position.
        AssertTimes([0, 2], heard.Onsets(), 0.01);
        // Exact silence is due 20 ms after the stop, which leaves that long for a fade.
        Assert.Equal(0, heard.Peak(2.22, 3));
        Assert.True(voice.IsFinished && waiting.IsFinished);
    }

    [Fact]
    public void Senseless_values_do_no_harm()
    {
        double[] values = [double.NaN, double.NegativeInfinity, -1e300, -1, 0, 1e-300, 1, 34, 1e300, double.PositiveInfinity];
        var heard = _device.Record();
        // Two clips, one of them empty, with ten starts, ten offsets, ten rates and three volumes
        // make 6000 voices. ToList plays them before the device runs on.
        var voices = (
            from clip in new[] { Click, new AudioClip([], 1, 1) }
            from start in values
            from offset in values
            from rate in values
            from volume in new[] { float.NaN, -1, float.PositiveInfinity }
            select new Voice(clip) { StartTime = start, Offset = offset, Rate = rate, Volume = volume, Loops = start < 0 })
            .Select(_mixer.Play).ToList();
        _device.RunUntil(0.1);
        voices.ForEach(voice => voice.Stop());
        _mixer.Play(new Voice(Tone) { StartTime = 2 });
        _device.RunUntil(3);

        Assert.InRange(heard.Peak(), 0, 1);
        // An ordinary tone afterwards shows that none of those values stayed behind in the mixer.
        Assert.Equal(0.5, heard.Amplitude(440, 2, 3), 0.001);
        Assert.All(voices, voice => Assert.True(voice.IsFinished));
    }

    [Fact]
    public void Without_a_listener_voices_run_their_course()
    {
        var click = _mixer.Play(new Voice(Click));
        _mixer.Play(new Voice(Sounds.Clicks(3).ToClip()) { StartTime = 0.25 });
        // Nothing records yet, but time goes on in steps, and the voices have to keep up with it.
        foreach (var time in new[] { 0, 0.5, 1, 1.5 }) _device.RunUntil(time);
        Assert.True(click.IsFinished);

        var heard = _device.Record();
        _device.RunUntil(4);
        // The clicks are due at 0.25, 1.25 and 2.25, and the recording starts at 1.5, so the last
        // alone is heard.
        AssertTimes([2.25], heard.Onsets(), 0.0001);
    }

    [Fact]
    public async Task No_voice_is_lost_between_the_threads_and_rendering_allocates_nothing()
    {
        var buffer = new float[700 * Mixer.CHANNELS];
        var now = 0.0;
        void Render() => _mixer.Render(buffer, now += 700.0 / Mixer.FREQUENCY);
        // One voice goes through before the count, so that what is allocated on first use is not
        // part of it.
        _mixer.Play(new Voice(Click));
        Render();

        var playing = Task.Run(() => Enumerable.Range(0, 20000).Select(_ => _mixer.Play(new Voice(Click))).ToList());
        // Taken after the task is started, as starting it allocates on this thread. The count
        // covers the calling thread alone, so the voices made by the task do not show in it.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        while (!playing.IsCompleted) Render();
        // Voices played after the loop's last block still have to be taken in and run to their
        // end.
        for (var i = 0; i < 3; i++) Render();

        // Compared before the list of voices is awaited, as that may allocate or go on in another
        // thread.
        Assert.Equal(allocated, GC.GetAllocatedBytesForCurrentThread());
        Assert.All(await playing, voice => Assert.True(voice.IsFinished));
    }

    [Theory]
    [InlineData(95.3, 1, false)]
    [InlineData(0, 1.5, false)]
    [InlineData(118.8, 0.75, true)]
    public void A_streamed_clip_plays_sample_for_sample_as_the_same_clip_in_memory(double offset, double rate, bool loops)
    {
        using var folder = new TemporaryFolder();
        using var streamed = StreamNoise(folder, out var inMemory);

        var heard = new[] { inMemory, streamed }.Select(clip =>
        {
            // Both clips get a device with the same error and jitter, so that their recordings can
            // be compared sample by sample.
            var device = new SimulatedAudioDevice { RateError = 200e-6, Jitter = 0.003 };
            var recording = device.Record();
            // The looping case has 1.2 s of clip left, which last 1.6 s at a rate of 0.75. With
            // the pause of 0.5 s it wraps at about 2.3, within the recording.
            var voice = device.Mixer.Play(new Voice(clip) { StartTime = 0.2, Offset = offset, Rate = rate, Loops = loops });
            device.RunUntil(1);
            voice.IsPaused = true;
            device.RunUntil(1.5);
            voice.IsPaused = false;
            device.RunUntil(3);
            return recording.Samples();
        }).ToList();

        Assert.True(streamed.IsStreamed && !File.Exists(Path.Combine(folder.Path, NOISE_FILE)));
        // Two silent recordings would be equal as well, so the streamed one has to have sound in
        // it.
        Assert.InRange(heard[1].Max(), 0.1, 1);
        Assert.Equal(heard[0], heard[1]);
    }

    [Theory]
    [InlineData(30, 1, false)]
    [InlineData(250, 1.5, true)]
    public void A_streamed_voice_that_joins_late_is_heard_from_its_first_block(double late, double rate, bool loops)
    {
        using var folder = new TemporaryFolder();
        using var streamed = StreamNoise(folder, out var inMemory);

        // The blocks are mixed straight after the start, as on a busy machine, before the reader has had a turn: what they
        // need must be read by then. A fifth of a second stays within what is read ahead.
        var heard = new[] { inMemory, streamed }.Select(clip =>
        {
            var (mixer, block, now) = (new Mixer(), new float[Mixer.BUFFER_FRAMES * Mixer.CHANNELS], 10.0);
            var samples = new List<float>();
            // A block without voices sets the mixer's time to 10 before the voice joins.
            mixer.Render(block, now);
            // The voice joins late × rate seconds into the clip: 250 × 1.5 = 375, which is 15 s
            // into the fourth turn of a clip of 120 s.
            mixer.Play(new Voice(clip) { StartTime = now - late, Rate = rate, Loops = loops });
            for (var count = 0; count < 40; count++)
            {
                mixer.Render(block, now += (double)Mixer.BUFFER_FRAMES / Mixer.FREQUENCY);
                // Copies the samples, as the next round renders into the same block.
                samples.AddRange(block);
            }

            return samples;
        }).ToList();

        // The very first block has to have sound, and not just the blocks after it.
        Assert.InRange(heard[1].Take(Mixer.BUFFER_FRAMES * Mixer.CHANNELS).Max(), 0.1, 1);
        Assert.Equal(heard[0], heard[1]);
    }

    [Fact]
    public void A_streamed_clip_plays_on_once_let_go_and_frees_its_file_when_its_voice_ends()
    {
        using var folder = new TemporaryFolder();
        var path = Path.Combine(folder.Path, "song.pcm");
        File.WriteAllBytes(path, Sounds.Tone(440, 3));
        var clip = AudioClip.Stream(path, channels: 1, Sounds.FREQUENCY);
        var heard = _device.Record();
        var voice = _mixer.Play(new Voice(clip));
        _device.RunUntil(0.5);
        clip.Dispose();
        _device.RunUntil(1);
        // Read before the voice is stopped: until then the voice keeps the file open although the
        // clip was disposed of.
        var isHeldWhilePlaying = !clip.File!.IsClosed;
        voice.Stop();
        _device.RunUntil(1.5);

        // The clip lets its file go on the thread pool.
        Assert.Equal(0.5, heard.Amplitude(440, 0.6, 1), 0.001);
        Assert.True(isHeldWhilePlaying && SpinWait.SpinUntil(() => clip.File.IsClosed, TimeSpan.FromSeconds(10)));
    }

    /// <summary>
    /// Writes two minutes of noise into the folder, so that a single frame out of place would be seen, and streams it from
    /// there; gives the same noise held in memory as well.
    /// </summary>
    private static AudioClip StreamNoise(TemporaryFolder folder, out AudioClip inMemory)
    {
        var path = Path.Combine(folder.Path, NOISE_FILE);
        var pcm = new byte[NOISE_FREQUENCY * 120 * sizeof(short)];
        // The fixed seed gives the same noise in each run.
        new Random(1).NextBytes(pcm);
        File.WriteAllBytes(path, pcm);
        inMemory = new AudioClip(pcm, 1, NOISE_FREQUENCY);
        // The caller has to dispose of the streamed clip.
        return AudioClip.Stream(path, channels: 1, NOISE_FREQUENCY);
    }

    /// <summary>
    /// Compares the sequences pair by pair and in length, so a missing or an extra onset fails too.
    /// </summary>
    private static void AssertTimes(IEnumerable<double> expected, List<double> actual, double tolerance) =>
        Assert.Equal(expected, actual, (a, b) => Math.Abs(a - b) <= tolerance);
}
