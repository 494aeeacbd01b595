/*
 * Checks the dialogs that edit the animation of a layout element's style, and the preview they
 * show. Edits pass through two dialogs, one for a single tween and one for the whole animation,
 * and reach the settings when both are confirmed. Two tests enter from an engine's editor; the
 * third opens the animation dialog by itself with given tweens and moves the clock.
 */
using Tembrix.Screens.Server;
using static Tembrix.Testing.EditorActions;

namespace Tembrix.Tests.Screens.Server.Configuration;

public sealed class StyleTests
{
    [Fact]
    public void Only_what_is_changed_and_confirmed_twice_is_stored()
    {
        using var app = new TestApp();
        var engine = app.Server.Catalogue.Engines[0];
        app.Configure(engine);
        EditSize();
        // `EditSize` has confirmed the tween, but leaving the outer dialog drops it, so nothing is
        // stored.
        app.GoBack();
        Assert.Empty(StoredKeys());

        EditSize();
        app.Press("Opacity");
        app.Press(Icon.Minus, near: "From");
        // This leaves the opacity's tween unconfirmed. The outer `Confirm` then stores the size
        // alone, and of that just `To`, the part that changed.
        app.GoBack();
        app.Press("Confirm");
        Assert.Equal([$"LevelConfiguration.UI.{engine.name}.ComboStyle.Animation.Scale.To"], StoredKeys());
        Assert.Equal([2], StoredSettings().Floats.Values);

        void EditSize()
        {
            app.Press("Animation", near: "Combo style");
            app.Press("Size");
            var track = app.Near<Slider>("To").Rect.ScreenBounds;
            // Dragging to the end of the track gives the slider's maximum, the 2 expected above.
            app.Drag(track.Center, track.Max);
            app.Press("Confirm");
        }
    }

    [Fact]
    public void Eases_that_name_no_curve_read_as_linear_and_leave_nothing_to_reset()
    {
        using var app = new TestApp();
        var (catalogue, engine) = (app.Server.Catalogue, app.Server.Catalogue.Engines[0]);
        var file = new API.Data.Engine.Configuration();
        file.ui.comboAnimation.scale.ease = "Wobbly";
        // One bad ease comes from the file as a name and the other from storage as an index. Both
        // must read as linear, so although 99 is stored, the value equals the default and the
        // reset button stays disabled.
        App.ConfigurationManager.StyleAnimationEase(engine.name, "ComboStyle", "Alpha", 0).Value = 99;
        app.Configure(catalogue.Engines.Put(
            engine with { configuration = catalogue.Resources.AddData(TRL.EngineConfiguration, "custom", file) }));

        Assert.False(app.Stage.FindNear("Combo style", scope => scope.FindControl(Icon.Reset))!.Interactable.Value);
        app.Press("Animation", near: "Combo style");
        app.Press("Opacity");
        app.Press("Linear");
        app.WaitFor("Elastic out-in");
    }

    /// <summary>
    /// At 0.1 s the scale is halfway from 0.5 to 1, so 0.75, and the opacity is 0.1 / 0.3. At 0.25
    /// s only the opacity still moves. 1.25 s falls in the rest, and 1.4 s is 0.1 s into the next
    /// round.
    /// </summary>
    [Theory]
    [InlineData(0.1, 0.75f, 1 / 3f)]
    [InlineData(0.25, 1, 5 / 6f)]
    [InlineData(1.25, 1, 1)]
    [InlineData(1.4, 0.75f, 1 / 3f)]
    public void The_preview_rests_a_second_after_the_longer_tween(double time, float scale, float opacity)
    {
        // The longer tween takes 0.3 s and the rest 1 s.
        const float LOOP = 1.3f;
        using var app = new TestApp();
        app.OpenMainMenu();
        var dialog = app.Open(StyleAnimation.Template, screen => screen.Value = new()
        {
            scale = new() { from = 0.5f, to = 1, duration = 0.2f },
            alpha = new() { from = 0, to = 1, duration = 0.3f },
        });

        // Advances to the start of the next round and then by `time`, because the preview's phase
        // follows the host's clock.
        app.Frame(LOOP - app.Host.Now % LOOP + time);
        var logo = dialog.SceneObject.FindAll<StylePreview>().Single().SceneObject.Children[0];
        Assert.Equal(scale, logo.Rect.Scale.X, 0.01f);
        Assert.Equal(opacity, logo.Get<OpacityGroup>().Opacity, 0.01f);
    }
}
