/*
 * Works the settings screen as a user does, and checks the stored values, their effect on the
 * canvas, camera, theme and language, and the marks that the screen shows. The test framework
 * makes a new instance for each test case, so the constructor gives every case a fresh app with
 * the settings open, and Dispose ends it. Tests that restart the app must open the settings again
 * before they press anything there.
 */
using Tembrix.Managers;
using Tembrix.Screens;

namespace Tembrix.Tests.Screens;

public sealed class SettingsTests : IDisposable
{
    private readonly TestApp _app = new();

    public SettingsTests() => OpenSettings();

    /// <summary>
    /// Looked up at each use, so that after a restart it gives the values of the manager then
    /// current.
    /// </summary>
    private static ConfigurationManager Stored => App.ConfigurationManager;

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Changes_apply_at_once_survive_a_restart_and_leave_the_file_when_reset()
    {
        _app.Press(Icon.Minus, near: "Interface size");
        _app.Advance(0.3);
        _app.Press(Icon.Minus, near: "Render scale");
        _app.Press(Icon.Plus, near: "Anti-aliasing level");
        _app.Press(Icon.Plus, near: "Anti-aliasing level");
        _app.Flip("Debug mode");
        _app.Press("Details and lists");
        _app.Press("Never");
        // The reference size is the window's size divided by the scale: at 0.95 the 1200 by 800
        // window counts as about 1263 by 842 units, which makes everything smaller.
        Assert.Equal(new Vector2(1200, 800) / 0.95f, App.Canvas.ReferenceSize);
        Assert.Equal((0.95f, 4), (App.Camera.RenderScale, App.Camera.SampleCount));

        _app.Restart();
        OpenSettings();
        // Anti-aliasing is stored as a level, not as a number of samples: the level 2 stored here
        // is the 4 samples seen on the camera above.
        Assert.Equal((0.95f, 2, true, 0),
            (Stored.UIScale.Value, Stored.AntiAliasing.Value, Stored.DebugMode.Value, Stored.PreviewBgm.Value));
        Assert.Contains("95%", _app.Texts());

        // Render scale gets back to its default by a step rather than by its reset button, and
        // must leave the file all the same.
        _app.Press(Icon.Plus, near: "Render scale");
        foreach (var label in (string[])["Anti-aliasing level", "Debug mode", "Music previews", "Interface size"])
            _app.Press(Icon.Reset, near: label);
        _app.Restart();
        Assert.DoesNotContain("Settings.", File.ReadAllText(Storage.GetPath("Configuration", "data.json")));
    }

    [Fact]
    public void Every_reset_button_restores_the_default_that_its_setting_declares()
    {
        foreach (var setting in AppSettings.All)
        {
            // The value has to be moved away before the reset is pressed, or a button that does
            // nothing would pass.
            var isDefault = Differ(setting);
            _app.Press(Icon.Reset, near: App.LocalizationManager.GetText(setting.Label));
            Assert.True(isDefault(), setting.Key);
        }

        Assert.DoesNotContain("Settings.", File.ReadAllText(Storage.GetPath("Configuration", "data.json")));
    }

    /// <summary>Moves a setting away from its default, and tells whether it is back.</summary>
    private static Func<bool> Differ(Setting setting)
    {
        switch (setting)
        {
            case SliderSetting slider:
                var number = Stored.Get(slider);
                // Goes to the far end of the range, unless the default is that end; then the other
                // end is taken, so the value always differs as long as the range is not empty.
                number.Value = slider.Default == slider.Max ? slider.Min : slider.Max;
                return () => number.Value == slider.Default;
            case LevelSetting level:
                var whole = Stored.Get(level);
                whole.Value = level.Default == level.Max ? 0 : level.Max;
                return () => whole.Value == level.Default;
            case ChoiceSetting choice:
                var index = Stored.Get(choice);
                // Takes the next option and wraps round at the end: with three options and a
                // default of 2, (2 + 1) % 3 gives 0.
                index.Value = (choice.Default + 1) % choice.Options.Count;
                return () => index.Value == choice.Default;
            case SwitchSetting toggle:
                var state = Stored.Get(toggle);
                state.Value = !toggle.Default;
                return () => state.Value == toggle.Default;
            case ColourSetting colour:
                var digits = Stored.Get(colour);
                digits.Value = "12345678";
                // A colour is compared with the default colour that the configuration holds, not
                // with a default of the setting itself.
                return () => digits.Value == Stored.DefaultColor;
            default:
                // A new kind of setting fails here until it gets a case of its own, instead of
                // going unchecked.
                throw new ArgumentException(setting.GetType().Name, nameof(setting));
        }
    }

    [Fact]
    public void A_slider_follows_a_drag_in_steps_and_stays_within_its_range()
    {
        var slider = _app.Near<Slider>("Music volume");
        slider.SceneObject.ScrollIntoView();
        // Read after the scrolling, which moves the slider on the screen.
        var middle = slider.Rect.ScreenBounds.Center;

        // The drag ends one unit past the middle and 80 away from it vertically. The value still
        // lands on 0.5 exactly, as it is rounded to a step and the vertical distance has no
        // effect.
        _app.Drag(middle - new Vector2(60, 0), middle + new Vector2(1, 80));
        Assert.Equal(0.5f, Stored.BgmVolume.Value);
        _app.Drag(middle, new Vector2(0, middle.Y));
        Assert.Equal(0, Stored.BgmVolume.Value);
    }

    [Fact]
    public void A_language_and_a_theme_show_everywhere_without_leaving_their_choosers()
    {
        _app.Press("Indigo");
        _app.Press("Daybreak");
        Assert.False(_app.Sees("Next"));
        _app.GoBack();
        _app.Advance(0.3);
        // The same text object is kept for the language check below, which shows that a heading
        // already made is translated in place.
        var heading = _app.Stage.ShownTexts().First(text => text.Text == "Interface");
        Assert.Equal(App.ThemeManager.Themes[^1].UITextNormal, heading.Color);

        _app.Open(SelectLocalization.Template);
        _app.Press("日本語");
        _app.WaitFor("言語");
        _app.GoBack();
        Assert.Equal("インターフェース", heading.Text);
        Assert.Contains("日本語", _app.Texts());
    }

    [Fact]
    public void The_three_pickers_edit_one_colour_and_going_back_discards_an_edit()
    {
        _app.Press("HTML", near: "Great");
        // Spaces, the number sign and small letters are all accepted, and the stored form is eight
        // capital hex digits: red, green, blue and opacity.
        _app.Fill("HTML colour", " #80ff00cc ");
        _app.Press("Confirm");
        Assert.Equal("80FF00CC", Stored.GreatJudgmentColor.Value);

        _app.Press("HSV", near: "Great");
        // 80FF00 is red 128, green 255 and blue 0, a hue of 89.9 that shows as 90, at full
        // saturation and value. The opacity CC is 204 of 255, or 80%.
        Assert.Superset(new HashSet<string> { "90", "100%", "80%" }, _app.Texts().ToHashSet());
        _app.Press(Icon.Plus, near: "Hue");
        _app.GoBack();

        _app.Press("RGB", near: "Great");
        _app.Press(Icon.Plus, near: "Red");
        _app.Press(Icon.Reset, near: "Blue");
        _app.Press("Confirm");
        // Red goes one up from 80 to 81, blue takes the third pair of digits of the default, and
        // green and opacity stay. Green is still FF because the change of hue was left without
        // confirming.
        Assert.Equal($"81FF{Stored.DefaultColor[4..6]}CC", Stored.GreatJudgmentColor.Value);

        _app.Press("HTML", near: "Great");
        _app.Fill("HTML colour", "no colour");
        _app.Press("Confirm");
        // Text that is no colour can be confirmed too, and is stored as eight zeros.
        Assert.Equal("00000000", Stored.GreatJudgmentColor.Value);
    }

    [Fact]
    public void The_side_bar_leads_to_a_section_and_back_to_the_top()
    {
        var scroll = _app.Stage.Root.FindAll<PageView>().Single().SceneObject.FindAll<ScrollView>()[0];
        var heading = _app.Stage.ShownTexts().Single(text => text.Text == "Graphics");

        _app.Press(Icon.Display);
        _app.Advance(0.3);
        // The distance from the upper edge of the scroll view down to that of the heading, in the
        // scroll view's own units.
        var depth = scroll.Rect.Bounds.Max.Y - scroll.Rect.ScreenToLocal(heading.Rect.ScreenBounds.Max).Y;
        Assert.Equal(60, depth, tolerance: 0.1);

        _app.Press(Icon.ToTop);
        _app.Advance(0.6);
        Assert.Equal(0, scroll.Offset);
        Assert.Null(_app.Stage.Root.FindControl(Icon.ToTop));
    }

    [Fact]
    public void The_side_bar_marks_the_last_section_at_the_end_and_a_section_whose_icon_was_pressed()
    {
        var page = _app.Stage.Root.FindAll<PageView>().Single();
        var scroll = page.SceneObject.FindAll<ScrollView>()[0];

        _app.Press(Icon.Storage);
        _app.Advance(0.3);
        Assert.Equal((scroll.MaxOffset, 6), (scroll.Offset, page.FocusedSection));

        // A pressed icon decides the mark, even where the page is too near its end to bring that
        // section to the top.
        _app.Press(Icon.Particle);
        _app.Advance(0.3);
        Assert.Equal(5, page.FocusedSection);

        scroll.Offset -= 200;
        // This frame lets the page see the scroll away from its end, so that the return counts as
        // scrolling and the mark follows the position again.
        _app.Frame();
        scroll.Offset = scroll.MaxOffset;
        _app.Frame();
        Assert.Equal(6, page.FocusedSection);
    }

    [Fact]
    public void The_lists_of_choices_mark_the_current_one()
    {
        _app.Press("Details and lists");
        Assert.Equal([false, false, true], Marks("Never", "Details only", "Details and lists"));
        _app.Press("Never");
        // Pressing the current choice again must leave it marked, not clear it.
        _app.Press("Never");
        Assert.Equal([true, false, false], Marks("Never", "Details only", "Details and lists"));
        _app.GoBack();

        _app.Press("Indigo");
        Assert.Equal([true, false], Marks("Indigo", "Daybreak"));
        _app.Press("Daybreak");
        _app.Advance(0.3);
        Assert.Equal([false, true], Marks("Indigo", "Daybreak"));
        _app.GoBack();

        _app.Open(SelectLocalization.Template);
        _app.Press("日本語");
        _app.WaitFor("言語");
        Assert.Equal([false, true], Marks("English", "日本語"));
        _app.Press("English");
        _app.WaitFor("Language");
        Assert.Equal([true, false], Marks("English", "日本語"));

        // Finds the mark nearest to each choice and tells whether it is the selected one. A choice
        // without either mark throws rather than counting as unselected.
        bool[] Marks(params string[] choices) => [.. choices.Select(choice => _app.Stage.FindNear(choice, scope =>
            scope.FindAll<VectorGraphic>().Find(glyph => glyph.Image == Icon.Selected || glyph.Image == Icon.Unselected))!
            .Image == Icon.Selected)];
    }

    /// <summary>
    /// The two cases lie below and above every range. Unlimited, a scale of 0 would make the canvas
    /// divide by zero; limited to 0.7, it gives a reference size of about 1714 by 1143.
    /// </summary>
    [Theory]
    [InlineData(0, 0.7f, 0.25f, 1)]
    [InlineData(1000, 1.2f, 2, 8)]
    public void Stored_values_that_are_unusable_are_limited_when_applied(
        int stored, float uiScale, float renderScale, int samples)
    {
        (Stored.UIScale.Value, Stored.RenderScale.Value, Stored.AntiAliasing.Value) = (stored, stored, stored);
        _app.Restart();

        Assert.Equal(new Vector2(1200, 800) / uiScale, App.Canvas.ReferenceSize);
        Assert.Equal((renderScale, samples), (App.Camera.RenderScale, App.Camera.SampleCount));
    }

    private void OpenSettings()
    {
        _app.OpenMainMenu();
        _app.Press("Settings");
    }
}
