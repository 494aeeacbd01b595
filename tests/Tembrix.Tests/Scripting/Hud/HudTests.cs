/*
 * Plays short lists of judgments through HudRig and checks the stage that results: where elements
 * lie, which words, marks, figures and colours they show, how they animate, and that nothing fails
 * or allocates. A test changes layouts, engine UI and user settings first and calls Start last,
 * because Start writes the layout numbers into the stage's program and begins the play. Judgments
 * fall on whole seconds from 1 on, so RunTo(n + 0.5) reads the HUD halfway between two of them.
 */
using Tembrix.Scripting.Hud;
using static Tembrix.Scripting.Stat;
using static Tembrix.Tests.Scripting.Hud.HudRig;

namespace Tembrix.Tests.Scripting.Hud;

public sealed class HudTests
{
    [Fact]
    public void An_element_is_drawn_where_its_record_puts_it_also_after_a_resize_between_plays()
    {
        using var rig = new HudRig();
        // With every record cleared, the other elements have no size and no opacity, so the ink
        // found below comes from this one element.
        foreach (var record in rig.Layouts) Array.Clear(record);
        // The pivot (0, 1) pins the top left corner to (0.5, -0.5). A quarter turn then sends the
        // width of 1 upwards and the height of 0.2 to the right, so the element covers x from 0.5
        // to 0.7 and y from -0.5 to 0.5.
        rig.Layouts[PRIMARY_VALUE] = [0.5f, -0.5f, 0, 1, 1, 0.2f, 90, 1, 1, 1];
        rig.Start();

        foreach (var size in new Vector2[] { new(1280, 720), new(800, 600) })
        {
            // The size changes only after the play has finished, so the next Play has to place the
            // element by the new size.
            rig.Runtime.Finish();
            rig.Host.Size = size;
            rig.Advance(0.1);
            rig.Runtime.Play();
            rig.Frame();

            // It is turned upright about its top left corner.
            App.Camera.BackgroundColor = Color.White;
            var ink = rig.Screenshot().Ink(background: 0xFFFFFF);
            Assert.InRange(Vector2.Distance(PlayRig.ToScreen(0.5f, -0.5f), ink.Min), 0, 2);
            Assert.InRange(Vector2.Distance(PlayRig.ToScreen(0.7f, 0.5f), ink.Max), 0, 2);
        }
    }

    [Theory]
    [InlineData("none", "both", "great", "good")]
    [InlineData("plus", "both", "+ great +", "- good -")]
    [InlineData("minus", "left", "- great", "+ good")]
    [InlineData("arrowUp", "right", "great ↑", "good ↓")]
    [InlineData("arrowDown", "right", "great ↓", "good ↑")]
    [InlineData("arrowLeft", "right", "great ←", "good →")]
    [InlineData("arrowRight", "right", "great →", "good ←")]
    [InlineData("triangleUp", "left", "▲ great", "▼ good")]
    [InlineData("triangleDown", "left", "▼ great", "▲ good")]
    [InlineData("triangleLeft", "left", "◀ great", "▶ good")]
    [InlineData("triangleRight", "left", "▶ great", "◀ good")]
    public void Marks_tell_late_from_early_unless_the_error_is_small_or_a_miss(
        string style, string placement, string late, string early)
    {
        using var rig = new HudRig();
        (rig.UI.judgmentErrorStyle, rig.UI.judgmentErrorPlacement, rig.UI.judgmentErrorMin) = (style, placement, 20);
        // The minimum of 20 ms is inclusive: 19 gets no mark and 20 gets one. The style names the
        // mark for a late hit, and the early hit at -80 gets its opposite.
        rig.Start((PERFECT, 19), (GREAT, 20), (GOOD, -80), (MISS, 0));

        foreach (var (index, expected) in new[] { "perfect", late, early, "miss" }.Index())
        {
            rig.RunTo(index + 1.5);
            Assert.Equal(expected, rig.Verdict());
        }
    }

    [Fact]
    public void A_word_at_the_edge_leaves_room_for_its_mark_and_both_take_the_users_colours()
    {
        // Alignment -1 pushes the word against the left edge of its element, where a mark on its
        // left would otherwise have no room.
        using var rig = new HudRig();
        (rig.UI.judgmentErrorStyle, rig.Layouts[JUDGMENT][8]) = ("plus", -1);
        App.ConfigurationManager.GreatJudgmentColor.Value = "00FF00FF";
        App.ConfigurationManager.NegativeJudgmentErrorColor.Value = "0000FFFF";
        rig.Start((GREAT, -30));
        rig.RunTo(1.5);

        var (element, images) = (rig.Element(JUDGMENT).Rect.ScreenBounds, rig.Glyphs(JUDGMENT));
        // Offsets are in heights of the element: the left mark starts at 0, the word at 1 and the
        // right mark at 6. An early hit in the style "plus" shows a minus on both sides, so both
        // marks take the negative colour.
        Assert.Equal([0, 1, 6], images.Select(image => MathF.Round((image.Rect.ScreenBounds.X - element.X) / element.Height, 2)));
        Assert.Equal([new Color(0, 0, 1), new(0, 1, 0), new(0, 0, 1)], images.Select(image => image.Color));
    }

    [Fact]
    public void The_judgment_animates_from_each_input_and_stands_still_in_a_pause()
    {
        using var rig = new HudRig();
        rig.Layouts[JUDGMENT][7] = 0.5f;
        rig.UI.judgmentAnimation = new()
        {
            scale = new() { from = 3, to = 1, duration = 0.4f },
            alpha = new() { from = 1, to = 0, duration = 0.8f },
        };
        // The user's 2 takes the place of the engine's 3 as the starting scale, and the scales
        // below are reckoned from 2.
        App.ConfigurationManager.StyleAnimationFrom(PlayRig.NAME, "JudgmentStyle", "Scale", 3).Value = 2;
        rig.Start((PERFECT, 0), (PERFECT, 0));

        AssertAt(0.5, scale: 1, opacity: 0);
        // 0.2 s after the input, the scale is halfway from 2 to 1. The alpha is a quarter of the
        // way from 1 to 0, and 0.75 times the record's 0.5 gives 0.375.
        AssertAt(1.2, scale: 1.5f, opacity: 0.375f);
        AssertAt(1.9, scale: 1, opacity: 0);
        rig.RunTo(2.1);
        rig.Runtime.Pause();
        // A second passes while the play is paused. Had the animation gone on, it would have ended
        // at scale 1 and opacity 0, instead of the values for 0.1 s after the second input.
        rig.Advance(1);
        AssertAt(2.1, scale: 1.75f, opacity: 0.4375f);

        void AssertAt(double time, float scale, float opacity)
        {
            rig.RunTo(time);
            Assert.Equal(scale, rig.Element(JUDGMENT).Rect.Scale.Y, 0.03f);
            Assert.Equal(opacity, rig.OpacityOf(JUDGMENT), 0.01f);
        }
    }

    [Theory]
    [InlineData(false, "- 1R 2G - 1B")]
    [InlineData(true, "0R 1R 2G 0B 1B")]
    public void The_combo_takes_the_colour_of_the_grade_and_shows_zero_only_on_request(bool showsZero, string expected)
    {
        using var rig = new HudRig();
        var settings = App.ConfigurationManager;
        // One flag drives two settings, so the two cases also cover both figure textures, which
        // the last assertion tells apart.
        settings.ShowZeroCombo.Value = settings.BoldComboNumber.Value = showsZero;
        settings.AllPerfectComboColor.Value = "FF0000FF";
        settings.FullComboComboColor.Value = "00FF00FF";
        settings.PassComboColor.Value = "0000FFFF";
        // Red lasts while all are perfect, green while the combo is unbroken, and blue follows
        // once the good has broken it. The combo thus runs 0, 1, 2, 0, 1.
        rig.Start((PERFECT, 0), (GREAT, 0), (GOOD, 0), (PERFECT, 0));

        Assert.Equal(expected.Split(' '), Enumerable.Range(0, 5).Select(second =>
        {
            rig.RunTo(second + 0.5);
            var color = rig.Glyphs(COMBO)[0].Color;
            Assert.Equal((color, rig.OpacityOf(COMBO)), (rig.Glyphs(COMBO_LABEL)[0].Color, rig.OpacityOf(COMBO_LABEL)));
            // A hidden combo is read by its opacity, since its glyphs are still there to be found.
            return rig.OpacityOf(COMBO) == 0 ? "-" : rig.Number(COMBO) + (color.R > 0 ? 'R' : color.G > 0 ? 'G' : 'B');
        }).ToArray());
        Assert.Same((showsZero ? GlyphAtlas.BoldFigures : GlyphAtlas.Figures).Background, rig.Glyphs(COMBO)[0].Texture);
    }

    [Theory]
    [InlineData(float.NaN, 4)]
    [InlineData(float.PositiveInfinity, 4)]
    [InlineData(float.MaxValue, 4)]
    [InlineData(1e9f, 4)]
    [InlineData(-1, 4)]
    [InlineData(0, 4)]
    [InlineData(0.5f, 99)]
    [InlineData(0.5f, -1)]
    public void Nonsense_from_scripts_and_settings_is_played_and_drawn_without_failure(float value, int stored)
    {
        using var rig = new HudRig();
        foreach (var setting in new[] { "PrimaryMetric", "JudgmentErrorStyle", "ComboStyle.Animation.Scale.Ease" })
            Choose(setting, stored);
        Choose("SecondaryMetric", (int)Metric.Accuracy);
        // The same value serves as both ends and as the duration, then as width, height and
        // alignment of every record, and lastly as an error and as a judgment.
        rig.UI.judgmentAnimation.scale = new() { from = value, to = value, duration = value };
        foreach (var record in rig.Layouts) record[4] = record[5] = record[8] = value;
        rig.Start((GREAT, value), (value, -value));

        rig.RunTo(2.5);
        rig.Screenshot();

        // Both inputs must have been counted, so the odd judgment is neither dropped nor allowed
        // to stop the play.
        Assert.Equal((true, 2), (rig.Runtime.IsPlaying, rig.Stat.Input.Count));
        Assert.Empty(rig.Logged);
    }

    [Fact]
    public void Judgments_and_counting_numbers_allocate_nothing()
    {
        using var rig = new HudRig();
        Choose("SecondaryMetric", (int)Metric.ErrorHeatmap);
        rig.UI.judgmentErrorStyle = "plus";
        rig.Start([.. Enumerable.Range(0, 12).Select(i => (i % 4f, i * 10 - 50f))]);
        // By 4.5 s each of the four judgments from 0 to 3 has been shown once, so work done only
        // on first use is over before the measuring starts. The five seconds measured hold the
        // judgments at 5 to 9.
        rig.RunTo(4.5);

        // A full collection first: without it, garbage that every frame made went unseen in some runs.
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Advance(5);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
