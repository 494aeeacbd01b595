using Tembrix.API.Data;

namespace Tembrix.UI;

/// <summary>Pictures an engine's bucket with sprites of the skin. Its rectangle is two of the bucket's units high.</summary>
public sealed class SpriteGraphic : Component
{
    /// <summary>Adds nothing if the skin lacks the sprite.</summary>
    public void Add(Engine.Data.Bucket.Sprite sprite, Skin.Data skinData, Texture skinTexture)
    {
        if (Array.Find(skinData.sprites, candidate => candidate.id == sprite.id) is not { } source) return;

        var textureSize = new Vector2(skinData.width, skinData.height);
        var corner = new Vector2(source.x, skinData.height - source.y - source.h);
        var area = new Rect(corner / textureSize, new Vector2(source.w, source.h) / textureSize);
        var unit = Rect.Height / 2;
        var image = new SceneObject(new RawImage { Texture = skinTexture, UVRect = area })
            .Size(unit * Math.Abs(sprite.w), unit * Math.Abs(sprite.h)).Moved(unit * sprite.x, unit * sprite.y);
        image.Rect.Scale = new Vector2(float.CopySign(1, sprite.w), float.CopySign(1, sprite.h));
        image.Rect.Rotation = sprite.rotation;
        SceneObject.AddChild(image);
    }
}
