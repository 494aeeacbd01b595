/*
 * Checks the metrics of the HUD: their readings during a play, how engine and user settings choose
 * them, how bars and numbers are aligned and coloured, and the texture of the heat map. Most tests
 * choose a metric, start a HudRig and read figures or images off the stage, while the one on
 * choosing builds HudSettings directly. Filling, at the end, finds the coloured part of the
 * primary bar for all that measure it.
 */
using System.Globalization;
using Tembrix.Scripting.Hud;
using static Tembrix.Scripting.Stat;
using static Tembrix.Tests.Scripting.Hud.HudRig;

namespace Tembrix.Tests.Scripting.Hud;

public sealed class MetricTests
{
    /// <summary>The readings are those before the first input, and after each of a perfect, a good and a miss.</summary>
    [Theory]
    [InlineData(Metric.Arcade, "0 333333 666666 666666", 2 / 3f)]
    [InlineData(Metric.Accuracy, "0 875000 812500 0", 0)]
    [InlineData(Metric.Life, "1000 1000 1000 700", 0.7f)]
    [InlineData(Metric.PerfectRate, "0.0% 100% 50.0% 33.3%", 1 / 3f)]
    [InlineData(Metric.ErrorHeatmap, "0 +125 -250 -250", 1)]
    public void Each_metric_follows_the_play_and_starts_over_with_it(Metric metric, string readings, float filled)
    {
        using var rig = new HudRig();
        Choose("PrimaryMetric", (int)metric);
        // The three judgments give each metric its own course. Accuracy averages 0.875 and 0.75 to
        // 0.8125, and the miss, nine seconds off, pulls it down to 0. The perfect rate goes 1/1,
        // 1/2, 1/3. The heat map's number is the latest error, which a miss leaves as it was.
        rig.Start((PERFECT, 125), (GOOD, -250), (MISS, 9000));

        var shown = Enumerable.Range(0, 4).Select(second =>
        {
            rig.RunTo(second + 0.5);
            return rig.Number(PRIMARY_VALUE);
        }).ToArray();
        Assert.Equal(readings, string.Join(' ', shown));
        Assert.Equal(filled, Filling(rig).Rect.Width / Filling(rig).SceneObject.Parent!.Rect.Width, 0.001f);

        // A second Play without a new Load must show the first reading again, so nothing may carry
        // over from the play before.
        rig.Runtime.Play();
        Assert.Equal(shown[0], rig.Number(PRIMARY_VALUE));
    }

    [Theory]
    [InlineData("life", "life", null, null, Metric.Life, Metric.PerfectRate)]
    [InlineData("arcade", "accuracy", 4, 4, Metric.ErrorHeatmap, Metric.Accuracy)]
    [InlineData("life", "accuracy", 1, null, Metric.Accuracy, Metric.Life)]
    [InlineData("errorHeatmap", "life", null, 3, Metric.Arcade, Metric.PerfectRate)]
    public void The_two_metrics_are_never_the_same(
        string enginePrimary, string engineSecondary, int? userPrimary, int? userSecondary, Metric primary, Metric secondary)
    {
        using var app = new TestApp();
        // The user's choice goes before the engine's, and a secondary metric equal to the primary
        // gives way: with 4 chosen for both, the secondary becomes the engine's accuracy. An
        // engine that asks for errorHeatmap as primary gets Arcade, though the user can choose the
        // heat map.
        if (userPrimary is { } first) Choose("PrimaryMetric", first);
        if (userSecondary is { } second) Choose("SecondaryMetric", second);

        // Choose stores under PlayRig.NAME while the engine here is called "other", so the user's
        // choices are found only through the scope.
        var settings = new HudSettings("other", new()
        {
            scope = PlayRig.NAME,
            primaryMetric = enginePrimary,
            secondaryMetric = engineSecondary,
        });

        Assert.Equal((primary, secondary), (settings.PrimaryMetric, settings.SecondaryMetric));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0.5f)]
    [InlineData(1, 1)]
    public void Alignment_says_where_a_bar_grows_from_and_where_a_number_stands(float alignment, float fraction)
    {
        using var rig = new HudRig();
        rig.Layouts[PRIMARY_BAR][8] = rig.Layouts[COMBO][8] = alignment;
        rig.Start((PERFECT, 0), (PERFECT, 0));
        rig.RunTo(1.5);

        // Takes the point at the same fraction of each width: left edge, middle or right edge.
        // Inner and outer rectangle must agree on that point.
        float At(LayoutRectangle rect) => rect.ScreenBounds.X + fraction * rect.Width;
        Assert.Equal(At(Filling(rig).SceneObject.Parent!.Rect), At(Filling(rig).Rect), 0.01f);
        // Single holds because the combo stands at 1, a single figure.
        Assert.Equal(At(rig.Element(COMBO).Rect), At(rig.Glyphs(COMBO).Single().Rect), rig.Element(COMBO).Rect.Height / 10);

        // Half a second after its change, the pulse is at its faintest.
        Assert.Equal(0.25f, Filling(rig).SceneObject.Get<OpacityGroup>().Opacity, 0.01f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_bars_number_in_the_accent_reads_on_its_filling_at_the_height_of_the_pulse_in_every_theme(int theme)
    {
        using var rig = new HudRig();
        App.ConfigurationManager.ThemeIndex.Value = theme;
        // Life stays full after a perfect, so the filling spans the whole bar and lies under the
        // number.
        Choose("PrimaryMetric", (int)Metric.Life);
        rig.Start((PERFECT, 0));
        rig.RunTo(2);

        var (accent, pulse) = (App.ThemeManager.Theme.Value.UISurface, Filling(rig).SceneObject.Get<OpacityGroup>().Opacity);
        // The filling is translucent, so the colour beneath the number is its mix with black by
        // the opacity of the pulse. The contrast must reach 4.5 * 1.2 = 5.4.
        var under = Color.Lerp(Color.Black, Filling(rig).Color, pulse);
        Assert.Equal(0.5f, pulse, 0.01f);
        Assert.True(Screenshot.Contrast(Rgb(accent), Rgb(under)) >= 4.5 * 1.2, $"{Rgb(accent):X6} on {Rgb(under):X6}");

        // The first six digits leave out the alpha.
        static int Rgb(Color color) =>
            int.Parse(HtmlColor.ToDigits(color)[..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }

    [Fact]
    public void The_heat_map_gathers_errors_a_millisecond_a_texel_and_is_part_of_a_snapshot()
    {
        using var rig = new HudRig();
        Choose("PrimaryMetric", (int)Metric.ErrorHeatmap);
        rig.Layouts[PRIMARY_BAR][4] = 1;
        rig.Start((GREAT, -40), (GREAT, -40), (MISS, 0), (GOOD, 250));
        // Copies the pixels, so that a reading kept from earlier does not change with the texture.
        byte[] Texels() => [.. Filling(rig).Texture!.Pixels];

        rig.RunTo(1.5);
        rig.Runtime.Record();
        var recorded = Texels();
        rig.RunTo(4.5);
        // The middle of the 200 texels is no error, so -40 falls on 60 and colours five texels to
        // each side, 55 to 65. One hit gives 13 and two give 25. The error of 250 lies beyond the
        // strip and is held at its last texel, which colours 194 to 199, and the miss leaves no
        // trace.
        Assert.Equal(Enumerable.Range(0, 200).Select(i => (byte)(i is >= 55 and <= 65 ? 25 : i >= 194 ? 13 : 0)), Texels());

        rig.Runtime.Pause();
        rig.Runtime.Replay();
        rig.Frame();
        Assert.Equal(recorded, Texels());

        // A restart in a narrower window makes a longer strip, which the snapshot still fits.
        var textures = Texture.LiveCount;
        rig.Runtime.Finish();
        rig.Host.Size = new Vector2(600, 720);
        rig.Advance(0.1);
        rig.Runtime.Play();
        // The new play starts with an empty strip, and the equal count shows that the longer
        // texture replaced the old one rather than joining it.
        Assert.Equal((0, textures), (Texels().Max(), Texture.LiveCount));
        rig.Runtime.Replay();
        // The recorded hit is found by its distance from the middle: 40 for the error and 5 for
        // the spread, however long the strip is now.
        Assert.Equal(Texels().Length / 2 - 45, Array.IndexOf(Texels(), (byte)13), 1.0);

        rig.Runtime.SceneObject.Destroy();
        Assert.Equal(textures - 1, Texture.LiveCount);
    }

    /// <summary>
    /// Relies on the filling holding the last opacity group under the bar. Another group placed
    /// after it would be measured instead.
    /// </summary>
    private static RawImage Filling(HudRig rig) =>
        rig.Element(PRIMARY_BAR).FindAll<OpacityGroup>()[^1].SceneObject.Get<RawImage>();
}
