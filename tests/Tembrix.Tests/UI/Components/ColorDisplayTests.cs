/*
 * Checks how ColorDisplay converts typed HTML colours and HSV vectors to the stored form, eight
 * hex digits in the order red, green, blue, alpha.
 */
using CsCheck;

namespace Tembrix.Tests.UI.Components;

public sealed class ColorDisplayTests
{
    /// <summary>
    /// Six digits gain FF as alpha and eight keep their own; a missing # or a digit such as g gives
    /// 00000000.
    /// </summary>
    [Theory]
    [InlineData("#aabbcc", "AABBCCFF")]
    [InlineData("#00000080", "00000080")]
    [InlineData("aabbcc", "00000000")]
    [InlineData("#aabbcg", "00000000")]
    public void Typed_text_becomes_the_stored_form_or_transparent_black(string html, string stored) =>
        Assert.Equal(stored, ColorDisplay.FromHtml(html));

    [Theory]
    [InlineData(0, "FF0000FF")]
    [InlineData(60, "FFFF00FF")]
    [InlineData(240, "0000FFFF")]
    [InlineData(360, "FF0000FF")]
    public void Hue_runs_from_red_over_green_and_blue_back_to_red(float degrees, string stored) =>
        Assert.Equal(stored, ColorDisplay.FromHsv(new Vector4(degrees / 360, 1, 1, 1)));

    /// <summary>
    /// Comparing the text means that rounding may not shift a single channel, alpha included.
    /// </summary>
    [Fact]
    public void Every_colour_survives_the_way_through_hsv() =>
        Gen.UInt.Uniform.Select(rgba => $"{rgba:X8}").Sample(
            stored => ColorDisplay.FromHsv(ColorDisplay.ToHsv(stored)) == stored, iter: 5000);
}
