namespace Tembrix.UI;

/// <summary>The mark, a T of five lanes, beside the word "Tembrix".</summary>
public static class Logo
{
    /// <summary>Width over height of the mark and the word together.</summary>
    public const float ASPECT_RATIO = 353.75f / 90;

    public static VectorImage Mark { get; } = new("M3.6 5v2.5M7.8 5v5.5M12 5v14M16.2 5v5.5M20.4 5v2.5") { StrokeWidth = 2.8f };

    /// <summary>Narrowing the result cuts the word off from the right, down to the mark alone at a square.</summary>
    public static SceneObject Build(float height) =>
        new SceneObject(new Clip()).Size(height * ASPECT_RATIO, height).Holding(
            Kit.Glyph(Mark, height, ThemeColor.ColorType.UISurface).Left(),
            Kit.Text("Tembrix", TextStyle.Title with { Size = height * 0.68f }).Left(height * 1.12f));
}
