/*
 * Decides from two neighbouring characters alone whether a line may end between them, judging
 * spaces first, then punctuation, then hyphens and East Asian text.
 */
using System.Buffers;

namespace Tembrix.Platform.Text;

/// <summary>Where a line may end: after spaces and hyphens, and between East Asian characters, minding punctuation.</summary>
internal static class LineBreaks
{
    private static readonly SearchValues<char> _neverFirst =
        SearchValues.Create(",.!?:;)]}%…、。，．・：；！？）］｝」』】〉》〕ーゝゞ々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮ");

    private static readonly SearchValues<char> _neverLast = SearchValues.Create("([{（［｛「『【〈《〔");

    public static bool IsSpace(char character) => character is <= ' ' or '\u3000' or '\u200B';

    public static bool IsAllowedBetween(char before, char after)
    {
        // A run of spaces is not split: the break falls after its last one.
        if (IsSpace(after)) return false;
        if (IsSpace(before)) return true;
        if (_neverFirst.Contains(after) || _neverLast.Contains(before)) return false;
        // A hyphen needs a letter after it: "well-known" may break there, "3-5" may not.
        return before is '-' or '/' or '—' && char.IsLetter(after) || IsEastAsian(before) || IsEastAsian(after);
    }

    private static bool IsEastAsian(char character) =>
        character is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';
}
