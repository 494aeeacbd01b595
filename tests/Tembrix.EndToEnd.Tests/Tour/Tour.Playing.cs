using Tembrix.Samples.Content;
using Tembrix.Samples.Engine;
using Tembrix.Scenes;

namespace Tembrix.EndToEnd.Tests;

// From the details of the first level through its play, its results and the debug views, back to those details.
public sealed partial class Tour
{
    /// <summary>About as many seconds as a press needs to reach the window, with the start of xdotool.</summary>
    private const double PRESS_LATENCY = 0.04;

    private static float PlayTime => PlayActions.FindRuntime()!.Time;

    private void Play()
    {
        _window.Click("Play");
        Hit(SampleLevels.ShortChart[..3]);
        CheckLife(Picture("play"));
        PausePlay();
        _window.Click("Record");
        _window.Until(() => !App.BackgroundManager.GlowController.IsEnabled);
        Look("pause", "Replay");
        _window.Click("Replay");
        HitTheRest();

        Look("results", "Replayed from a snapshot");
        var inputs = _window.Read(() => Stage.Current.Root.FindAll<Result>().Single().Play.Inputs);
        Assert.Contains(inputs, input => input.Judgment > 0);
    }

    private void ReadResults()
    {
        // The name of each picture, the card that opens the graph, and the title of the graph's screen.
        (string, string, string)[] graphs =
        [
            ("judgment", "Judgments", "Judgments"), ("accuracy", "Timing errors", "Timing errors"),
            ("bucket", BUCKET_CARD, "Group 1"),
        ];
        foreach (var (name, card, title) in graphs)
        {
            _window.Reveal(card);
            _window.Click(card);
            _window.Until(() => !Stage.Current.Root.FindAll<Result>().Exists(results => results.IsActive));
            LookInBothSizes($"{name}-graph", title);
            BackTo("Restart");
        }

        _window.Click("Restart");
        PausePlay();
        _window.Click("Exit");
    }

    private void Inspect()
    {
        _window.Find("Description");
        _window.Read(() => App.ConfigurationManager.DebugMode.Value = true);
        _window.Click("Play");
        PausePlay();

        _window.Click("Code");
        Look("debug-code", "1");
        BackTo("Resume");
        _window.Click("Data");
        Look("debug-data", "Spawn Queue");
        _window.Click("Level Transform");
        Look("debug-block", "5");
        BackTo("Spawn Queue");
        _window.Click("Active Entities");
        _window.Until(() => Stage.Current.Root.FindAll<Scenes.Play.Debug.EntityListView>().Exists(list => list.IsActive));
        Look("debug-entities", "0");
        _window.Click("0");
        Look("debug-entity", "Entity Memory");
        _window.Click(Icon.Home);
        _window.Click("Exit");
        _window.Find("Description");
        _window.Read(() => App.ConfigurationManager.DebugMode.Value = false);
    }

    private void AwaitPlay() => _window.Until(() => PlayActions.FindRuntime() is { IsPlaying: true, IsPaused: false });

    private void PausePlay()
    {
        AwaitPlay();
        _window.Click(Icon.Pause);
        _window.Find("Resume");
    }

    /// <summary>Plays the notes after the first three, and then skips what is left of the song.</summary>
    private void HitTheRest()
    {
        Hit(SampleLevels.ShortChart[3..]);
        _window.Click(Icon.Skip);
    }

    /// <summary>Plays notes with the mouse, except for those that a slow machine has already let pass.</summary>
    private void Hit(Note[] notes)
    {
        AwaitPlay();
        foreach (var note in notes)
        {
            var (point, wait) = _window.Read(() => (PlayActions.LanePoint(note.Lane), note.Time - PlayTime - PRESS_LATENCY));
            if (wait > 0) _window.Hold(point, after: wait, note.Duration);
        }
    }
}
