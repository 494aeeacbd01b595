using Tembrix.Managers;
using static Tembrix.UI.ThemeColor;

namespace Tembrix.UI;

/// <summary>
/// A square thumbnail from a server, decoded at the size it is shown: a spinner while it loads, and a plain icon if it
/// can't be had. Its pixels may be released while it is out of view; it loads them again when it is back.
/// </summary>
public sealed class Image : Component
{
    private RawImage _image = null!;
    private SceneObject _defaultImage = null!, _loadingSpinner = null!;
    private (TRL Target, string AllowedType)? _shown;
    private Picture? _picture;
    private (Texture? Texture, bool HasFailed) _showing;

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
        Hold(App.PictureManager.Take(target, allowedType, NeededSide()));
    }

    protected override void EachFrame()
    {
        if (_picture is null || !IsInView()) return;

        // A larger window wants more pixels.
        if (NeededSide() > _picture.Side)
        {
            var larger = App.PictureManager.Take(_picture.Target, _picture.AllowedType, NeededSide());
            Unload();
            Hold(larger);
        }

        App.PictureManager.Show(_picture!);
    }

    protected override void AtDestruction() => Unload();

    private int NeededSide()
    {
        var size = Rect.Bounds.Size * (SceneObject.FindAbove<Canvas>()?.PixelsPerUnit ?? 1);
        return PictureManager.SideFor(Math.Max(size.X, size.Y));
    }

    /// <summary>Whether any of it lies within the window and within every clip above it.</summary>
    private bool IsInView()
    {
        var seen = Rect.ScreenBounds.Intersect(new Rect(Vector2.Zero, Display.Size));
        for (var above = SceneObject.Parent; above is not null && seen is { Width: > 0, Height: > 0 }; above = above.Parent)
            if (above.Find<Clip>() is not null) seen = seen.Intersect(above.Rect.ScreenBounds);
        return seen is { Width: > 0, Height: > 0 };
    }

    /// <summary>
    /// Shows what the picture has come to, also while out of view: its pixels, the icon of a failure, or the spinner while
    /// it waits.
    /// </summary>
    private void Follow()
    {
        (Texture? Texture, bool HasFailed) state = (_picture?.Texture, _picture?.HasFailed ?? false);
        if (state == _showing) return;
        _showing = state;

        _image.Texture = state.Texture;
        if (state.Texture is not null)
        {
            _loadingSpinner.FadeOut();
            _defaultImage.IsActive = false;
            _image.SceneObject.FadeIn();
        }
        else if (state.HasFailed)
        {
            _loadingSpinner.FadeOut();
            _image.SceneObject.IsActive = false;
            _defaultImage.FadeIn();
        }
        else
        {
            _image.SceneObject.IsActive = _defaultImage.IsActive = false;
            _loadingSpinner.FadeIn();
        }
    }

    private void Hold(Picture picture)
    {
        _picture = picture;
        picture.Changed += Follow;
        Follow();
    }

    private void Unload()
    {
        if (_picture is null) return;
        _picture.Changed -= Follow;
        App.PictureManager.Release(_picture);
        _picture = null;
    }
}
