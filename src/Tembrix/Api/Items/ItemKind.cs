namespace Tembrix.API;

/// <summary>One of the six kinds of item. What differs between them stands in this table, so logic is written once.</summary>
public abstract class ItemKind(string name, int version, string thumbnailType)
{
    public static ItemKind<APILevel> Level { get; } =
        new("Level", version: 1, TRL.LevelCover, info => info.levels, saved => saved.Levels);

    public static DependencyKind<APISkin> Skin { get; } =
        new("Skin", version: 2, TRL.SkinThumbnail, info => info.skins, saved => saved.Skins,
            level => level.useSkin, engine => engine.skin);

    public static DependencyKind<APIBackground> Background { get; } =
        new("Background", version: 2, TRL.BackgroundThumbnail, info => info.backgrounds, saved => saved.Backgrounds,
            level => level.useBackground, engine => engine.background);

    public static DependencyKind<APIEffect> Effect { get; } =
        new("Effect", version: 2, TRL.EffectThumbnail, info => info.effects, saved => saved.Effects,
            level => level.useEffect, engine => engine.effect);

    public static DependencyKind<APIParticle> Particle { get; } =
        new("Particle", version: 1, TRL.ParticleThumbnail, info => info.particles, saved => saved.Particles,
            level => level.useParticle, engine => engine.particle);

    public static ItemKind<APIEngine> Engine { get; } =
        new("Engine", version: 5, TRL.EngineThumbnail, info => info.engines, saved => saved.Engines);

    /// <summary>The kinds in the order in which they are always shown and handled.</summary>
    public static IReadOnlyList<ItemKind> All { get; } = [Level, Skin, Background, Effect, Particle, Engine];

    /// <summary>The kind's name in text keys, such as "Level".</summary>
    public string Name { get; } = name;

    /// <summary>The kind's path segment on a server and in a package, such as "levels".</summary>
    public string Word { get; } = name.ToLowerInvariant() + "s";

    /// <summary>The only format version that this client supports.</summary>
    public int Version { get; } = version;

    public string ThumbnailType { get; } = thumbnailType;

    public static ItemKind<T> Of<T>() where T : class, IAPIItem, new() => All.OfType<ItemKind<T>>().Single();

    /// <summary>Calls the visitor with this kind's record type: the way from <see cref="All"/> into generic code.</summary>
    public abstract TResult Accept<TResult>(IItemKindVisitor<TResult> visitor);

    public override string ToString() => Name;
}
