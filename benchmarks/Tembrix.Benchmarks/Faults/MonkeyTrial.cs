/*
 * Plays a random user against the application while its server fails now and then, and then asks
 * whether the title can still be reached and the stored lists survive a restart. Begin saves a
 * level and picks a starting screen, the monkey acts a fixed number of times, and Leave walks back
 * to the title. The server is flaky only during the actions, so preparing and leaving are not
 * disturbed by it. One generator, drawn from in sequence, serves the setup and the monkey alike,
 * so an added draw changes all that follows.
 */
using Tembrix.Samples.Content;
using Tembrix.Scenes;

namespace Tembrix.Benchmarks.Faults;

/// <summary>Sets a <see cref="Monkey"/> loose in the application, and then checks that a user can still get out.</summary>
internal static class MonkeyTrial
{
    public const int ACTIONS = 250;

    private const int MOST_STEPS_TO_THE_TITLE = 300;

    public static void Run(int seed)
    {
        var random = new Random(seed);
        // The first use runs an application of its own to pack it, so it has to come before this
        // trial's application is made.
        var package = Fixtures.Package;
        using var app = new TrialApp();
        var path = Path.Combine(Folders.Data, "package");
        File.WriteAllBytes(path, package);
        Begin(app, random);

        using (app.Server.MakeFlaky(seed))
        {
            var monkey = new Monkey(app, random);
            for (var action = 0; action < ACTIONS; action++)
            {
                // Half of the answers name the sound package; the rest are an empty path, no
                // answer, or a folder in place of a file.
                app.Host.FilePicker.Answer = random.Pick(path, path, path, "", null, Folders.Data);
                var (screen, wasPlaying) = (app.Top(), PlayActions.FindRuntime() is { IsPlaying: true });
                monkey.Act();
                Journal.Count("monkey.actions");
                if (app.Top() is { } top && top != screen) Reach(top);
                if (!wasPlaying && PlayActions.FindRuntime() is { IsPlaying: true }) Journal.Count("monkey.plays_started");
                if (random.OneIn(ACTIONS)) app.Draw();
            }
        }

        Leave(app);
        var before = Contents();
        app.Restart();
        StoreAudit.Inspect();
        Journal.ExpectKept(Contents() == before, "The lists were different after a restart.");
    }

    private static void Begin(TrialApp app, Random random)
    {
        var level = Fixtures.PutLightLevel(app.Server.Catalogue);
        App.CustomServerManager.Add(new CustomServer("Samples", app.Server.Address));
        var collection = app.Collect(level, "Favourites");
        // Collect sets this to 0, so the choice has to come after it.
        App.ConfigurationManager.PreviewBgm.Value = random.Pick(0, 0, 1, 2);
        App.ConfigurationManager.DebugMode.Value = random.OneIn(2);
        App.ConfigurationManager.GpuParticleSystem.Value = random.OneIn(2);

        // Higher numbers go deeper: 0 stays at the title, 3 and 4 stop at a list, 5 and 6 open a
        // level, 7 goes on to "Configure", and 8 and 9 to "Play".
        var place = random.Next(10);
        if (place == 0) return;
        if (place == 1) app.OpenChooser();
        else if (place == 2) app.Enter(SceneName.MAIN);
        else app.Visit(random.OneIn(3) ? collection.GetAPI() : app.Samples);

        if (place >= 5) app.Inspect(random.OneIn(4) ? app.Server.Catalogue.Levels[SampleLevels.SHORT] : level);
        if (place >= 7) app.Try(place == 7 ? "Configure" : "Play");
    }

    private static void Reach(Route screen)
    {
        var type = screen.GetType();
        // The full name of a generic type carries a backtick and its arguments in full, so it is
        // cut there and the short name of the first argument is put after it.
        Journal.Reach($"{type.FullName!.Split('`')[0]}{type.GenericTypeArguments.FirstOrDefault()?.Name}");
        Journal.Count("monkey.screen_changes");
        if (screen is Result) Journal.Count("monkey.results_shown");
    }

    /// <exception cref="TimeoutException">The way back to the title is barred.</exception>
    private static void Leave(TrialApp app)
    {
        // The monkey may have left the window at an odd size.
        app.Host.Size = new Vector2(1280, 720);
        // The pattern always matches; it is there to let the application rest before each look at
        // the scene.
        for (var step = 0; app.Rest() is var _ && app.Stage.Scenes.CurrentName != SceneName.TITLE; step++)
        {
            if (step == MOST_STEPS_TO_THE_TITLE) throw new TimeoutException($"There is no way back from {Whereabouts(app)}.");
            // A running play is paused first, which lets a later step find the pause menu and
            // leave through it.
            if (PlayActions.FindRuntime() is { IsPlaying: true, IsPaused: false } runtime) runtime.Pause();
            else if (app.Top() is Pause menu) menu.OnExitClick();
            else app.PressBack();
        }
    }

    /// <summary>The screen, the scene and the play, and the texts that show.</summary>
    private static string Whereabouts(TrialApp app)
    {
        var play = PlayActions.FindRuntime() is { } runtime
            ? $"a play that is {(runtime.IsPlaying ? runtime.IsPaused ? "paused" : "playing" : "not playing")}"
            : "no play";
        return $"{app.Top()} in the scene {app.Stage.Scenes.CurrentName}, with {play}, showing: " +
            string.Join(" | ", app.Texts().Take(20));
    }

    /// <summary>
    /// Order counts as well as names: a collection or item that has moved makes the texts differ.
    /// </summary>
    private static string Contents() => string.Join('\n', App.CollectionManager.Items
        .SelectMany(collection => collection.AllItems().Select(item => item.Name).Prepend(collection.Name))
        .Concat(App.CustomServerManager.Items.Select(server => $"{server}")));
}
