/*
 * Gathers, once at construction, what scripts look up by number in the loaded content: sprites
 * converted to the form that scripts use, and the ids of effect clips and particle effects as sets
 * for membership tests. Keys are floats, like the values that scripts compute.
 */
using Tembrix.API.Data;

namespace Tembrix.Scripting.Context;

/// <summary>What scripts know of the skin, the effect and the particle item.</summary>
internal sealed class LoadedItems
{
    public LoadedItems(PlayContent content)
    {
        var skin = content.SkinData;
        // Where sprites share an id, TryAdd keeps the first; Add would throw on the second.
        foreach (var sprite in skin.sprites) Sprites.TryAdd(sprite.id, ToSprite(sprite, skin));

        EffectClipIds = [.. content.EffectClipIds];
        ParticleEffectIds = [.. content.ParticleData.effects.Select(effect => effect.id)];
    }

    public Dictionary<float, Sprite> Sprites { get; } = [];
    public HashSet<float> EffectClipIds { get; }
    public HashSet<float> ParticleEffectIds { get; }

    private static Sprite ToSprite(Skin.Data.Sprite sprite, Skin.Data skin) => new()
    {
        UV = Sprite.ToUV(sprite.x, sprite.y, sprite.w, sprite.h, skin.width, skin.height),
        X1 = sprite.transform.x1.AsFloat4x2(),
        Y1 = sprite.transform.y1.AsFloat4x2(),
        X2 = sprite.transform.x2.AsFloat4x2(),
        Y2 = sprite.transform.y2.AsFloat4x2(),
        X3 = sprite.transform.x3.AsFloat4x2(),
        Y3 = sprite.transform.y3.AsFloat4x2(),
        X4 = sprite.transform.x4.AsFloat4x2(),
        Y4 = sprite.transform.y4.AsFloat4x2(),
    };
}
