/*
 * Shape resolves a direction level for each character, picks a font for each text element and cuts
 * the text where either changes. ShapeRun has HarfBuzz shape each piece and appends the glyphs to
 * the caller's list. Right-to-left runs are stored in reading order too, which is the order that
 * TextDirection.Reorder expects.
 */
using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using HarfBuzzSharp;

namespace Tembrix.Platform.Text;

/// <summary>Turns characters into glyphs, one run of a single font and direction at a time.</summary>
internal static class Shaper
{
    private const char EMOJI_SELECTOR = '\uFE0F';

    /// <summary>
    /// Reused by every run, so calls to Shape must not overlap.
    /// </summary>
    private static readonly HarfBuzzSharp.Buffer _buffer = new();

    /// <summary>Fills the list with the text's glyphs in reading order. Control characters come out as spaces.</summary>
    public static void Shape(ReadOnlySpan<char> text, FontFamily family, List<Glyph> glyphs)
    {
        glyphs.Clear();
        // The pool may return longer arrays with old contents, hence the slices to the text's
        // length.
        var levels = ArrayPool<byte>.Shared.Rent(text.Length);
        var rented = ArrayPool<char>.Shared.Rent(text.Length);
        var printable = rented.AsSpan(0, text.Length);
        for (var i = 0; i < text.Length; i++) printable[i] = char.IsControl(text[i]) ? ' ' : text[i];
        foreach (var paragraph in text.Split('\n'))
            TextDirection.Resolve(text[paragraph], levels.AsSpan(0, text.Length)[paragraph]);
        // The ranges from Split leave out the line feeds, whose levels would otherwise keep the
        // pool's old bytes.
        for (var i = 0; i < text.Length; i++)
            if (text[i] == '\n') levels[i] = 0;

        Font? runFont = null;
        var runStart = 0;
        for (int i = 0, length; i < text.Length; i += length)
        {
            // A text element goes whole to the font chosen by its first rune, so a letter and its
            // combining marks are shaped together.
            length = StringInfo.GetNextTextElementLength(printable[i..]);
            Rune.DecodeFromUtf16(printable[i..], out var rune, out _);
            var font = family.For(rune.Value, printable.Slice(i, length).Contains(EMOJI_SELECTOR));
            if (font == runFont && levels[i] == levels[runStart]) continue;

            if (runFont != null) ShapeRun(printable[runStart..i], runStart, runFont, levels[runStart], glyphs);
            (runFont, runStart) = (font, i);
        }

        if (runFont != null) ShapeRun(printable[runStart..], runStart, runFont, levels[runStart], glyphs);
        ArrayPool<byte>.Shared.Return(levels);
        ArrayPool<char>.Shared.Return(rented);
    }

    private static void ShapeRun(ReadOnlySpan<char> run, int start, Font font, byte level, List<Glyph> glyphs)
    {
        var isRightToLeft = level % 2 == 1;
        _buffer.ClearContents();
        _buffer.AddUtf16(run);
        _buffer.Direction = isRightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        _buffer.GuessSegmentProperties();
        font.Shaper.Shape(_buffer);

        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        for (var i = 0; i < infos.Length; i++)
        {
            var offset = new Vector2(positions[i].XOffset, positions[i].YOffset) / font.UnitsPerEm;
            var advance = positions[i].XAdvance / font.UnitsPerEm;
            // Clusters count from the start of the run: cluster 2 in a run that starts at 5
            // becomes index 7.
            glyphs.Add(new Glyph(font, (ushort)infos[i].Codepoint, start + (int)infos[i].Cluster, advance, offset, level));
        }

        // HarfBuzz returns a right-to-left run in visual order, so this run's glyphs, the last in
        // the list, are turned back.
        if (isRightToLeft) CollectionsMarshal.AsSpan(glyphs)[^infos.Length..].Reverse();
    }
}
