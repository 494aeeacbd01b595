namespace Tembrix.Scripting.Hud;

/// <summary>One part of a glyph atlas, its foreground over its tinted background.</summary>
internal sealed class AtlasImage(GlyphAtlas atlas) : Component
{
    private readonly RawImage _background = new() { Texture = atlas.Background };
    private readonly RawImage _foreground = new() { Texture = atlas.Foreground };

    public SceneObject Build() => new(this, _background, _foreground);

    public void Show(Rect uv, Color tint)
    {
        _background.UVRect = _foreground.UVRect = uv;
        _background.Color = tint;
    }
}
