using static Tembrix.UI.ThemeColor;

namespace Tembrix.Scenes;

/// <summary>The pieces that the graphs of the results are composed from.</summary>
internal static class Plot
{
    public const float LABEL_HEIGHT = 30;

    private const int REFERENCE_HEIGHT = 800;

    /// <summary>The size of a texture that is as wide as the window, and so many units high at the reference size.</summary>
    /// <remarks>The height is even: a zero line in the middle of a row would be speckled by rounding.</remarks>
    public static (int Width, int Height) TextureSize(int units) =>
        ((int)Display.Size.X, Math.Max((int)Display.Size.Y * units / REFERENCE_HEIGHT / 2, 1) * 2);

    /// <summary>Shows an area graph, which is destroyed with it.</summary>
    public static SceneObject Area(Allocated graph)
    {
        var area = new SceneObject(new RawImage { Texture = graph.Value }, new ThemeColor(ColorType.UISurface, 0.85f));
        Foundation.ComponentHook.Core.OnDestroy(area, graph.Dispose);
        return area;
    }

    /// <summary>The ground that a graph is drawn on.</summary>
    public static SceneObject Ground(params ReadOnlySpan<SceneObject> children) =>
        Kit.Surface(ColorType.UIButtonDisabled, cornerRadius: 0).Holding(children);

    /// <summary>A line across a graph, at a share of its height.</summary>
    public static SceneObject Level(float place, float alpha = 0.8f) =>
        Kit.Surface(ColorType.UIText, cornerRadius: 0, alpha).Height(2).AtLevel(place);

    /// <summary>A line from the bottom of a graph to its top, at a share of its width.</summary>
    public static SceneObject Upright(float place) =>
        Kit.Surface(ColorType.UIText, cornerRadius: 0, alpha: 0.8f).Width(2)
            .Spanning(new Vector2(place, 0), new Vector2(place, 1));

    public static SceneObject AtLevel(this SceneObject target, float place) =>
        target.Spanning(new Vector2(0, place), new Vector2(1, place));

    /// <summary>A label beside a vertical axis.</summary>
    public static SceneObject AxisLabel(string key, float place) =>
        Kit.Label(key, TextStyle.Caption.RightAligned).Height(LABEL_HEIGHT).AtLevel(place);

    /// <summary>The labels under a horizontal axis: its two ends, and between them what it measures.</summary>
    public static SceneObject AxisEnds(SceneObject min, string key, SceneObject max) =>
        Kit.Layers(min.Left(), Kit.Label(key, TextStyle.Caption.Centered), max.Right()).Height(LABEL_HEIGHT);

    public static SceneObject Caption(string text = "") => Kit.Text(text, TextStyle.Caption);
}
