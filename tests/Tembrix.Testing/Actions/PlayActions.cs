using Tembrix.Screens.Server;
using Tembrix.Samples.Content;
using Tembrix.Samples.Nodes;
using Tembrix.Scripting;
using Field = Tembrix.Samples.Engine.Field;

namespace Tembrix.Testing;

/// <summary>Takes the application from a level's details into its play, and plays it.</summary>
public static class PlayActions
{
    /// <summary>Browses a server, by default the sample server, and opens the details of one of the sample levels.</summary>
    public static void OpenLevel(this TestApp app, string name = SampleLevels.SHORT, ServerAPI? server = null)
    {
        server ??= new CustomServerAPI("Samples", app.Server.Address);
        app.Browse(server);
        app.Screen<Home>();
        app.Router().OpenDetails(server, app.Server.Catalogue.Levels[name]);
        app.Screen<LevelDetails>();
    }

    /// <summary>A level like the given one, with a hand-made engine without a ROM and one entity of each archetype.</summary>
    public static APILevel WithEngine(this TestApp app, APILevel level, params (Behaviour Behaviour, bool IsInput)[] archetypes)
    {
        var resources = app.Server.Catalogue.Resources;
        var engineData = resources.AddData(TRL.EngineData, "hand-made", NodeProgram.Build(archetypes));
        return level with
        {
            engine = level.engine with { data = engineData, rom = APITRL.Empty },
            data = resources.AddData(TRL.LevelData, "hand-made", PlayRig.Entities([.. Enumerable.Range(0, archetypes.Length)])),
        };
    }

    /// <summary>Presses Play on a level's details, and returns as the lead-in begins.</summary>
    public static PlayModeRuntime StartPlay(this TestApp app)
    {
        app.Press("Play");
        return app.AwaitPlay();
    }

    /// <summary>Waits until a play is running.</summary>
    public static PlayModeRuntime AwaitPlay(this TestApp app)
    {
        app.Until(() => FindRuntime() is { IsPlaying: true, IsPaused: false }, "a running play");
        return FindRuntime()!;
    }

    public static PlayModeRuntime? FindRuntime() => Stage.Current.Root.FindAll<PlayModeRuntime>().SingleOrDefault();

    /// <summary>Runs frames, of which the last falls exactly on the given play time.</summary>
    public static void RunTo(this TestApp app, double time)
    {
        var runtime = FindRuntime()!;
        while (runtime.StartTime + time - app.Host.Now is > 1e-9 and var left) app.Frame(Math.Min(left, TestStage.FRAME_TIME));
    }

    /// <summary>Presses a lane of the sample engine in a frame that falls exactly on the given play time, and lets go.</summary>
    public static void Tap(this TestApp app, int lane, double time)
    {
        app.RunTo(time - TestStage.FRAME_TIME);
        app.Click(LanePoint(lane));
    }

    /// <summary>The pixel at which a lane of the sample engine meets the judgment line, in a window of 3:2 or wider.</summary>
    public static Vector2 LanePoint(double lane) =>
        PlayRig.ToScreen((float)(lane - Field.MIDDLE_LANE) * Field.FULL_LANE_WIDTH, Field.JUDGMENT_Y);
}
