using static Tembrix.UI.ThemeColor;

namespace Tembrix.UI;

/// <summary>A square thumbnail from a server: a spinner while it loads, and a plain icon if it can't be had.</summary>
public sealed class Image : Component
{
    private RawImage _image = null!;
    private SceneObject _defaultImage = null!, _loadingSpinner = null!;
    private (TRL Target, string AllowedType)? _shown;
    private Action? _cancel;

    public static Template<Image> Template { get; } = new(image =>
        Kit.Surface().With(new OpacityGroup()).Holding(
            Kit.Plate().As(out image._image).Fadeable(isShown: false),
            image._defaultImage = Kit.Glyph(Icon.Background, 50, ColorType.UITextDisabled).Fadeable(isShown: false),
            image._loadingSpinner = Kit.Spinner().Fadeable()));

    /// <summary>Does nothing when this resource is the one that is loading or showing.</summary>
    public void Load(TRL target, string allowedType)
    {
        if (_shown == (target, allowedType)) return;
        _shown = (target, allowedType);
        Unload();
        _image.SceneObject.IsActive = _defaultImage.IsActive = false;
        _loadingSpinner.FadeIn();
        _cancel = App.NetworkManager.RequestTexture(target, allowedType, out _, (_, texture) => Show(texture));
    }

    protected override void AtDestruction() => Unload();

    private static Rect MiddleSquare(Texture texture)
    {
        var size = new Vector2(Math.Min(texture.Width, texture.Height)) / new Vector2(texture.Width, texture.Height);
        return new Rect((Vector2.One - size) / 2, size);
    }

    private void Show(Texture? texture)
    {
        _cancel = null;
        _loadingSpinner.FadeOut();
        if (texture is null)
        {
            _defaultImage.FadeIn();
            return;
        }

        _image.Texture = texture.Copy();
        _image.UVRect = MiddleSquare(texture);
        _image.SceneObject.FadeIn();
    }

    private void Unload()
    {
        _cancel?.Invoke();
        _cancel = null;
        _image.Texture?.Destroy();
        _image.Texture = null;
    }
}
