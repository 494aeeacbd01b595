namespace Tembrix.Benchmarks.Faults;

/// <summary>Feeds one spoiled input to a fresh application, and uses what it accepts. Seeds take the kinds in turn.</summary>
internal static class MutationTrial
{
    /// <summary>Each tells whether its input was accepted. Those with the most ways to go wrong have two turns.</summary>
    private static readonly (string Name, Func<Random, bool> Feed)[] Kinds =
    [
        ("answers", AnswerMutation.Feed),
        ("data_files", ResourceMutations.FeedDataFile),
        ("images", ResourceMutations.FeedImage),
        ("audio", ResourceMutations.FeedAudio),
        ("programs", ProgramMutation.Feed),
        ("packages", PackageMutation.Feed),
        ("stored_files", StoredFileMutation.Feed),
        ("answers", AnswerMutation.Feed),
        ("programs", ProgramMutation.Feed),
        ("stored_files", StoredFileMutation.Feed),
    ];

    public static void Run(int seed)
    {
        var (name, feed) = Kinds[seed % Kinds.Length];
        Journal.Count("mutations");
        Journal.Count($"mutations.{name}");
        if (feed(new Random(seed))) Journal.Count($"mutations.{name}.accepted");
    }

    /// <summary>Plays the level whose details are showing, up to its results. False when it was refused or stopped.</summary>
    public static bool Play(this TrialApp app, Random random)
    {
        VarySettings(random);
        if (!app.Try("Play") || PlayActions.FindRuntime() is not { } runtime) return false;

        app.TapAlong(random);
        if (runtime is { IsPlaying: true, IsPaused: false }) runtime.Finish();
        var isSound = app.Rest();
        if (random.OneIn(4)) app.Fiddle(random);
        return isSound;
    }

    public static void VarySettings(Random random)
    {
        App.ConfigurationManager.GpuParticleSystem.Value = random.OneIn(2);
        App.ConfigurationManager.DebugMode.Value = random.OneIn(4);
    }

    /// <summary>Taps through the notes of the light level, with the mixer running. Now and then a frame is drawn.</summary>
    public static void TapAlong(this TestApp app, Random random)
    {
        var runtime = PlayActions.FindRuntime()!;
        Journal.Count("mutations.plays_started");
        app.Frame(Math.Max(runtime.StartTime - app.Host.Now, 0));
        app.Host.Audio.Record();
        foreach (var note in Fixtures.Notes)
        {
            for (var frame = 0; frame < 4; frame++) app.Frame(Fixtures.NOTE_GAP / 4 - TestStage.FRAME_TIME / 2);
            app.Click(PlayActions.LanePoint(random.OneIn(4) ? random.Next(5) : note.Lane));
            if (random.OneIn(100)) app.Draw();
        }
    }

    /// <summary>Lets a monkey try what the screen has to offer.</summary>
    public static void Fiddle(this TrialApp app, Random random)
    {
        var monkey = new Monkey(app, random);
        for (var action = 0; action < 6; action++) monkey.Act();
        app.Host.Size = new Vector2(1280, 720);
        app.Rest();
    }
}
