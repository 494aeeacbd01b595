/*
 * Checks the reading and writing of colours as hexadecimal digits.
 */
namespace Tembrix.Platform.Tests.Graphics;

public sealed class HtmlColorTests
{
    /// <summary>
    /// Short notations double each digit, so "#f80" reads as FF8800, and a missing alpha becomes
    /// FF.
    /// </summary>
    [Theory]
    [InlineData("#1a2B3c", "1A2B3CFF")]
    [InlineData("#FF800040", "FF800040")]
    [InlineData("#f80", "FF8800FF")]
    [InlineData("#f804", "FF880044")]
    [InlineData("1A2B3C", null)]
    [InlineData("#12345", null)]
    [InlineData("#12345 ", null)]
    [InlineData("#GG0000", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Four_notations_are_read_and_nothing_else(string? text, string? digits) =>
        Assert.Equal(digits, HtmlColor.Parse(text) is { } color ? HtmlColor.ToDigits(color) : null);

    /// <summary>
    /// 0.5 x 255 = 127.5 rounds to 80 hex, and 0.003 x 255 = 0.765 to 01.
    /// </summary>
    [Fact]
    public void Channels_are_clamped_and_rounded() =>
        Assert.Equal("00FF8001", HtmlColor.ToDigits(new Color(-1, 2, 0.5f, 0.003f)));
}
