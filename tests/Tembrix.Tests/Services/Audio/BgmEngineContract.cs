/*
 * Runs one set of tests against whichever IBgmEngine a derived class passes in as a factory. The
 * first use of Engine starts the application, creates the engine in the stage's root, awaits its
 * initialization and installs it in App.BgmManager; a test then drives it and judges it by what is
 * recorded. Clips are loaded under a number and played at an engine time, while previews are
 * requested by an owner with a list of candidates and loop until replaced or killed.
 */
using Tembrix.Managers.Audio;
using Tembrix.Managers;

namespace Tembrix.Tests.Services.Audio;

/// <summary>What every music engine does.</summary>
public abstract class BgmEngineContract(Func<SceneObject, IBgmEngine> create) : AudioTestBase
{
    protected IBgmEngine Engine => field ??= StartEngine();

    protected SceneObject Owner => field ??= Running.Show(new SceneObject());

    [Fact]
    public void A_clip_plays_on_time_from_its_offset_at_its_speed_and_volume_even_after_weeks()
    {
        var length = Running.Await(Engine.Load(float.PositiveInfinity, Write("it's 100%20 on.wav", Sounds.Clicks(2.5).ToWav())));
        // Near 3,000,000 a float moves in steps of a quarter second, so a start time narrowed to
        // float would miss the tolerance of 0.6 ms below.
        Running.Frame(3_000_000.0137);
        var start = Now + 0.25;
        Engine.Play(float.PositiveInfinity, audioTime: 0.5f, Engine.Time + 0.25, volume: 0.5f, speed: 2);
        var heard = Listen(1.5);

        Assert.Equal(2.5f, length);
        // At double speed from offset 0.5, the click at second 1 sounds after (1 - 0.5) / 2 = 0.25
        // seconds and the one at second 2 after 0.75.
        Assert.Equal([start + 0.25, start + 0.75], heard.Onsets(), (a, b) => Math.Abs(a - b) < 0.0006);
        Assert.InRange(heard.Peak(), 0.24, 0.3);
    }

    [Fact]
    public void Stopping_ends_what_sounds_and_what_waits_and_unloading_forgets_the_clips()
    {
        Running.Await(Engine.Load(1, WriteTone(300)));
        // The starts are spread over a second and Hear takes a tenth of one, so when Stop comes
        // some voices sound and many still wait.
        for (var i = 0; i < 100; i++) Engine.Play(1, 0, Engine.Time + 0.01 * i, 0.1f, 1);
        Assert.Equal([300], Hear());

        Engine.Stop();
        Engine.Unload();
        Engine.Play(1, 0, Engine.Time, 1, 1);
        // Now is read after Listen has run, so the check covers the recorded second but for its
        // first 0.02, which leaves the stopped sound a moment to die away.
        Assert.Equal(0, Listen(1).Peak(from: Now - 0.98));
    }

    [Fact]
    public void Overlapping_loads_keep_their_own_sound_and_the_last_one_of_an_id_wins()
    {
        // Number 1 is loaded twice at once. Both tasks report their own length, but the 300 Hz
        // clip, requested later, is the one that stays.
        var lengths = Running.Await(Task.WhenAll(
            Engine.Load(1, WriteTone(700, seconds: 30)),
            Engine.LoadRaw(1, Sounds.Tone(300, 1).ToWav()),
            Engine.LoadRaw(2, Sounds.Tone(500, 2).ToWav())));
        Engine.Play(1, 0, Engine.Time, 1, 1);

        Assert.Equal([30, 1, 2], lengths);
        Assert.Equal([300], Hear());
    }

    [Fact]
    public void Bad_files_and_values_leave_the_engine_working()
    {
        var error = Assert.Throws<AudioException>(() => Running.Await(Engine.LoadRaw(1, [1, 2, 3])));
        Assert.Equal("Failed to execute FFmpeg", error.Message);

        Running.Await(Engine.LoadRaw(1, Sounds.Tone(300, 1).ToWav()));
        // Each value stands in turn for offset, start time, volume and speed. The clip must stay
        // silent then, and still play normally afterwards.
        foreach (var value in new[] { float.NaN, float.NegativeInfinity, -1e30f, 1e30f, float.MaxValue })
            Engine.Play(1, value, value, value, value);
        Assert.Empty(Hear());
        Engine.Play(1, 0, Engine.Time, 1, 1);
        Assert.Equal([300], Hear());
    }

    [Fact]
    public void Unloading_ends_the_decoder_of_a_load_under_way()
    {
        using var ffmpeg = new StuckFFmpeg();
        var loading = Engine.Load(1, WriteTone(300));
        // Waiting for the process makes sure that Unload meets a decoder at work, not a load that
        // has yet to start one.
        Running.Until(() => ffmpeg.IsRunning);
        Engine.Unload();

        Assert.ThrowsAny<OperationCanceledException>(() => Running.Await(loading));
        Running.Until(() => !ffmpeg.IsRunning);
    }

    [Fact]
    public void The_first_candidate_that_loads_loops_at_the_music_volume_until_it_is_replaced_or_killed()
    {
        Engine.KillPreview();
        App.ConfigurationManager.BgmVolume.Value = 0.5f;
        BgmManager.Source missing = new(new TRL(), TRL.LevelPreview);
        // The first candidate has no stored file and the second is not audio, so the third plays
        // and the 700 Hz one is never heard.
        Engine.RequestPreview(Owner, missing, Store([1, 2, 3]), Tone(300), Tone(700));
        AwaitOnly(300);
        Engine.Stop();
        // A tone peaks at 0.5, and half volume makes 0.25. The clip lasts 0.2 seconds, so a full
        // second at that level shows that it loops, and that Stop leaves previews alone.
        Assert.Equal(0.25, Listen(1).Amplitude(300, 0, Now), 0.01);

        Preview(500);
        Engine.KillPreview();
        Running.Advance(0.6);
        Assert.Empty(Hear());

        // The same tone was just killed, so an engine that still took it for the current preview
        // would stay silent here.
        Preview(500);
    }

    [Fact]
    public void A_request_ends_when_its_owner_cancels_it_or_another_takes_its_place()
    {
        Preview(300);
        var stranger = new SceneObject();
        // The preview has to be playing before this line, since from here on no decoder finishes.
        using var ffmpeg = new StuckFFmpeg();
        // An empty request from another owner also displaces the pending one. Either way the 300
        // Hz preview plays on.
        foreach (var end in new Action[] { () => Engine.CancelPreview(Owner), () => Engine.RequestPreview(stranger) })
        {
            Engine.RequestPreview(Owner, Tone(500), Tone(700));
            Running.Until(() => ffmpeg.IsRunning);
            end();
            Running.Until(() => !ffmpeg.IsRunning);
            Running.Advance(1);
            Assert.Equal([300], Hear());
        }
    }

    [Fact]
    public void A_stranger_neither_cancels_a_request_nor_takes_it_over_by_asking_for_what_plays()
    {
        Preview(300);
        var stranger = new SceneObject();
        Engine.RequestPreview(Owner, Tone(500));
        // The 300 Hz candidate already plays, so this request is met by it and must not displace
        // the owner's pending 500 Hz.
        Engine.RequestPreview(stranger, Tone(700), Tone(300));
        Engine.CancelPreview(stranger);

        Running.Until(() => Hear() is [500]);
    }

    [Fact]
    public void Cancelling_a_request_ends_its_download_so_that_the_next_one_starts_afresh()
    {
        using var server = new ScriptedServer();
        var url = server.On("/song", exchange => exchange.Silence());
        BgmManager.Source song = new(new TRL(TRL.LevelBgm, Url: url), TRL.LevelBgm);
        Engine.RequestPreview(Owner, song);
        // The request has reached the silent server, so the cancellation hits a download under
        // way. A second request that joined it would wait on that silence too.
        Running.Until(() => !server.Requests.IsEmpty);

        Engine.CancelPreview(Owner);
        server.Serve("/song", Sounds.Tone(500, 0.2).ToWav());
        Engine.RequestPreview(Owner, song);

        AwaitOnly(500);
    }

    protected static BgmManager.Source Tone(int hertz) => Store(Sounds.Tone(hertz, 0.2).ToWav());

    protected void Preview(int hertz)
    {
        Engine.RequestPreview(Owner, Tone(hertz));
        AwaitOnly(hertz);
    }

    /// <summary>
    /// Hear counts a pitch from an amplitude of 0.01, so a tone may still be fading in when it is
    /// first heard alone. The extra half second lets it reach its level before a test measures it.
    /// </summary>
    private void AwaitOnly(int hertz)
    {
        Running.Until(() => Hear().SequenceEqual([hertz]));
        Running.Advance(0.5);
    }

    private IBgmEngine StartEngine()
    {
        var engine = create(Running.Stage.Root);
        Running.Await(engine.Initialize());
        return App.BgmManager.Engine = engine;
    }

    /// <summary>
    /// The bytes go into the repository first and the source carries no address, so a preview made
    /// from it needs no download.
    /// </summary>
    private static BgmManager.Source Store(byte[] file) =>
        new(new TRL(TRL.LevelPreview, Repository.Save(TRL.LevelPreview, file)!), TRL.LevelPreview);
}
