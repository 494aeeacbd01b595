using System.Text;

namespace Tembrix.Platform.Text;

/// <summary>The core of Unicode's bidirectional algorithm: letters, numbers and neutrals, without explicit embedding.</summary>
internal static class TextDirection
{
    private const byte LEFT = 0, RIGHT = 1, NUMBER = 2, NEUTRAL = 3;

    /// <summary>Gives every character of a paragraph its level. The first letter sets the paragraph's direction.</summary>
    public static void Resolve(ReadOnlySpan<char> paragraph, Span<byte> levels)
    {
        Classify(paragraph, levels);
        var firstLetter = levels.IndexOfAny(LEFT, RIGHT);
        var direction = firstLetter < 0 ? LEFT : levels[firstLetter];

        var lastLetter = direction;
        foreach (ref var level in levels)
        {
            if (level is LEFT or RIGHT) lastLetter = level;
            else if (level == NUMBER && lastLetter == LEFT) level = LEFT;
        }

        // Neutrals follow their neighbours where those agree. Numbers that are left count as right-to-left for this.
        for (int start = 0, end; start < levels.Length; start = end + 1)
        {
            for (end = start; end < levels.Length && levels[end] == NEUTRAL;) end++;
            var before = start == 0 ? direction : Math.Min(levels[start - 1], RIGHT);
            var after = end == levels.Length ? direction : Math.Min(levels[end], RIGHT);
            levels[start..end].Fill(before == after ? before : direction);
        }

        if (direction == RIGHT) levels.Replace(LEFT, NUMBER);
    }

    /// <summary>Puts the glyphs of a line, given in reading order, in order from left to right.</summary>
    public static void Reorder(Span<Glyph> line)
    {
        for (int level = NUMBER; level >= RIGHT; level--)
        {
            for (int start = 0, end; start < line.Length; start = end + 1)
            {
                for (end = start; end < line.Length && line[end].Level >= level;) end++;
                line[start..end].Reverse();
            }
        }
    }

    private static void Classify(ReadOnlySpan<char> text, Span<byte> classes)
    {
        for (int i = 0, length; i < text.Length; i += length)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out length);
            var joinsDigits = text[i] is '.' or ',' or ':' or '/' or '-' && i > 0 && i + 1 < text.Length
                && char.IsDigit(text[i - 1]) && char.IsDigit(text[i + 1]);
            classes.Slice(i, length).Fill(
                Rune.IsDigit(rune) || joinsDigits ? NUMBER
                : rune.Value is >= 0x590 and <= 0x8FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFC ? RIGHT
                : Rune.IsLetter(rune) ? LEFT
                : NEUTRAL);
        }
    }
}
