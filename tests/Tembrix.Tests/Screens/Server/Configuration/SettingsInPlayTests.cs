/*
 * Follows settings from the editor into a running level and back. A test changes fields with
 * `Step` and `PickColour`, starts the level with `Play`, and reads the result from the runtime's
 * memory and options, its scene objects or the camera's submissions. `Exit` then returns to the
 * level's details, from where the editor can be opened again to reset. `Play` goes back one screen
 * before it starts, so the level's editor must be on top when it is called.
 */
using Tembrix.Screens.Server;
using Tembrix.Samples.Content;
using Tembrix.Scripting;
using Tembrix.Scripting.Hud;
using Tembrix.Scripting.Rendering;
using static Tembrix.Testing.EditorActions;

namespace Tembrix.Tests.Screens.Server.Configuration;

/// <summary>Each kind of setting is changed on its screen, found in the play, and reset until nothing is stored.</summary>
public sealed class SettingsInPlayTests
{
    [Fact]
    public void Options_and_offsets()
    {
        (string Label, int Milliseconds)[] offsets =
        [
            ("Audio: this level (ms)", 1), ("Audio: this server (ms)", 2), ("Audio: this device (ms)", -4),
            ("Input: this engine (ms)", 1), ("Input: this device (ms)", 2),
        ];
        using var app = new TestApp();
        app.Configure(app.Server.Catalogue.Levels[0]);
        app.Flip("Mirror");
        app.Press(Icon.Forward, near: "Timing");
        // Ten steps down take the speed from 1 to 0.5, which the audio offset below depends on.
        Step(app, "Level speed", -10);
        foreach (var (label, milliseconds) in offsets) Step(app, label, milliseconds);

        var play = Play(app);
        var options = play.CoreSystem.Options;
        // Of the changed options, index 1 is the flipped `Mirror`, index 2 the speed and index 3
        // `Timing`. At the next level the first two are back at 0 and 1, while the third is still
        // 2.
        Assert.Equal([0, 1, 0.5f, 2, 5, 0, 1], play.CoreSystem.Memory.LevelOption[..7]);
        Assert.Equal(0.5f, options.Speed);
        // The level's and the server's offsets are divided by the speed, the device's is not: (1 +
        // 2) / 0.5 - 4 = 2 ms. The options hold seconds, hence the factor of 1000.
        Assert.Equal((1 + 2) / 0.5f - 4, options.AudioOffset * 1000, 1e-3f);
        // The input offsets are simply added, whatever the speed.
        Assert.Equal(1 + 2, options.InputOffset * 1000, 1e-3f);

        // Only the option with a scope goes along to another level.
        Exit(app);
        app.Configure(app.Server.Catalogue.Levels[1]);
        Assert.Equal([0, 0, 1, 2, 5, 0, 1], Play(app).CoreSystem.Memory.LevelOption[..7]);

        Exit(app);
        app.Configure(app.Server.Catalogue.Levels[0]);
        Reset(app, ["Mirror", "Timing", "Level speed", .. offsets.Select(offset => offset.Label)]);
    }

    [Fact]
    public void A_background_from_another_server_with_its_blur_and_mask()
    {
        using var app = new TestApp();
        using var other = new TestServer();
        App.CustomServerManager.Add(new CustomServer { Name = "Other", Address = other.Address });
        // An image of pure black and white makes blur measurable, since any grey must come from
        // mixing the two.
        var edge = other.Catalogue.Resources.Add(TRL.BackgroundImage, "edge.png", BlackBesideWhite());
        other.Catalogue.Backgrounds.Put(other.Catalogue.Backgrounds[0] with { title = "Edge", image = edge });

        app.Configure(app.Server.Catalogue.Levels[0]);
        app.Override("Background", "Other", "Edge");
        Play(app);
        // Without blur no value but the two extremes may occur.
        Assert.Equal<byte>([0, 255], [.. BackgroundImage().Pixels.Distinct().Order()]);

        Exit(app);
        ConfigureEdge();
        Step(app, "Blur", 10);
        PickColour(app, "Mask colour", "#FF000080");
        // Leaves the background's editor and its details, so that the level's editor is on top as
        // `Play` expects.
        app.Await(app.Router().Back(2));
        Play(app);
        // Values between 64 and 192 appear only where black and white were mixed. The mask is
        // drawn with its own material and does not touch these pixels.
        Assert.Contains(BackgroundImage().Pixels, channel => channel is > 64 and < 192);
        Assert.Equal(ColorDisplay.ToColor("FF000080"), MaterialOf(LevelShaders.Mask).Colors[LevelShaders.COLOR]);

        Exit(app);
        ConfigureEdge();
        // Blur and mask are reached through the chosen background, so they are reset before the
        // choice itself is.
        app.Press(Icon.Reset, near: "Blur");
        app.Press(Icon.Reset, near: "Mask colour");
        app.Await(app.Router().Back(2));
        app.Press("Reset", near: "Background");
        Assert.Empty(StoredKeys());

        void ConfigureEdge()
        {
            // From the level's details to its editor, on to the chosen background's details, and
            // into that one's editor.
            foreach (var control in (string[])["Configure", "Edge", "Configure"]) app.Press(control);
        }
    }

    [Fact]
    public void A_metric_an_error_style_and_a_judgment_colour()
    {
        using var app = new TestApp();
        app.Configure(app.Server.Catalogue.Levels[0]);
        // Pressing the value shown opens its list and the next press picks from it, so these four
        // presses make two choices.
        app.Press("Life");
        app.Press("Error heat map");
        app.Press("Late ▲ / early ▼");
        app.Press("Late ← / early →");
        app.Press(Icon.Forward, near: "Side of the mark");
        Step(app, "Mark errors from (ms)", -6);
        app.Open(Tembrix.Screens.Settings.Template);
        PickColour(app, "Perfect", "#12AB34");
        // The settings were opened above the editor, which has to be on top again for `Play`.
        app.GoBack();

        // Late enough for a mark only under the new minimum.
        var play = Play(app).SceneObject;
        app.Tap(SampleLevels.ShortChart[0].Lane, SampleLevels.ShortChart[0].Time + 0.027);
        Assert.Single(play.FindAll<ErrorHeatmap>());
        var images = play.FindAll<Judgment>().Single().SceneObject.FindAll<AtlasImage>();
        // Two images are expected, the second turned by a quarter. The first has the colour picked
        // for `Perfect`, so a tap 27 ms late still earns that judgment.
        Assert.Equal([0, 90], images.Select(image => image.Rect.Rotation));
        Assert.Equal(ColorDisplay.ToColor("12AB34FF"), images[0].SceneObject.Get<RawImage>().Color);

        Exit(app);
        app.Open(Tembrix.Screens.Settings.Template);
        // The colour is reset on the settings screen, as `Reset` presses only what the open screen
        // shows.
        app.Press(Icon.Reset, near: "Perfect");
        app.Configure(app.Server.Catalogue.Levels[0]);
        Reset(app, "Secondary metric", "Early / late mark", "Side of the mark", "Mark errors from (ms)");
    }

    [Fact]
    public void A_visibility_and_an_animation()
    {
        using var app = new TestApp();
        app.Configure(app.Server.Catalogue.Levels[0]);
        app.Press("Appearance", near: "Judgment style");
        // A step is one percent: two up make the size 1.02 and three down the opacity 0.97.
        Step(app, "Size", 2);
        Step(app, "Opacity", -3);
        app.Press("Confirm");
        app.Press("Animation", near: "Judgment style");
        app.Press("Size");
        Step(app, "To", 3);
        app.Press("Confirm");
        app.Press("Opacity");
        // `Quintic in` is the ease shown at first; pressing it opens the list from which `Linear`
        // is taken.
        app.Press("Quintic in");
        app.Press("Linear");
        // The first press accepts the opacity's tween, the second the animation as a whole.
        app.Press("Confirm");
        app.Press("Confirm");

        // The engine makes the word 0.13 half heights of the screen high, and fades it out over 0.7 s.
        var note = SampleLevels.ShortChart[0];
        var play = Play(app);
        app.Tap(note.Lane, note.Time);
        // 0.14 s is a fifth of the 0.7 s fade, so a linear ease leaves 0.8 of the opacity. The
        // quintic one would still be almost at 1.
        app.RunTo(note.Time + 0.14);
        var element = play.SceneObject.FindAll<Judgment>().Single().SceneObject.FindAbove<OpacityGroup>()!;
        Assert.Equal(1.02f * 0.13f * app.Host.Size.Y / 2, element.Rect.Height, 0.01f);
        // The chosen size changes the height and the animation changes the scale, so the two are
        // checked apart. By now the scale has reached its `To`.
        Assert.Equal(1.03f, element.Rect.Scale.X);
        Assert.Equal(0.97f * 0.8f, element.Opacity, 0.002f);

        Exit(app);
        app.Configure(app.Server.Catalogue.Levels[0]);
        Reset(app, "Judgment style");
    }

    private static void Step(TestApp app, string label, int steps)
    {
        // The sign picks the button and the size the number of presses: -4 presses Minus four
        // times, and 0 presses nothing.
        for (var step = 0; step < Math.Abs(steps); step++) app.Press(steps > 0 ? Icon.Plus : Icon.Minus, near: label);
    }

    private static void PickColour(TestApp app, string label, string html)
    {
        app.Press("HTML", near: label);
        app.Fill("HTML colour", html);
        app.Press("Confirm");
    }

    /// <summary>From a level's editor into the first frame of its play.</summary>
    private static PlayModeRuntime Play(TestApp app)
    {
        app.GoBack();
        var play = app.StartPlay();
        // One frame has to run before the submissions and the level's memory can be read.
        app.Frame();
        return play;
    }

    private static void Exit(TestApp app)
    {
        // `Exit` is pressed on the pause menu, so a play must be running and is paused first.
        PlayActions.FindRuntime()!.Pause();
        app.Press("Exit");
        app.Screen<LevelDetails>();
    }

    private static void Reset(TestApp app, params string[] labels)
    {
        foreach (var label in labels) app.Press(Icon.Reset, near: label);
        // Nothing at all may remain, so whatever is not in `labels` must have been reset before
        // the call.
        Assert.Empty(StoredKeys());
    }

    /// <summary>
    /// `Single` also fails when two draws use the shader, so a doubled background or mask would be
    /// noticed.
    /// </summary>
    private static Material MaterialOf(Shader shader) =>
        App.Camera.Submissions.Single(drawn => drawn.Material.Shader == shader).Material;

    private static Texture BackgroundImage() => MaterialOf(LevelShaders.Background).Textures[LevelShaders.TEXTURE];

    private static byte[] BlackBesideWhite()
    {
        const int SIDE = 128;
        // Four bytes make a pixel. Every fourth is alpha and 255; the others depend on the column,
        // `i / 4 % SIDE`. Byte 252 belongs to column 63 and is white, byte 256 to column 64 and is
        // black.
        byte[] pixels =
            [.. Enumerable.Range(0, SIDE * SIDE * 4).Select(i => (byte)(i % 4 == 3 || i / 4 % SIDE < SIDE / 2 ? 255 : 0))];
        var texture = new Texture(SIDE, SIDE, TextureFormat.Rgba, pixels);
        var png = texture.EncodePng();
        texture.Destroy();
        return png;
    }
}
