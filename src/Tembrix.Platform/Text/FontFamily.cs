using SkiaSharp;

namespace Tembrix.Platform.Text;

/// <summary>Finds the font for a character: Inter, else Noto Sans CJK, else any of the system's. Each loads lazily.</summary>
internal sealed class FontFamily(SKFontStyle style)
{
    private const string MAIN = "Inter";
    private const string EAST_ASIAN = "Noto Sans CJK JP";
    private const int FIRST_EAST_ASIAN = 0x2E80;
    private const int FIRST_EMOJI = 0x1F000;
    private const int GRINNING_FACE = 0x1F600;

    /// <summary>Searching the system is slow, so a text full of unassigned characters must not go on doing it.</summary>
    private const int MAX_MISSES = 200;

    private readonly Dictionary<string, Font> _byName = [];
    private readonly Dictionary<int, Font> _byCharacter = [];
    private readonly List<Font> _fallbacks = [];
    private int _misses;

    public static FontFamily Regular { get; } = new(SKFontStyle.Normal);
    public static FontFamily Bold { get; } = new(SKFontStyle.Bold);

    private Font Main => field ??= Load(SKTypeface.FromFamilyName(MAIN, style));
    private Font EastAsian => field ??= Load(SKTypeface.FromFamilyName(EAST_ASIAN, style));
    private Font Emoji => field ??= Search(GRINNING_FACE, "und-Zsye") ?? Main;

    /// <summary>The font for a character; the main one, which shows a box, if no font has it.</summary>
    public Font For(int codePoint, bool prefersEmoji)
    {
        if ((prefersEmoji || codePoint >= FIRST_EMOJI) && Emoji.Has(codePoint)) return Emoji;
        if (!_byCharacter.TryGetValue(codePoint, out var font)) _byCharacter[codePoint] = font = Find(codePoint);
        return font;
    }

    private Font Find(int codePoint)
    {
        if (Main.Has(codePoint)) return Main;
        if (codePoint >= FIRST_EAST_ASIAN && EastAsian.Has(codePoint)) return EastAsian;
        if (_fallbacks.Find(font => font.Has(codePoint)) is { } known) return known;
        if (_misses < MAX_MISSES && Search(codePoint) is { } found && found.Has(codePoint))
        {
            _fallbacks.Add(found);
            return found;
        }

        _misses++;
        return Main;
    }

    private Font? Search(int codePoint, params string[] languages) =>
        SKFontManager.Default.MatchCharacter("sans-serif", style, languages, codePoint) is { } typeface ? Load(typeface) : null;

    private Font Load(SKTypeface typeface)
    {
        if (!_byName.TryGetValue(typeface.FamilyName, out var font))
            _byName[typeface.FamilyName] = font = new Font(typeface, this == Bold);
        return font;
    }
}
