/*
 * Checks text at three depths: TextLayout alone for line breaks, reading order and line limits,
 * Shaper for font coverage, and TextElement on a TestStage for its rectangle and its drawn pixels.
 * A layout gets its content through SetContent before it is asked for lines at a width, which the
 * tests give in ems.
 */
using CsCheck;
using Tembrix.Platform.Text;

namespace Tembrix.Platform.Tests.Widgets;

public sealed class TextElementTests
{
    /// <summary>
    /// A maxLines of 0 sets no limit. In the row with "。" and "「", three characters would fit the
    /// first line, yet "う" moves down so that "。" does not begin a line, and "「" moves down so that
    /// it does not end one.
    /// </summary>
    [Theory]
    [InlineData("one two three", 5, 0, "one two|three")]
    [InlineData("one\n\ntwo  \nthree\n", 99, 0, "one||two|three")]
    [InlineData("well-formed", 4, 0, "well-|formed")]
    [InlineData("0000000", 2, 0, "000|000|0")]
    [InlineData("ab", 0, 0, "a|b")]
    [InlineData("あいう。「えお」", 3, 0, "あい|う。|「え|お」")]
    [InlineData("あいうえおかきく", 3, 2, "あいう|えお…")]
    [InlineData("one\ntwo\nthree", 99, 2, "one|two…")]
    [InlineData("あいうえ", 4, 1, "あいうえ")]
    [InlineData("あいうえお", 4, 1, "あいう…")]
    [InlineData("", 4, 0, "")]
    [InlineData("ab אבג 12.5 דה cd", 99, 1, "ab הד 12.5 גבא cd")]
    [InlineData("אב cd ef גד!", 99, 1, "!דג cd ef בא")]
    [InlineData("אב גד\nab אב", 99, 0, "דג בא|ab בא")]
    public void Lines_break_and_read_as_a_reader_expects(string text, float ems, int maxLines, string leftToRight)
    {
        var layout = new TextLayout();
        layout.SetContent(text, isBold: false, maxLines);
        // Glyphs come in drawing order, so Hebrew reads reversed here. The ellipsis has the index
        // just past the text, which the appended "…" answers: 5 for "あいうえお".
        var lines = layout.Lines(ems).ToArray().Select(line =>
            string.Concat(layout.Glyphs(line).ToArray().Select(glyph => (text + "…")[glyph.Cluster])));
        Assert.Equal(leftToRight, string.Join('|', lines));
    }

    [Fact]
    public void Any_characters_at_any_width_lay_out_within_their_limit_of_lines()
    {
        var texts = Gen.String[Gen.Char["a1 .\n\r\t\0-あ。אبَ\u0301\u200D\uFE0F\uD83D\uDE00\uFFFF"], 0, 30];
        Gen.Select(texts, Gen.Float[-1, 8], Gen.Int[1, 3]).Sample((text, width, maxLines) =>
        {
            var layout = new TextLayout();
            layout.SetContent(text, isBold: true, maxLines);
            // Even empty text and a negative width must give one line.
            Assert.InRange(layout.Lines(width).Length, 1, maxLines);
            // One index more than there are characters, as the caret can also stand after the
            // last.
            Assert.All(Enumerable.Range(0, text.Length + 1), index => Assert.True(float.IsFinite(layout.CaretX(index))));
        }, iter: 2000, threads: 1);
    }

    [Fact]
    public void Every_script_finds_a_font_that_has_it()
    {
        var glyphs = new List<Glyph>();
        Shaper.Shape("Aé Ωя 日本語かな 한글 ♪", FontFamily.Regular, glyphs);
        // Glyph 0 is what a font gives for a character it lacks.
        Assert.DoesNotContain(glyphs, glyph => glyph.Id == 0);
    }

    [Fact]
    public void A_text_sizes_its_rectangle_at_once_and_fits_the_size_it_asked_for()
    {
        using var stage = new TestStage();
        var text = new TextElement("A few words to wrap") { MaxLines = 2 };
        var rect = stage.Show(new SceneObject(text).FitWidth().FitHeight()).Rect;
        var line = rect.Size;

        text.IsBold = true;
        Assert.True(rect.Width > line.X);
        Assert.Equal(line.Y, rect.Height);

        // The width was measured in regular type, so 0.7 of it surely wraps the bold text;
        // MaxLines then holds the longer text below to the same two lines.
        text.SceneObject.Width(line.X * 0.7f);
        Assert.Equal(2 * line.Y, rect.Height);
        text.Text += " and a few more";
        Assert.Equal(2 * line.Y, rect.Height);
    }

    [Theory]
    [InlineData(TextAlignment.Left, 112)]
    [InlineData(TextAlignment.Center, 300)]
    [InlineData(TextAlignment.Right, 488)]
    public void Capitals_are_centred_in_their_line_however_aligned(TextAlignment alignment, int x)
    {
        using var stage = new TestStage();
        var text = new TextElement("T") { FontSize = 48, Alignment = alignment };
        stage.Show(new SceneObject(text).Square(400).Left(100).Bottom(100));
        var middle = stage.Screenshot().Ink().Center;
        // The square spans 100 to 500, so its middle is 300, and a "T" about 24 pixels wide has
        // its centre 12 inside either edge: 112 or 488.
        Assert.Equal(x, middle.X, tolerance: 4f);
        Assert.Equal(300, middle.Y, tolerance: 1.5f);
    }
}
