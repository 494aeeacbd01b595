namespace Tembrix.Platform.Text;

/// <summary>One line of a <see cref="TextLayout"/>: a stretch of its glyphs, and their width in ems.</summary>
internal readonly record struct TextLine(int Start, int Count, float Width);
