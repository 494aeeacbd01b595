/*
 * Plays the sample engine's levels in a simulated app and checks judgments, combo, life, scores
 * and sounds. Where a test sets options, it does so before loading. It then plays either the
 * sample's own level or one with notes passed to Start, driven by autoplay or by the mouse
 * gestures of Play. Results are read from the rig's statistics and the despawn system's inputs, or
 * off the result screen.
 */
using Tembrix.Samples.Content;
using Tembrix.Samples.Engine;
using Tembrix.Scenes;
using Tembrix.Scripting;

namespace Tembrix.Tests.Samples;

public sealed class LaneEngineTests
{
    /// <summary>
    /// These equal the numeric values of the engine's judgments, which the tests cast to int to
    /// compare whole lists.
    /// </summary>
    private const int MISS = 0, PERFECT = 1, GREAT = 2, GOOD = 3;

    private static readonly Note[] ShortChart = SampleLevels.ShortChart;
    /// <summary>
    /// A hold is judged at its start and again at its end, so it counts as two inputs.
    /// </summary>
    private static readonly int ShortInputs = ShortChart.Sum(note => note.IsHold ? 2 : 1);

    [Theory]
    [InlineData(1)]
    [InlineData(1.5f)]
    public void Autoplay_is_all_perfect_and_schedules_a_sound_on_every_note(float speed)
    {
        using var rig = new PlayRig();
        PlayRig.SetOption("#AUTO", 1);
        PlayRig.SetOption("#SPEED", speed);
        Start(rig, ShortChart);

        var sounds = new List<float>();
        while (!rig.Runtime.DespawnSystem.IsFinished && rig.Runtime.IsPlaying)
        {
            rig.Frame();
            foreach (var sound in rig.Runtime.CoreSystem.Commands.ScheduledAudio.Read()) sounds.Add(sound.Time);
            // Autoplay knows the times ahead, so its sounds must all be scheduled and none may go
            // out as immediate.
            Assert.Equal(0, rig.Runtime.CoreSystem.Commands.ImmediateAudio.Read().Length);
        }

        Assert.Equal((Stat.GradeType.AllPerfect, ShortInputs, 1000), (rig.Stat.Grade, rig.Stat.Combo.Max, rig.Stat.Life.Value));
        Assert.Equal(1_000_000, rig.Runtime.DespawnSystem.DisplayArcadeScore);
        // A tap gives one time and a hold two. This list is not sorted, so it matches the ordered
        // sounds only while the chart's times already ascend.
        var due = ShortChart.SelectMany(note => new[] { note.Time, note.EndTime }.Distinct());
        // Sounds are timed after the speed is applied: at speed 1.5, a note at 3 s is due at 2 s.
        Assert.Equal(due.Select(time => (float)time / speed), sounds.Order());

        rig.Advance(1);
        Assert.Equal(0, rig.Runtime.ParticleSystem.Particles.Length);
    }

    [Fact]
    public void Left_alone_every_note_is_missed()
    {
        using var rig = new PlayRig();
        rig.Load(rig.Sample(SampleLevels.SHORT)).Play();

        // The extra 0.2 s lets the last input run out, as a press 0.16 s late is already a miss.
        rig.RunTo(ShortChart[^1].EndTime + 0.2);

        Assert.Equal((ShortInputs, ShortInputs, 0), (rig.Stat.Input.Count, rig.Stat.Input.Miss, rig.Stat.Combo.Max));
        Assert.Equal((0, 0), (rig.Runtime.DespawnSystem.DisplayArcadeScore, rig.Runtime.DespawnSystem.DisplayAccuracyScore));
        Assert.Equal((0, Stat.GradeType.Fail), (rig.Stat.Life.Value, rig.Stat.Grade));
    }

    [Theory]
    [InlineData(1, "FAIL")]
    [InlineData(4, "CLEAR")]
    [InlineData(int.MaxValue, "ALL PERFECT")]
    public void Missing_every_note_of_the_sample_level_fails_it_and_a_fair_play_clears_it(int missedEvery, string grade)
    {
        using var app = new TestApp();
        App.ConfigurationManager.PreviewBgm.Value = 0;
        app.OpenLevel();
        app.StartPlay();

        // With 1 every note is skipped, with 4 each fourth one, and with int.MaxValue none, since
        // i + 1 never reaches it.
        foreach (var (note, i) in ShortChart.Select((note, i) => (note, i)))
            if ((i + 1) % missedEvery != 0) Play(app, note);

        app.Screen<Result>();
        // The intersection holds every grade that is on the screen, so a second one would fail the
        // test too.
        Assert.Equal([grade], new[] { "FAIL", "CLEAR", "FULL COMBO", "ALL PERFECT" }.Intersect(app.Texts()));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 120)]
    public void One_mouse_plays_the_sample_level_all_perfect(int mirror, int lagMilliseconds)
    {
        using var rig = new PlayRig();
        PlayRig.SetOption("#MIRROR", mirror);
        App.ConfigurationManager.DeviceInputOffset.Value = lagMilliseconds;
        rig.Load(rig.Sample(SampleLevels.SHORT)).Play();

        foreach (var note in ShortChart)
        {
            // Mirroring reflects the lanes about the middle one, so a note in lane 1 is pressed in
            // lane 3.
            var (from, to) = mirror == 1 ? (4 - note.Lane, 4 - note.EndLane) : (note.Lane, note.EndLane);
            // The press comes late by just the configured offset. Left uncorrected, 0.12 s could
            // not be perfect, as the test below gets only a great at 0.095 s.
            Play(rig, new Note(note.Time + lagMilliseconds / 1000.0, from, note.Duration, to));
        }

        Assert.Equal(ShortInputs, rig.Stat.Input.Perfect);
        Assert.Equal(1, rig.Runtime.DespawnSystem.NormalizedAccuracyScore, 1e-3);
    }

    [Fact]
    public void Presses_at_known_errors_get_the_results_worked_out_by_hand()
    {
        (double Error, int LanesOff, int Judgment)[] presses =
        [
            (0.16, 0, MISS), (0.13, 0, GOOD),
            (0, 0, PERFECT), (-0.045, 0, PERFECT), (0.045, 0, PERFECT), (-0.055, 0, GREAT), (0.095, 0, GREAT),
            (0, 0, PERFECT), (0, 0, PERFECT), (0, 0, PERFECT), (0, 0, PERFECT), (0, 0, PERFECT),
            (0, 1, MISS), (-0.16, 0, MISS), (-0.14, 0, GOOD),
        ];
        // Half a second between notes keeps an error of 0.16 s away from the neighbours, and using
        // lanes 0 to 3 leaves room for a press one lane too far.
        var notes = presses.Select((_, i) => new Note(1 + i * 0.5, i % 4)).ToArray();
        using var rig = new PlayRig();
        Start(rig, notes);

        foreach (var (note, press) in notes.Zip(presses))
            Play(rig, new Note(note.Time + press.Error, note.Lane + press.LanesOff));

        var results = rig.Runtime.DespawnSystem;
        Assert.Equal(presses.Select(press => press.Judgment), results.Inputs.Select(input => (int)input.Judgment));
        // A good does not count towards the combo and resets it. The run of ten goes from the
        // third press to the twelfth, and the good at the very end leaves the combo at 0.
        Assert.Equal((0, 10), (rig.Stat.Combo.Value, rig.Stat.Combo.Max));
        // Three misses at 2000 / 15 each, rounded up, and 30 back for a combo of ten.
        Assert.Equal(1000 - 3 * 134 + 30, rig.Stat.Life.Value);
        // 7 + 2 × 0.8 + 2 × 0.5 + 1.01 for the combo's tenth note, out of 9 + 6 × 1.01.
        Assert.Equal(704_515, results.DisplayArcadeScore);
        // The errors of the hits add up to 0.51 s, and a miss counts as a second.
        Assert.Equal(1 - 3.51 / 15, results.NormalizedAccuracyScore, 1e-5);
        Assert.Equal((int)Bucket.Tap, results.Inputs[5].Bucket);
        // Bucket values are in milliseconds and negative for an early press, so an error of -0.055
        // s reads as -55.
        Assert.Equal(-55, results.Inputs[5].BucketValue, 0.01);
    }

    [Theory]
    [InlineData(0, PERFECT)]
    [InlineData(1, GREAT)]
    [InlineData(2, GOOD)]
    public void A_press_hits_only_the_earlier_of_two_close_notes_as_strictly_as_the_player_chose(int timing, int judgment)
    {
        using var rig = new PlayRig();
        PlayRig.SetOption("#TIMING", timing, Options.SHARED_SCOPE);
        // The later note stands first in the level, so list order cannot explain a hit on the
        // earlier one. Nor can nearness: the press at 1.07 is 0.07 s late for one and only 0.03 s
        // early for the other.
        Start(rig, new Note(1.1, 2), new Note(1, 2));

        Play(rig, new Note(1.07, 2));
        rig.RunTo(2);

        Assert.Equal([judgment, MISS], rig.Runtime.DespawnSystem.Inputs.Select(input => (int)input.Judgment));
    }

    /// <summary>
    /// Start and end are judged apart. A press at 1.2 loses the start but can still earn the end.
    /// Letting go at 1.92 is 0.08 s early and gives a great, at 1.7 it gives a miss, and staying in
    /// lane 0 misses the end.
    /// </summary>
    [Theory]
    [InlineData(1, 1.5, 4, PERFECT, PERFECT)]
    [InlineData(1, 0.92, 4, PERFECT, GREAT)]
    [InlineData(1, 0.7, 4, PERFECT, MISS)]
    [InlineData(1, 1, 0, PERFECT, MISS)]
    [InlineData(1.2, 0.8, 4, MISS, PERFECT)]
    [InlineData(1.9, 0.2, 4, MISS, MISS)]
    public void A_hold_must_be_followed_to_its_end(double pressed, double held, int endLane, int start, int end)
    {
        using var rig = new PlayRig();
        Start(rig, new Note(Time: 1, Lane: 0, Duration: 1, EndLane: 4));

        // The slide lasts one second at most and the remainder is spent waiting in the end lane:
        // 1.5 s held becomes a slide of 1 s and a linger of 0.5 s.
        Play(rig, new Note(pressed, pressed < 1.5 ? 0 : 4, Math.Min(held, 1), endLane), linger: Math.Max(0, held - 1));
        rig.RunTo(3);

        Assert.Equal([start, end], rig.Runtime.DespawnSystem.Inputs.Select(input => (int)input.Judgment));
        Assert.Equal(0, rig.Runtime.ParticleSystem.Particles.Length);
    }

    [Fact]
    public void The_stress_level_carries_the_load_that_it_promises()
    {
        using var rig = new PlayRig();
        PlayRig.SetOption("#AUTO", 1);
        rig.Load(rig.Sample(SampleLevels.STRESS)).Play();

        rig.RunTo(StressLevel.FIRST_NOTE + 0.95);

        Assert.Equal(10, rig.Stat.Input.Perfect);
        // The ranges are closed on both sides, so a change that lightens the load fails just as
        // one that adds to it.
        Assert.InRange(rig.Runtime.CoreSystem.Commands.Render.Read().Length, 2000, 2100);
        Assert.InRange(rig.Runtime.ParticleSystem.Particles.Length, 5000, 5200);
    }

    /// <summary>
    /// Replaces only the level data, so the notes are played with the sample's own engine.
    /// </summary>
    private static void Start(PlayRig rig, params Note[] notes) =>
        rig.Load(rig.Sample(SampleLevels.SHORT) with { LevelData = Chart.ToLevelData(notes) }).Play();

    /// <summary>Presses at the gesture's time, slides for its duration, stays as long as asked, and lets go.</summary>
    private static void Play(TestApp app, Note gesture, double linger = 0)
    {
        var runtime = PlayActions.FindRuntime()!;
        // Stopping one frame short lets the frame that takes the press land on the gesture's time.
        app.RunTo(gesture.Time - TestStage.FRAME_TIME);
        app.Press(PlayActions.LanePoint(gesture.Lane));
        // Taps skip this loop. For a hold it ends by the play's own clock, which the mouse moves
        // have to carry forward; past the end time the progress stays at 1 and the pointer waits
        // in the end lane.
        while (gesture.IsHold && runtime.Time < gesture.EndTime + linger)
        {
            var progress = Math.Clamp((runtime.Time - gesture.Time) / gesture.Duration, 0, 1);
            app.MoveMouse(PlayActions.LanePoint(double.Lerp(gesture.Lane, gesture.EndLane, progress)));
        }

        app.Release(PlayActions.LanePoint(gesture.EndLane));
    }
}
