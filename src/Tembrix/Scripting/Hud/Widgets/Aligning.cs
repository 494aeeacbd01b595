namespace Tembrix.Scripting.Hud;

/// <summary>Places a word in its element.</summary>
internal static class Aligning
{
    /// <summary>Against the parent's left edge for a negative alignment, its right for a positive one, else centred.</summary>
    public static void Align(this SceneObject word, float alignment, float width, float inset = 0)
    {
        if (alignment is < 0 or > 0) word.Rect.PlaceAtEdge(alignment < 0 ? Edge.Left : Edge.Right, inset, width);
        else word.Width(width);
    }
}
