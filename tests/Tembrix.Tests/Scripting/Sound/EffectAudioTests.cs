/*
 * Plays levels on a simulated host, records the audio output and checks when sounds are heard.
 * Listen loads the click, starts a play and begins recording; AssertHeardAt runs to play time 2
 * and compares the onsets, counted from the runtime's StartTime. Hit sounds scheduled ahead go
 * through the music engine, and immediate ones through the separate effect engine. The recording
 * must begin before the clock moves on, or early sounds would be missed.
 */
using Tembrix.Samples.Content;
using Tembrix.Samples.Engine;
using Tembrix.Samples.Nodes;
using Tembrix.Scripting;
using static Tembrix.Samples.Nodes.Block;
using static Tembrix.Samples.Nodes.Functions;
using static Tembrix.Testing.PlayRig;

namespace Tembrix.Tests.Scripting.Sound;

public sealed class EffectAudioTests
{
    private static readonly byte[] Click = Sounds.Clicks(0.01).ToWav();

    /// <summary>Pauses are in seconds of the music. At 2.3 the next hit is with the music engine already.</summary>
    [Theory]
    [InlineData(1, 0, null)]
    [InlineData(1.5f, 0, null)]
    [InlineData(1, 0, 2.3)]
    [InlineData(1.5f, 80, 2.3)]
    [InlineData(1, -80, -0.5)]
    public void The_hit_sounds_of_an_autoplay_keep_the_beat_of_the_music(float speed, float deviceOffset, double? pauseAt)
    {
        using var rig = new PlayRig();
        App.ConfigurationManager.DeviceAudioOffset.Value = deviceOffset;
        SetOption("#AUTO", 1);
        SetOption("#SPEED", speed);

        // The music clicks at every full second and the notes take the off-beats, so that both can be told in the mix.
        var content = rig.Sample(SampleLevels.SHORT) with
        {
            LevelData = Chart.ToLevelData(Enumerable.Range(0, 4).Select(second => new Note(second + 0.5, 2))),
        };
        rig.Await(App.BgmManager.Engine.LoadRaw(PlayModeRuntime.BGM_ID, Sounds.Clicks(10).ToWav()));
        foreach (var id in content.EffectClipIds) rig.Await(App.BgmManager.Engine.LoadRaw(id, Click));
        var runtime = rig.Load(content);
        runtime.Play();
        var heard = rig.Host.Audio.Record();
        // Resuming sets a new StartTime, so the first one is kept for the sounds heard before the
        // pause.
        var (firstStart, pausedAt) = (runtime.StartTime, double.PositiveInfinity);
        if (pauseAt is { } time)
        {
            // Music seconds divided by speed are play time: 2.3 at speed 1.5 is reached after
            // about 1.53 seconds.
            rig.RunTo(time / speed);
            pausedAt = rig.Host.Now;
            PauseAndResume(rig);
        }

        rig.RunTo(4.3 / speed);

        // Turns onsets back into music time. At speed 1.5 with an offset of 80 ms, beat 3 is heard
        // 1.92 seconds after the start, and (1.92 + 0.08) * 1.5 = 3.
        var inMusic = heard.Onsets()
            .Select(at => (at - (at < pausedAt ? firstStart : runtime.StartTime) + deviceOffset / 1000) * speed);
        // The lists must match in length too, so a hit lost or doubled by the pause fails the
        // test.
        Assert.Equal([0, 0.5, 1, 1.5, 2, 2.5, 3, 3.5, 4], inMusic, (a, b) => Math.Abs(a - b) < 0.002);
    }

    [Fact]
    public void A_level_offset_moves_the_music_but_leaves_effects_on_their_notes()
    {
        using var rig = new PlayRig();
        App.ConfigurationManager.LevelAudioOffset(NAME).Value = 200;
        App.ConfigurationManager.DeviceAudioOffset.Value = 30;

        // The device offset brings the sound 30 ms forward, from 1 to 0.97. The level's 200 ms
        // must leave no trace.
        AssertHeardAt([0.97], rig, Listen(rig, new() { Initialize = PlayScheduled(CLIP, 1, 0) }));
    }

    /// <summary>
    /// Older means scheduled earlier, not due earlier: with 1.05 sent before 1, it is 1.05 that is
    /// dropped. Times that are NaN or infinite are never heard and do not displace the valid sound.
    /// </summary>
    [Theory]
    [InlineData(1, 1.2, 0, new[] { 1, 1.2 })]
    [InlineData(1.2, 1, 0.1, new[] { 1, 1.2 })]
    [InlineData(1, 1.05, 0.1, new[] { 1.05 })]
    [InlineData(1.05, 1, 0.1, new[] { 1.0 })]
    [InlineData(1, double.NaN, 0.1, new[] { 1.0 })]
    [InlineData(double.PositiveInfinity, 1, double.NaN, new[] { 1.0 })]
    public void Of_two_scheduled_sounds_due_in_one_frame_the_older_is_dropped_only_when_too_close(
        double first, double second, double distance, double[] expected)
    {
        using var rig = new PlayRig();
        // Waiting until 0.8 puts both calls in one frame shortly before they are due. The third
        // names a clip that Listen has not loaded, and must stay silent.
        var heard = Listen(rig, new()
        {
            ShouldSpawn = LevelData[0] >= 0.8f,
            Initialize = Do(
                PlayScheduled(CLIP, (float)first, (float)distance),
                PlayScheduled(CLIP, (float)second, (float)distance),
                PlayScheduled(CLIP + 1, 1.5f, 0)),
        });

        AssertHeardAt(expected, rig, heard);
    }

    [Theory]
    [InlineData(1, new[] { 1, 1.3, 1.6, 1.9 })]
    [InlineData(0, new double[0])]
    public void An_immediate_sound_keeps_its_distance_and_follows_the_effect_volume(float volume, double[] expected)
    {
        using var rig = new PlayRig();
        App.ConfigurationManager.EffectVolume.Value = volume;
        rig.Await(App.SfxManager.Initialize());
        File.WriteAllBytes(Path.Combine(Folders.Data, "click.wav"), Click);
        App.SfxManager.Engine!.Load(CLIP, "click.wav");

        // The entity asks for the sound in every frame from play time 1, and the distance lets it
        // through about every 0.3 seconds. The final 0 keeps the entity alive. Such sounds start
        // with a frame, hence the wider tolerance.
        var heard = Listen(rig, new() { ShouldSpawn = LevelData[0] >= 0.999f, UpdateParallel = Do(Play(CLIP, 0.299f), 0) });

        AssertHeardAt(expected, rig, heard, tolerance: 0.02);
    }

    [Fact]
    public void A_replay_brings_back_the_sounds_that_were_to_come_and_a_restart_forgets_them()
    {
        using var rig = new PlayRig();
        Listen(rig, new() { Initialize = Do([.. new[] { 0.2f, 1.2f, 1.8f }.Select(at => PlayScheduled(CLIP, at, 0.1f))]) });
        rig.RunTo(1);
        // At this point 0.2 has been heard while 1.2 and 1.8 are still to come, so the replay must
        // bring back just those two.
        rig.Runtime.Record();
        rig.RunTo(2);

        rig.Runtime.Pause();
        rig.Runtime.Replay();
        rig.Runtime.Resume();
        AssertHeardAt([1.2, 1.8], rig, rig.Host.Audio.Record());

        // Replaying first puts the recorded sounds back in the queue. Play must then clear them,
        // or 1.2 and 1.8 would be scheduled twice.
        rig.Runtime.Pause();
        rig.Runtime.Replay();
        rig.Runtime.Play();
        var heard = rig.Host.Audio.Record();
        // Pausing ahead of time 0 checks that sounds already scheduled move along with the new
        // StartTime.
        rig.RunTo(-1);
        PauseAndResume(rig);
        AssertHeardAt([0.2, 1.2, 1.8], rig, heard);
    }

    [Fact]
    public void An_engine_that_schedules_without_end_is_stopped()
    {
        using var rig = new PlayRig();
        // Twenty entities each add 1000 sounds a frame that are not due for 1e9 seconds, so the
        // queue can only grow until the limit stops the play.
        rig.Play([.. Enumerable.Repeat(
            new Behaviour { UpdateParallel = Do([.. Enumerable.Repeat(PlayScheduled(CLIP, 1e9f, 0), 1000), 0]) }, 20)]);
        rig.Advance(0.2);

        Assert.Contains("scheduled sounds waiting", rig.Failure?.Message);
    }

    [Fact]
    public void A_flood_of_sounds_in_one_frame_is_cut_short()
    {
        using var rig = new PlayRig();
        // With the volume tied to the limit, as many clicks as the limit allows add up to the same
        // peak whatever its value. More of them at once would be louder.
        App.ConfigurationManager.EffectVolume.Value = 0.5f / ScriptLimits.MAX_SOUNDS;
        var heard = Listen(rig, new() { Initialize = Do([.. Enumerable.Repeat(PlayScheduled(CLIP, 0, 0), 1000)]) });
        rig.RunTo(0.5);

        Assert.Equal(0.25, heard.Peak(), 0.05);
    }

    private static AudioRecording Listen(PlayRig rig, Behaviour behaviour)
    {
        rig.Await(App.BgmManager.Engine.LoadRaw(CLIP, Click));
        rig.Play(behaviour);
        return rig.Host.Audio.Record();
    }

    private static void PauseAndResume(PlayRig rig)
    {
        // The host's clock runs on for 0.7 seconds while the play stands still, so a resumed play
        // has a later StartTime.
        rig.Runtime.Pause();
        rig.Advance(0.7);
        rig.Runtime.Resume();
    }

    /// <summary>Plays on to play time 2.</summary>
    private static void AssertHeardAt(double[] playTimes, PlayRig rig, AudioRecording heard, double tolerance = 0.001)
    {
        rig.RunTo(2);
        Assert.Equal(playTimes, heard.Onsets().Select(at => at - rig.Runtime.StartTime), (a, b) => Math.Abs(a - b) < tolerance);
    }
}
