/*
 * Opens the result screen on plays made up by hand and checks its figures, charts, layout and use
 * of textures. Record turns a list of judged inputs into a PlayRecord, tallying the real
 * statistics beside those of a perfect play, and tests replace single parts of it using with. Show
 * then opens the main menu and the screen on top of it, after which tests press cards and read
 * texts, bars and pixels. Two tests skip the app and draw a bucket's graph directly with
 * Result.Bucket.Create.
 */
using Tembrix.API.Data;
using Tembrix.Scenes;
using Tembrix.Scripting;
using Tembrix.Scripting.Systems;

namespace Tembrix.Tests.Scenes;

public sealed class ResultTests
{
    /// <summary>The title of the first bucket's card, whose window is 300 ms wide.</summary>
    private const string CARD = "Group 1 · Inputs per 10 ms";

    /// <summary>
    /// Pairs of lower and upper limits for judgments 1, 2 and 3. The widest runs from -150 to 150,
    /// and a thirtieth of those 300 ms is the 10 ms named in CARD.
    /// </summary>
    private static readonly float[] Windows = [-50, 50, -100, 100, -150, 150];

    [Fact]
    public void The_metrics_and_the_grade_follow_the_statistics()
    {
        using var app = new TestApp();
        // The inputs are Perfect, Great, Miss and Perfect. Their scores, 1 + 0.5 + 0 + 1 out of 4,
        // give 62.5%; their errors, 0.03 + 0.09 over four inputs, leave an accuracy of 97.0%; and
        // the miss ends the best combo at 2 of 4.
        var play = Record(new(1, -0.03f, 0, -30), new(2, 0.09f, 0, 90), new(0, 0, -1, 0), new(1, 0, 0, 0));
        Show(app, play with { HasPaused = true });

        string[] table =
        [
            "Score", "625000", "62.5%", "Accuracy", "969999", "97.0%", "Best combo", "2", "50.0%",
            "Perfect", "2", "50.0%", "Great", "1", "25.0%", "Good", "0", "0.0%", "Miss", "1", "25.0%",
            "Paused during play / Mirror On",
        ];
        Assert.Equal(table, app.Texts().SkipWhile(text => text != "Score").Take(table.Length));
        Assert.Contains("CLEAR", app.Texts());
    }

    [Fact]
    public void The_judgment_chart_keeps_only_the_bars_in_view_and_dims_those_of_a_hidden_judgment()
    {
        using var app = new TestApp();
        // Even places get judgment 1 (Perfect) and odd places 2 (Great), so bar 1004 is a
        // full-height Perfect and bar 1003 a Great of height 0.7. Hiding Perfect must dim only the
        // former.
        Show(app, Record([.. Enumerable.Range(0, 1005).Select(i => new JudgedInput(i % 2 + 1, 0, 0, 0))]));
        app.Press("Judgments");
        var chart = app.Stage.Root.FindAll<InputChart>().Single();
        app.Press("Perfect");

        app.Wheel(chart.Rect.ScreenBounds.Center, notches: 500);
        app.Advance(1);

        // Few bars exist at once, yet Bars is still indexed by an input's place among all 1005.
        Assert.InRange(chart.Bars.Count, 40, 50);
        Assert.Equal((1, 0.7f), (chart.Bars[1004].Rect.AnchorMax.Y, chart.Bars[1003].Rect.AnchorMax.Y));
        Assert.True(chart.Bars[1004].Get<RawImage>().Color.A < chart.Bars[1003].Get<RawImage>().Color.A);
        // The labels count from 1, so the last index, 1004, reads 1005.
        Assert.Equal(["1005", "980"], app.Texts().Where(text => int.TryParse(text, out _)));
    }

    [Fact]
    public void The_accuracy_chart_leaves_out_misses_and_turns_early_errors_up_when_absolute()
    {
        using var app = new TestApp();
        Show(app, Record(new(1, -0.03f, 0, 0), new(0, 5, 0, 0), new(2, -0.01f, 0, 0), new(3, -0.02f, 0, 0)));
        app.Press("Timing errors");
        var bar = app.Stage.Root.FindAll<InputChart>().Single().Bars[0].Rect;
        string[] Milliseconds() => [.. app.Texts().Where(text => text.EndsWith(" ms", StringComparison.Ordinal))];

        // Without the miss and its 5 s the errors are -30, -10 and -20 ms. Their mean is -20 and
        // their standard deviation, the root of 200 / 3, rounds to 8. Absolute values turn the
        // mean to 20 and swap the extremes to 10 and 30.
        Assert.Equal(["100 ms", "-100 ms", "-20 ms", "8 ms", "-30 ms", "-10 ms"], Milliseconds());
        // The axis spans 200 ms with zero at 0.5, so -30 ms reaches down to 0.5 - 0.15 = 0.35. The
        // absolute axis spans 100 ms from the bottom, which makes the same bar 0.3 high.
        Assert.Equal((0.35f, 0.5f), (MathF.Round(bar.AnchorMin.Y, 4), bar.AnchorMax.Y));

        app.Press("Absolute");
        app.Advance(0.3);
        Assert.Equal(["100 ms", "0 ms", "20 ms", "8 ms", "10 ms", "30 ms"], Milliseconds());
        Assert.Equal((0, 0.3f), (bar.AnchorMin.Y, MathF.Round(bar.AnchorMax.Y, 4)));
    }

    [Fact]
    public void Few_inputs_share_out_the_chart_and_every_axis_says_what_it_measures()
    {
        using var app = new TestApp();
        var play = Record(new(1, 0.01f, 0, 10), new(2, -0.02f, 0, -20), new(3, 0.03f, 0, 30));
        Show(app, play with { Buckets = [new() { unit = "ms" }] });
        app.Advance(1);
        Assert.Equal(2, app.Texts().Count(text => text == "Inputs, in the order played"));
        Assert.Contains("Value (ms)", app.Texts());

        (string Card, string[] Axes)[] screens =
        [
            ("Judgments", ["Judgment", "Inputs, in the order played"]),
            ("Timing errors", ["Timing error (ms)", "Inputs, in the order played"]),
            (CARD, ["Group 1", "Inputs per 10 ms", "0", "Value (ms)", "-50 to 50 ms", "-150 to 150 ms"]),
        ];
        foreach (var (card, axes) in screens)
        {
            app.Press(card);
            Assert.All(axes, axis => Assert.Contains(axis, app.Texts()));
            // The bucket's page has no InputChart, so the pattern fails there and only its axis
            // texts are checked.
            if (app.Stage.Root.FindAll<InputChart>() is [var chart])
            {
                Assert.Equal(["1", "3"], app.Texts().Where(text => text is "1" or "3").Order());
                var (first, last) = (chart.Bars[0].Rect.ScreenBounds, chart.Bars[2].Rect.ScreenBounds);
                // Three bars have to spread over at least 70% of the width instead of huddling at
                // one side.
                Assert.InRange((last.Max.X - first.X) / chart.Rect.ScreenBounds.Width, 0.7f, 1);
            }

            app.GoBack();
        }
    }

    [Theory]
    [InlineData(1024, 768, 1.2f)]
    [InlineData(1280, 720, 0.7f)]
    public void Every_text_fits_in_a_narrow_window_and_at_any_scale(int width, int height, float scale)
    {
        using var app = new TestApp();
        app.Host.Size = new Vector2(width, height);
        App.ConfigurationManager.UIScale.Value = scale;
        var play = Record(new(1, 0.01f, 0, 10), new(2, -0.02f, 0, -20), new(0, 0, -1, 0));
        Show(app, play with { Buckets = [new() { unit = "ms" }] });
        app.Advance(1);
        Assert.Empty(app.Stage.CutTexts().Select(text => text.Text));

        foreach (var card in (string[])["Judgments", "Timing errors", CARD])
        {
            app.Press(card);
            Assert.Empty(app.Stage.CutTexts().Select(text => text.Text));
            app.GoBack();
        }
    }

    [Fact]
    public void A_wide_window_gives_a_long_title_its_whole_width()
    {
        const string TITLE = "Night Ferry (Melody, Easy)";
        using var app = new TestApp();
        app.Host.Size = new Vector2(1920, 1080);
        Show(app, Record(new JudgedInput(1, 0.01f, 0, 10)) with { APILevel = new APILevel { title = TITLE } });
        app.Advance(1);

        // Without this, the next check would also pass if the title were not shown at all.
        Assert.Contains(TITLE, app.Texts());
        Assert.DoesNotContain(TITLE, app.Stage.CutTexts().Select(text => text.Text));
    }

    [Fact]
    public void One_value_gives_a_bell_of_a_tenth_of_the_window_and_other_buckets_add_nothing()
    {
        using var stage = new TestStage();
        using var graph = Result.Bucket.Create(
            [new(1, 0, 0, 50), new(1, 0, 1, -50)], 0, new AxisRange(-100, 100), 200, 100, out _);
        // Pixels holds one byte per pixel, row by row. The 200 columns cover -100 to 100, one per
        // unit, so a value lies in column 100 + value, and counting its filled rows gives the
        // curve's height.
        int HeightAt(int value) => Enumerable.Range(0, 100).Count(y => graph.Value!.Pixels[y * 200 + 100 + value] > 0);

        // The lone value fills the whole height. The input at -50 belongs to bucket 1 and must
        // leave no trace in the graph of bucket 0.
        Assert.Equal((100, 0), (HeightAt(50), HeightAt(-50)));
        // A bell about a tenth of the 200 units wide has fallen to exp(-0.5), about 61% of its
        // top, one such width from its centre.
        Assert.InRange(HeightAt(50 + 21), 58, 62);
    }

    [Fact]
    public void A_bucket_without_inputs_has_only_the_zero_of_its_count()
    {
        using var app = new TestApp();
        Show(app, Record());
        app.Advance(1);

        // Climbing from the title to its clickable parent limits the texts compared to this one
        // card.
        var card = app.Stage.ShownTexts().Single(text => text.Text == CARD).SceneObject.FindAbove<Clickable>()!.SceneObject;
        var texts = card.FindAll<TextElement>().Select(text => text.Text).Where(text => text != "");
        // The value axis still has its ends, taken from the widest window, but no peak is
        // labelled.
        Assert.Equal([CARD, "0", "-150", "Value (ms)", "150"], texts);
    }

    [Theory]
    [InlineData(1, 0.125)]
    [InlineData(100, 3.33)]
    public void The_top_of_a_bucket_graph_counts_the_inputs_in_a_thirtieth_of_its_window(int count, float expected)
    {
        using var stage = new TestStage();
        // One value, smoothed over a tenth of the window, or a hundred spread evenly over the window.
        var values = Enumerable.Range(0, count).Select(i => count == 1 ? 0 : -99 + 198f * i / (count - 1));
        using var graph = Result.Bucket.Create(
            [.. values.Select(value => new JudgedInput(1, 0, 0, value))], 0, new AxisRange(-100, 100), 200, 100, out var peak);

        // A hundred even inputs put 100 / 30 = 3.33 in each thirtieth. A single one, smeared into
        // a bell about 20 wide, leaves only about an eighth in the 6.7 units around its top. The
        // tolerance is 5%.
        Assert.Equal(expected, peak, expected / 20);
    }

    /// <summary>
    /// The cases are no inputs, errors that are not numbers, windows of no width and windows that
    /// are not numbers.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 150f)]
    [InlineData(3, float.NaN, 150f)]
    [InlineData(3, 0f, 0f)]
    [InlineData(3, 0f, float.NaN)]
    public void Graphs_of_nothing_or_of_nonsense_are_empty_and_still_open(int count, float value, float reach)
    {
        using var app = new TestApp();
        var inputs = Enumerable.Repeat(new JudgedInput(1, value, 0, value), count).ToArray();
        var before = Texture.LiveCount;
        var screen = Show(app, Record(inputs) with { LevelBucket = [-reach, reach, -reach, reach, -reach, reach] });

        var graphs = screen.SceneObject.FindAll<RawImage>().Where(image => image.Texture?.Format == TextureFormat.Alpha).ToList();
        Assert.Equal(3, graphs.Count);
        Assert.All(graphs[1..], graph => Assert.DoesNotContain((byte)255, graph.Texture!.Pixels));
        // Without a finite, positive width there is no thirtieth to name, so the title loses its
        // "per 10 ms".
        var bucketCard = float.IsFinite(reach) && reach > 0 ? CARD : "Group 1 · Inputs";
        (string, string)[] screens = [("Judgments", "Miss"), ("Timing errors", "Absolute"), (bucketCard, "Great")];
        foreach (var (card, control) in screens)
        {
            app.Press(card);
            app.Press(control);
            app.GoBack();
        }

        app.GoBack();
        // Record creates one texture, the skin's, after the count was taken. Whatever else the
        // screen created must be gone once it is left.
        Assert.Equal(before + 1, Texture.LiveCount);
    }

    [Fact]
    public void An_engine_with_endless_buckets_and_sprites_gets_a_bounded_page()
    {
        using var app = new TestApp();
        var buckets = Enumerable.Repeat(new Engine.Data.Bucket(), 1000).ToArray();
        buckets[0] = new() { sprites = [.. Enumerable.Repeat(new Engine.Data.Bucket.Sprite(), 1000)] };
        var skin = new Skin.Data { width = 1, height = 1, sprites = [new()] };
        // LevelBucket holds six numbers per bucket, so 6000 match the 1000 buckets.
        var screen = Show(app, Record() with { Buckets = buckets, LevelBucket = new float[6000], SkinData = skin });
        app.Advance(1);

        var icons = screen.SceneObject.FindAll<SpriteGraphic>();
        Assert.Equal(ScriptLimits.MAX_BUCKETS, icons.Count);
        Assert.Equal(ScriptLimits.MAX_BUCKET_SPRITES, icons[0].SceneObject.FindAll<RawImage>().Count);
    }

    private static Result Show(TestApp app, PlayRecord play)
    {
        // The main menu lies beneath the result, so that GoBack has somewhere to return to.
        app.OpenMainMenu();
        return app.Open(Result.Template, screen => screen.Play = play);
    }

    private static PlayRecord Record(params JudgedInput[] inputs)
    {
        float[] score = [1, 0.5f, 0.25f, .. new float[9]];
        // The two tallies stay apart only while Stat is a value type, copied by the assignment.
        // The second takes every input as a Perfect without error and is what the percentages are
        // measured against.
        Stat stat = new(score, new float[6]), max = stat;
        foreach (var input in inputs)
        {
            stat.Add(0, input.Judgment, input.Accuracy, 0, new float[4]);
            max.Add(0, Stat.PERFECT, 0, 0, new float[4]);
        }

        return new PlayRecord
        {
            ServerAPI = new CollectionAPI("", ""),
            APILevel = new APILevel { title = "A level" },
            OptionsText = " / Mirror On",
            Stat = stat,
            MaxStat = max,
            Inputs = inputs,
            Buckets = [new Engine.Data.Bucket { unit = "ms" }],
            SkinData = new Skin.Data(),
            SkinTexture = new Texture(1, 1, TextureFormat.Rgba),
            LevelBucket = Windows,
        };
    }
}
