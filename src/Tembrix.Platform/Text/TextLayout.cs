using System.Runtime.InteropServices;

namespace Tembrix.Platform.Text;

/// <summary>A text shaped and broken into lines. Lengths are in ems. Asking for the same layout again costs nothing.</summary>
internal sealed class TextLayout
{
    public const float LINE_HEIGHT = 1.3f;

    /// <summary>From the top of a line to its baseline; this centres the capitals in the line.</summary>
    public const float ASCENT = (LINE_HEIGHT + 0.727f) / 2;

    /// <summary>Lets a text fit the width that was measured for it, after that width has been through some arithmetic.</summary>
    private const float TOLERANCE = 0.01f;

    /// <summary>No more characters than this are shown, so that an absurdly long text can't stall a frame.</summary>
    private const int MAX_LENGTH = 20_000;

    private readonly List<Glyph> _shaped = [];
    private readonly List<Glyph> _placed = [];
    private readonly List<TextLine> _lines = [];
    private List<Glyph>? _ellipsis;
    private (string Text, bool IsBold, int MaxLines) _content = ("", false, 1);
    private float _width = float.NaN;

    /// <summary>The width of the widest line if none is wrapped or cut short.</summary>
    public float NaturalWidth { get; private set; }

    private string Text => _content.Text;
    private FontFamily Family => _content.IsBold ? FontFamily.Bold : FontFamily.Regular;

    /// <param name="maxLines">0 for no limit. In a single line, line breaks show as spaces.</param>
    public void SetContent(string text, bool isBold, int maxLines)
    {
        if (_content == (text, isBold, maxLines)) return;
        (_content, _ellipsis, _width) = ((text, isBold, maxLines), null, float.NaN);
        Shaper.Shape(text.AsSpan(0, Math.Min(text.Length, MAX_LENGTH)), Family, _shaped);

        NaturalWidth = 0;
        var x = 0f;
        for (var i = 0; i < _shaped.Count; i++)
        {
            x = IsLineBreak(i) ? 0 : x + _shaped[i].Advance;
            NaturalWidth = Math.Max(NaturalWidth, x);
        }
    }

    /// <summary>The lines at the given width; at least one. The last ends in an ellipsis if something is left out.</summary>
    public ReadOnlySpan<TextLine> Lines(float width)
    {
        if (width != _width) Wrap(_width = width);
        return CollectionsMarshal.AsSpan(_lines);
    }

    /// <summary>A line's glyphs from left to right.</summary>
    public ReadOnlySpan<Glyph> Glyphs(TextLine line) => CollectionsMarshal.AsSpan(_placed).Slice(line.Start, line.Count);

    /// <summary>Where a caret before the given character stands in a text of one line.</summary>
    public float CaretX(int index)
    {
        // Finds the glyphs that the character is drawn with. A ligature is shared out among its characters.
        var (x, left, right, cluster, next, isRightToLeft) = (0f, 0f, 0f, -1, Text.Length, false);
        foreach (var glyph in Glyphs(Lines(NaturalWidth)[0]))
        {
            if (glyph.Cluster > index) next = Math.Min(next, glyph.Cluster);
            else if (glyph.Cluster > cluster) (cluster, left, isRightToLeft) = (glyph.Cluster, x, glyph.IsRightToLeft);
            x += glyph.Advance;
            if (glyph.Cluster == cluster) right = x;
        }

        var share = (float)(index - cluster) / (next - cluster);
        return float.Lerp(left, right, isRightToLeft ? 1 - share : share);
    }

    private void Wrap(float width)
    {
        _placed.Clear();
        _lines.Clear();
        var start = 0;
        do
        {
            var end = FindEnd(start, width, atWord: true);
            if (end < _shaped.Count && _lines.Count + 1 == _content.MaxLines)
            {
                if (_ellipsis == null) Shaper.Shape("…", Family, _ellipsis = []);
                AddLine(start, FindEnd(start, width - _ellipsis[0].Advance, atWord: false), _ellipsis[0]);
                return;
            }

            AddLine(start, end, null);
            start = end;
        } while (start < _shaped.Count);
    }

    /// <summary>Where the next line starts. Spaces may hang over the edge, and a line holds at least one character.</summary>
    private int FindEnd(int start, float width, bool atWord)
    {
        var (x, lastCharacter, lastWord) = (0f, start, start);
        for (var i = start; i < _shaped.Count; i++)
        {
            if (IsLineBreak(i)) return i + 1;

            var cluster = _shaped[i].Cluster;
            if (i > start && cluster != _shaped[i - 1].Cluster)
            {
                lastCharacter = i;
                if (atWord && LineBreaks.IsAllowedBetween(Text[cluster - 1], Text[cluster])) lastWord = i;
            }

            x += _shaped[i].Advance;
            if (x > width + TOLERANCE && lastCharacter > start && !IsSpace(i)) return lastWord > start ? lastWord : lastCharacter;
        }

        return _shaped.Count;
    }

    private void AddLine(int start, int end, Glyph? ellipsis)
    {
        // Spaces at the very end are kept, so that a caret can stand after them.
        while (end > start && (end < _shaped.Count ? IsSpace(end - 1) : IsLineBreak(end - 1))) end--;

        var first = _placed.Count;
        _placed.AddRange(CollectionsMarshal.AsSpan(_shaped)[start..end]);
        if (ellipsis is { } mark) _placed.Add(mark with { Cluster = Text.Length, Level = _shaped[start].Level });

        var glyphs = CollectionsMarshal.AsSpan(_placed)[first..];
        TextDirection.Reorder(glyphs);
        var width = 0f;
        foreach (var glyph in glyphs) width += glyph.Advance;
        _lines.Add(new TextLine(first, glyphs.Length, width));
    }

    private bool IsSpace(int glyph) => LineBreaks.IsSpace(Text[_shaped[glyph].Cluster]);

    private bool IsLineBreak(int glyph) => _content.MaxLines != 1 && Text[_shaped[glyph].Cluster] == '\n';
}
