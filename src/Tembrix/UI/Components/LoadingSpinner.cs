/*
 * Animates a waiting indicator from the clock alone: each frame sets every square's scale and
 * colour afresh, so nothing carries over between frames.
 */
namespace Tembrix.UI;

/// <summary>Shows a wait as squares that shrink and fade, one after another, once a second.</summary>
public sealed class LoadingSpinner : Component
{
    private const int GLOW_COUNT = 3;

    private readonly RawImage[] _glows =
        [.. Enumerable.Range(0, GLOW_COUNT).Select(_ => new RawImage { CornerRadius = Kit.CORNER_RADIUS, OutlineWidth = 3 })];

    public static Template<LoadingSpinner> Template { get; } = new(spinner =>
        Kit.Layers([.. spinner._glows.Select(glow => new SceneObject(glow))]).Square(Kit.CONTROL_HEIGHT));

    protected override void AtStart() => EachFrame();

    protected override void EachFrame()
    {
        for (var i = 0; i < _glows.Length; i++)
        {
            // The offset of i / 3 spaces the squares evenly through the second. At 0.5 s, square 1
            // has phase 0.83, so its scale is 0.58 and its opacity factor 0.17.
            var phase = (float)((Clock.Now + (double)i / _glows.Length) % 1);
            _glows[i].Rect.Scale = new Vector2(1 - phase / 2);
            _glows[i].Color = App.ThemeManager.Theme.Value.UITextNormal.Faded(1 - phase);
        }
    }
}
