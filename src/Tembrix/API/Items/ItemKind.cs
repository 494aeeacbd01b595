namespace Tembrix.API;

/// <summary>One of the six kinds of item. What differs between them stands in this table, so logic is written once.</summary>
public abstract class ItemKind(string name, int version)
{
    // Each kind's resources are listed in the order in which they are fetched. A kind's thumbnail comes first.
    public static ItemKind<APILevel> Level { get; } = new("Level", version: 1, info => info.levels, saved => saved.Levels,
    [
        new("Cover", TRL.LevelCover, level => level.cover, (level, value) => level with { cover = value }, IsShown: true),
        new("Data", TRL.LevelData, level => level.data, (level, value) => level with { data = value }, IsExportedLast: true),
        new("Bgm", TRL.LevelBgm, level => level.bgm, (level, value) => level with { bgm = value }),
        new("Preview", TRL.LevelPreview, level => level.preview, (level, value) => level with { preview = value },
            IsShown: true, IsOptional: true),
    ]);

    public static DependencyKind<APISkin> Skin { get; } = new("Skin", version: 2, info => info.skins, saved => saved.Skins,
        level => level.useSkin, engine => engine.skin,
    [
        new("Thumbnail", TRL.SkinThumbnail, skin => skin.thumbnail, (skin, value) => skin with { thumbnail = value },
            IsShown: true),
        new("Data", TRL.SkinData, skin => skin.data, (skin, value) => skin with { data = value }),
        new("Texture", TRL.SkinTexture, skin => skin.texture, (skin, value) => skin with { texture = value }),
    ]);

    public static DependencyKind<APIBackground> Background { get; } = new("Background", version: 2,
        info => info.backgrounds, saved => saved.Backgrounds, level => level.useBackground, engine => engine.background,
    [
        new("Thumbnail", TRL.BackgroundThumbnail, item => item.thumbnail, (item, value) => item with { thumbnail = value },
            IsShown: true),
        new("Data", TRL.BackgroundData, item => item.data, (item, value) => item with { data = value }),
        new("Configuration", TRL.BackgroundConfiguration, item => item.configuration,
            (item, value) => item with { configuration = value }, IsExportedLast: true),
        new("Image", TRL.BackgroundImage, item => item.image, (item, value) => item with { image = value }),
    ]);

    /// <summary>An effect's data names its clips, which are resources too.</summary>
    public static DependencyKind<APIEffect> Effect { get; } = new("Effect", version: 2,
        info => info.effects, saved => saved.Effects, level => level.useEffect, engine => engine.effect,
    [
        new("Thumbnail", TRL.EffectThumbnail, item => item.thumbnail, (item, value) => item with { thumbnail = value },
            IsShown: true),
        new("Data", TRL.EffectData, item => item.data, (item, value) => item with { data = value }),
    ]);

    public static DependencyKind<APIParticle> Particle { get; } = new("Particle", version: 1,
        info => info.particles, saved => saved.Particles, level => level.useParticle, engine => engine.particle,
    [
        new("Thumbnail", TRL.ParticleThumbnail, item => item.thumbnail, (item, value) => item with { thumbnail = value },
            IsShown: true),
        new("Data", TRL.ParticleData, item => item.data, (item, value) => item with { data = value }),
        new("Texture", TRL.ParticleTexture, item => item.texture, (item, value) => item with { texture = value }),
    ]);

    public static ItemKind<APIEngine> Engine { get; } = new("Engine", version: 5, info => info.engines, saved => saved.Engines,
    [
        new("Thumbnail", TRL.EngineThumbnail, engine => engine.thumbnail, (engine, value) => engine with { thumbnail = value },
            IsShown: true),
        new("Data", TRL.EngineData, engine => engine.data, (engine, value) => engine with { data = value }),
        new("Rom", TRL.EngineRom, engine => engine.rom, (engine, value) => engine with { rom = value }, IsOptional: true),
        new("Configuration", TRL.EngineConfiguration, engine => engine.configuration,
            (engine, value) => engine with { configuration = value }),
    ]);

    /// <summary>The kinds in the order in which they are always shown and handled.</summary>
    public static IReadOnlyList<ItemKind> All { get; } = [Level, Skin, Background, Effect, Particle, Engine];

    /// <summary>The kind's name in text keys, such as "Level".</summary>
    public string Name { get; } = name;

    /// <summary>The kind's path segment on a server and in a package, such as "levels".</summary>
    public string Word { get; } = name.ToLowerInvariant() + "s";

    /// <summary>The only format version that this client supports.</summary>
    public int Version { get; } = version;

    public abstract string ThumbnailType { get; }

    public static ItemKind<T> Of<T>() where T : class, IAPIItem, new() => All.OfType<ItemKind<T>>().Single();

    public static ItemKind Of(IAPIItem item) => All.Single(kind => kind.Holds(item));

    /// <summary>The locators of the item's own resources, its thumbnail among them.</summary>
    public abstract IEnumerable<APITRL> LocatorsOf(IAPIItem item);

    /// <summary>How many of the item's own resources a copy fetches, or a play where it says so, one step each.</summary>
    public abstract int StepsToFetch(IAPIItem item, bool isPlayed = false);

    protected abstract bool Holds(IAPIItem item);

    /// <summary>Calls the visitor with this kind's record type: the way from <see cref="All"/> into generic code.</summary>
    public abstract TResult Accept<TResult>(IItemKindVisitor<TResult> visitor);

    public override string ToString() => Name;
}
