/*
 * Takes plays through the whole app, from the level's details through loading to the results and
 * back. The tests change the sample server's catalogue, make its answers fail or hang, or set the
 * player's choices, and only then open the level. They check that the right resources load, that
 * each failure is named in a dialog, and that a restart fits the present window. AssertLeftNothing
 * closes the tests that leave a play: no runtime, no blocked interface and no sound may remain.
 */
using Tembrix.API.Data;
using Tembrix.Screens.Server;
using Tembrix.Samples.Content;
using Field = Tembrix.Samples.Engine.Field;
using Tembrix.Samples.Nodes;
using Tembrix.Scenes;
using Tembrix.Scripting;

namespace Tembrix.Tests.Scenes.Play;

public sealed class PlayModeControllerTests
{
    private const string RUNTIME_ERROR = "The level “First Steps” could not be played.";

    [Fact]
    public void A_level_is_played_to_its_results_restarted_and_left_with_nothing_loaded()
    {
        using var app = new TestApp();
        App.ConfigurationManager.PreviewBgm.Value = 0;
        // The option is stored for this level before it is opened, and autoplay then turns up in
        // the options text of the result.
        App.ConfigurationManager.Option($"Level.{SampleLevels.SHORT}", "#AUTO", 0).Value = 1;
        app.OpenLevel();
        var runtime = app.StartPlay();
        app.RunTo(4);
        app.Screenshot().Save("play");
        Assert.False(App.BackgroundManager.GlowController.IsEnabled);

        var record = app.Screen<Result>().Play;
        Assert.True(record is { HasPaused: false, HasSnapshotted: false, OptionsText: " / Autoplay On" });
        // MaxStat holds what a perfect play would reach, so equal combos mean that autoplay missed
        // nothing and that each input is recorded once.
        Assert.Equal(record.MaxStat.Combo.Max, record.Stat.Combo.Max);
        Assert.Equal(record.MaxStat.Combo.Max, record.Inputs.Count);

        app.Press("Restart");
        // A restart runs the same runtime again and does not build another, so its inputs have to
        // be cleared.
        Assert.Same(runtime, app.AwaitPlay());
        Assert.Empty(runtime.DespawnSystem.Inputs);
        app.Screen<Result>();
        app.GoBack();

        AssertLeftNothing(app);
        // The result keeps a reference to the skin's texture, which shows here that leaving
        // destroyed it.
        Assert.True(record.SkinTexture.IsDestroyed);
    }

    [Fact]
    public void A_clip_that_is_listed_again_is_not_decoded_again()
    {
        using var app = new TestApp();
        var (files, level) = (app.Server.Catalogue.Resources, app.Server.Catalogue.Levels[0]);
        // The tones differ in pitch and length, so the bytes left in the working file tell which
        // was decoded last.
        var (first, second) = (Sounds.Tone(440, 0.1), Sounds.Tone(880, 0.2));
        API.Data.Effect.Data.Clip Clip(int id, byte[] pcm) =>
            new() { id = id, clip = files.Add(TRL.EffectClip, $"{id}", pcm.ToWav()) };
        // The first clip is listed again at the end. Decoding it a second time would leave its 440
        // Hz tone in the working file, where the 880 Hz one is expected.
        var data = new API.Data.Effect.Data { clips = [Clip(1, first), Clip(2, second), Clip(1, first)] };
        var effect = level.engine.effect with { data = files.AddData(TRL.EffectData, "repeating", data) };
        // The effect is set on the level itself, which takes it in place of the engine's own.
        app.Server.Catalogue.Levels.Put(level with { useEffect = new() { item = effect } });

        app.OpenLevel();
        app.StartPlay();

        // The working file holds whatever was decoded last.
        Assert.Equal(second, File.ReadAllBytes(Path.Combine(Folders.Data, "native-sfx-engine-sfx.pcm")));
    }

    [Fact]
    public void Each_resource_that_fails_has_its_own_dialog_and_a_retry_goes_on_from_there()
    {
        using var app = new TestApp();
        var level = app.Server.Catalogue.Levels[SampleLevels.SHORT];
        var engine = level.engine;
        var (skin, background, particle) = (engine.skin, engine.background, engine.particle);
        var effectData = app.Server.Catalogue.Resources.Find(engine.effect.data.url)!.Bytes;
        // The clips are listed only inside the effect's data. One failing clip is enough to stop
        // the loading.
        var clip = API.Data.Core.Decode<Effect.Data>(effectData).clips[^1].clip;
        (APITRL Resource, IAPIItem Owner)[] steps =
        [
            (engine.data, engine), (engine.rom, engine), (engine.configuration, engine), (skin.data, skin), (skin.texture, skin),
            (background.data, background), (background.configuration, background), (background.image, background),
            (engine.effect.data, engine.effect), (clip, engine.effect), (particle.data, particle), (particle.texture, particle),
            (level.data, level), (level.bgm, level),
        ];
        // All the resources fail from the start, and each failure lasts until it is disposed. The
        // loading therefore stops at them one by one, and the steps above must stand in the order
        // in which it asks for them.
        var failures = Array.ConvertAll(steps, step => app.Server.Fail(step.Resource.url));
        app.OpenLevel();
        app.Press("Play");

        var messages = new HashSet<string>();
        foreach (var ((_, owner), failure) in steps.Zip(failures))
        {
            app.WaitFor("Could not load");
            var message = app.Texts().Single(text => text.StartsWith("Could not load", StringComparison.Ordinal));
            Assert.Contains($"“{owner.Title}”", message);
            // Add returns false for a message seen before, so each resource needs wording of its
            // own, even among those with the same owner.
            Assert.True(messages.Add(message), message);
            // The failure has to be lifted before Retry is pressed, or the same dialog would come
            // back.
            failure.Dispose();
            app.Press("Retry");
            // The old dialog must be gone before the next round, whose WaitFor would otherwise be
            // met by it at once.
            app.Until(() => !app.Sees(message));
        }

        app.AwaitPlay();
    }

    /// <summary>
    /// A case names the fault, a text that must appear, and the button that leaves the dialog.
    /// Without an answer there is no dialog, only the loading text, so that case has no button and
    /// goes back instead.
    /// </summary>
    [Theory]
    [InlineData("server error", "Could not load the music", "Cancel")]
    [InlineData("no answer", "Loading level music…", null)]
    [InlineData("music that is none", "Something went wrong.", "Close")]
    [InlineData("newer skin", "is made for another version", "Close")]
    [InlineData("unknown archetype", RUNTIME_ERROR, "Close")]
    [InlineData("endless loop", RUNTIME_ERROR, "Close")]
    [InlineData("too many entities", "The level has more than 200,000 entities", "Close")]
    [InlineData("too many nodes", "The engine has more than 1,000,000 nodes", "Close")]
    public void A_play_that_cannot_go_on_says_so_and_leaves_nothing_behind(string fault, string message, string? button)
    {
        using var app = new TestApp();
        App.ConfigurationManager.PreviewBgm.Value = 0;
        var (level, resources) = (app.Server.Catalogue.Levels[SampleLevels.SHORT], app.Server.Catalogue.Resources);
        // Nothing in the body changes the condition, so once LevelData[0] exceeds 1 the loop can
        // end only by being stopped from outside.
        var looping = new Behaviour { UpdateSequential = new Expr("While", Block.LevelData[0] > 1, 0) };
        // The rule lasts for the whole test. It is null for faults that lie in the level's data,
        // which using accepts.
        using var rule = fault switch
        {
            "server error" => app.Server.Fail(level.bgm.url),
            "no answer" => app.Server.Hold(level.bgm.url),
            _ => null,
        };
        // The catalogue has to be changed before the level is opened. Faults of the server put the
        // level back as it was.
        app.Server.Catalogue.Levels.Put(fault switch
        {
            "music that is none" => level with { bgm = resources.Add(TRL.LevelBgm, "noise.mp3", [1, 2, 3]) },
            "newer skin" => level with { useSkin = new() { item = level.engine.skin with { version = 99 } } },
            "unknown archetype" => level with { data = resources.AddData(TRL.LevelData, "odd", PlayRig.Entities(99)) },
            "endless loop" => app.WithEngine(level, (looping, true)),
            "too many entities" => level with
            {
                data = resources.AddData(TRL.LevelData, "crowd", PlayRig.Entities(new int[Limits.LEVEL_ENTITIES + 1])),
            },
            "too many nodes" => level with
            {
                engine = level.engine with
                {
                    data = resources.AddData(TRL.EngineData, "huge", new Engine.Data
                    {
                        nodes = [.. Enumerable.Range(0, Limits.ENGINE_NODES + 1).Select(_ => new Engine.Data.Node())],
                    }),
                },
            },
            _ => level,
        });
        // From here on the cases share one path: open, play, wait for the message, leave, and find
        // nothing left over.
        app.OpenLevel();
        app.Press("Play");

        app.WaitFor(message);
        if (button is null) app.GoBack();
        else app.Press(button);

        AssertLeftNothing(app);
    }

    [Theory]
    [InlineData("a node that is missing", "The engine refers to node 999999, which does not exist.")]
    [InlineData("an endless loop", "The engine's scripts ran for too long, and were stopped.")]
    public void A_level_that_cannot_be_played_says_why(string fault, string reason)
    {
        using var app = new TestApp();

        // The details that come back play their preview, which is not what is listened for.
        App.ConfigurationManager.PreviewBgm.Value = 0;
        // The loop fails while the play runs, and the missing node is referred to from Preprocess.
        // Both have to end in the same dialog, each with its own reason.
        var behaviour = fault == "an endless loop"
            ? new Behaviour { UpdateSequential = new Expr("While", Block.LevelData[0] > 1, 0) }
            : new Behaviour { Preprocess = new Expr("Abs", 1) };
        var level = app.WithEngine(app.Server.Catalogue.Levels[SampleLevels.SHORT], (behaviour, true));
        if (fault == "a node that is missing")
        {
            var data = NodeProgram.Build((behaviour, true));
            // The program is built whole and then its last node is pointed at an index far past
            // the end of the list.
            data.nodes[^1] = data.nodes[^1] with { args = [999999] };
            var engineData = app.Server.Catalogue.Resources.AddData(TRL.EngineData, "broken", data);
            level = level with { engine = level.engine with { data = engineData } };
        }

        app.Server.Catalogue.Levels.Put(level);
        app.OpenLevel();
        app.Press("Play");

        app.WaitFor(RUNTIME_ERROR);
        // The general message and the particular reason have to be on the screen together.
        Assert.True(app.Sees(reason));
        app.Press("Close");
        AssertLeftNothing(app);
    }

    [Fact]
    public void A_level_that_has_left_its_collection_is_not_played()
    {
        using var app = new TestApp();
        var level = app.Server.Catalogue.Levels[SampleLevels.SHORT];
        app.OpenLevel();
        // Playing once and leaving fetches the level's resources, so the failure below cannot come
        // from a missing file.
        app.StartPlay().Pause();
        app.Press("Exit");

        // The repository now has all that the level needs.
        var collection = new Collection { Guid = "emptied" };
        App.CollectionManager.Add(collection);
        var details = app.Screen<LevelDetails>();
        var server = details.ServerAPI;
        // The page's source is swapped for an empty collection only while Play is pressed, so the
        // play looks for the level in a place that does not have it.
        details.ServerAPI = collection.GetAPI();
        app.Press("Play");

        // The details may not have arrived yet, and would then fail with a dialog of their own.
        details.ServerAPI = server;

        app.WaitFor(RUNTIME_ERROR);
        app.Press("Close");
        // Closing the dialog returns to the details of the same level, which still work.
        Assert.Equal(level.name, app.Screen<LevelDetails>().APIItem.name);
    }

    [Fact]
    public void The_choice_for_the_engine_counts_and_comes_from_its_own_server()
    {
        using var app = new TestApp();
        using var other = new TestServer();
        var level = app.Server.Catalogue.Levels[SampleLevels.SHORT];
        var chosen = other.Catalogue.Skins[1];
        // The choice for the level names a skin of version 99, which cannot be used, so the one
        // made for the engine has to be taken instead.
        App.ConfigurationManager.Skin($"Level.{level.name}", new()).Value = new() { Item = chosen with { version = 99 } };
        App.ConfigurationManager.Skin($"Engine.{level.engine.name}", new()).Value =
            new() { Server = new(Data: other.Address), Item = chosen };
        app.OpenLevel();

        app.StartPlay();

        // The other server is asked for the skin's data and texture, in that order, and for
        // nothing else.
        Assert.Equal([chosen.data.url, chosen.texture.url], other.Requests.Select(request => request.Path));
        // The engine's default skin must not be loaded as well, as the choice replaces it.
        Assert.DoesNotContain(app.Server.Requests, request => request.Path == level.engine.skin.texture.url);
    }

    [Fact]
    public void A_restart_after_the_window_was_resized_lays_the_level_out_for_its_new_shape()
    {
        using var app = new TestApp();
        App.ConfigurationManager.PreviewBgm.Value = 0;
        // An outer lane moves furthest when the lanes narrow, so a press there would show that the
        // old layout is still in use.
        var note = SampleLevels.ShortChart.First(note => note is { Lane: 0, IsHold: false });
        app.OpenLevel();
        var runtime = app.StartPlay();
        app.RunTo(SampleLevels.ShortChart[^1].EndTime + 1);
        app.Screen<Result>();

        // The results screen is laid out for the new size before it is pressed.
        app.Host.Size = new Vector2(720, 1280);
        app.Settle();
        app.Press("Restart");
        app.AwaitPlay();
        app.Frame();
        var window = new Rect(Vector2.Zero, app.Host.Size);
        var pause = app.Stage.Root.FindControl(Icon.Pause)!.SceneObject.Rect.ScreenBounds;
        // With both corners inside the window, the whole control is.
        Assert.True(window.Contains(pause.Min) && window.Contains(pause.Max), $"The pause control lies at {pause}.");

        // The sample engine narrows its lanes to fit the window. The outer one is hit where it is drawn now.
        var laneWidth = Math.Min(Field.FULL_LANE_WIDTH, 720f / 1280 * 0.32f);
        // The click is made one frame ahead and the following frame is run, so that the hit is
        // judged before it is read.
        app.RunTo(note.Time - TestStage.FRAME_TIME);
        app.Click(PlayRig.ToScreen((note.Lane - Field.MIDDLE_LANE) * laneWidth, Field.JUDGMENT_Y));
        app.Frame();
        Assert.Equal(1, runtime.DespawnSystem.Stat.Input.Perfect);
    }

    [Fact]
    public void An_8K_background_plays_at_the_size_of_the_window_and_again_at_the_larger_size_it_is_restarted_in()
    {
        using var app = new TestApp();
        App.ConfigurationManager.PreviewBgm.Value = 0;
        var level = app.Server.Catalogue.Levels[SampleLevels.SHORT];
        byte[] file;
        using (var bitmap = new SkiaSharp.SKBitmap(7680, 4320))
        {
            // Blurred a little, each half still shows on its own side.
            bitmap.Erase(SkiaSharp.SKColors.Black);
            // Black on the left and white on the right make a picture that was cropped to one side
            // or never drawn show in two pixels.
            bitmap.Erase(SkiaSharp.SKColors.White, SkiaSharp.SKRectI.Create(3840, 0, 3840, 4320));
            file = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Jpeg, 90).ToArray();
        }

        var background = level.engine.background with
        {
            image = app.Server.Catalogue.Resources.Add(TRL.BackgroundImage, "8k.jpg", file),
            configuration = app.Server.Catalogue.Resources.AddData(
                TRL.BackgroundConfiguration, "8k", new Background.Configuration { blur = 1 }),
        };
        // The background is chosen for the engine and names the app's own server as its source.
        App.ConfigurationManager.Background($"Engine.{level.engine.name}", new()).Value =
            new() { Server = new(Data: app.Server.Address), Item = background };
        app.OpenLevel();

        var runtime = app.StartPlay();
        var first = runtime.BackgroundImage!;
        // The 16:9 picture fits the 1280 by 720 window exactly, so none of its 7680 by 4320 pixels
        // need be kept beyond that.
        Assert.Equal((1280, 720), (first.Width, first.Height));
        // The pixels lie 100 from either edge, far from the middle, where the blur mixes the
        // halves.
        Assert.True(first.GetPixel(100, 360).R < 0.1f && first.GetPixel(1180, 360).R > 0.9f);
        app.RunTo(SampleLevels.ShortChart[^1].EndTime + 1);

        app.Host.Size = new Vector2(720, 1280);
        app.Settle();
        app.Press("Restart");
        app.AwaitPlay();
        var second = runtime.BackgroundImage!;
        // The picture covers the tall window at its full height of 1280, which takes a width of
        // 1280 × 16 / 9 = 2275.6, rounded up to 2276.
        Assert.Equal((2276, 1280), (second.Width, second.Height));
        // The reference to the first image was kept to show that the restart destroys it when it
        // makes the larger one.
        Assert.True(first.IsDestroyed);
        Assert.True(second.GetPixel(100, 640).R < 0.1f && second.GetPixel(2176, 640).R > 0.9f);
    }

    /// <summary>
    /// Expects the app back on the level's details with everything from the play released. Callers
    /// turn the preview music off first, because the details would otherwise play it into the
    /// silence that is checked at the end.
    /// </summary>
    private static void AssertLeftNothing(TestApp app)
    {
        app.Screen<LevelDetails>();
        // Two seconds leave time for transitions to end before the state is read.
        app.Advance(2);
        Assert.Null(PlayActions.FindRuntime());
        Assert.False(App.UIManager.IsBlocking);
        Assert.True(App.BackgroundManager.GlowController is { IsEnabled: true, IsRandomEnabled: true });

        var heard = app.Host.Audio.Record();
        // Asks the audio engine to play the music and clip 1 by their ids. Silence then shows that
        // neither is loaded any more, where merely listening would only show that nothing was
        // playing.
        foreach (var id in (float[])[PlayModeRuntime.BGM_ID, 1])
            App.BgmManager.Engine.Play(id, 0, App.BgmManager.Engine.Time, 1, 1);
        app.Advance(1);
        Assert.Equal(0, heard.Peak());
    }
}
