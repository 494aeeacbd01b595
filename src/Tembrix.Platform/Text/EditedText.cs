using System.Globalization;
using System.Text;

namespace Tembrix.Platform.Text;

/// <summary>One line of text with a caret and a selection, which never split a character as the reader sees it.</summary>
internal sealed class EditedText
{
    private const int MAX_LENGTH = 2048;

    /// <summary>Setting another text puts the caret at its end.</summary>
    public string Text
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Caret = Anchor = value.Length;
        }
    } = "";

    public int Caret { get; private set; }

    /// <summary>The end of the selection at which the caret is not.</summary>
    public int Anchor { get; private set; }

    public int Start => Math.Min(Caret, Anchor);
    public int End => Math.Max(Caret, Anchor);
    public string Selection => Text[Start..End];

    /// <summary>Every place where the caret may stand.</summary>
    public int[] Stops => [.. StringInfo.ParseCombiningCharacters(Text), Text.Length];

    public void MoveTo(int index, bool selects)
    {
        Caret = index;
        if (!selects) Anchor = index;
    }

    /// <param name="direction">-1 for the start of the text, 1 for its end.</param>
    public void Move(int direction, bool selects, bool byWord)
    {
        if (Start < End && !selects && !byWord) MoveTo(direction < 0 ? Start : End, false);
        else MoveTo(byWord ? WordEdge(SkipWhile(Caret, direction, isWord: false), direction) : Step(Caret, direction), selects);
    }

    public void SelectAll() => (Anchor, Caret) = (0, Text.Length);

    public void SelectWord() => (Anchor, Caret) = (WordEdge(Caret, -1), WordEdge(Caret, 1));

    /// <summary>Deletes the selection or, without one, what lies beside the caret.</summary>
    public void Delete(int direction, bool byWord)
    {
        if (Start == End) Move(direction, selects: true, byWord);
        Insert("");
    }

    /// <summary>Replaces the selection with as much of a text as there is room for, made into one line.</summary>
    public void Insert(string text)
    {
        var room = MAX_LENGTH - Text.Length + (End - Start);
        var line = new StringBuilder();
        foreach (var rune in text.Trim('\r', '\n').ReplaceLineEndings(" ").Replace('\t', ' ').EnumerateRunes())
        {
            if (line.Length + rune.Utf16SequenceLength > room) break;
            if (!Rune.IsControl(rune)) line.Append(rune.ToString());
        }

        var caret = Start + line.Length;
        Text = Text[..Start] + line + Text[End..];
        MoveTo(caret, false);
    }

    private int Step(int index, int direction) => direction < 0
        ? Stops.LastOrDefault(stop => stop < index)
        : Stops.FirstOrDefault(stop => stop > index, Text.Length);

    private int WordEdge(int index, int direction) => SkipWhile(index, direction, isWord: true);

    private int SkipWhile(int index, int direction, bool isWord)
    {
        var stops = Stops;
        bool Differs(int stop) => stop == Text.Length || char.IsLetterOrDigit(Text, stop) != isWord;
        if (direction > 0) return stops.First(stop => stop >= index && Differs(stop));

        var last = Array.FindLastIndex(stops, stop => stop < index && Differs(stop));
        return stops[last + 1];
    }
}
