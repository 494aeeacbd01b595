namespace Tembrix.Networking;

/// <summary>A resource locator resolved for one server: what every resource request is given.</summary>
/// <param name="Type">One of <see cref="Types"/>.</param>
/// <param name="Hash">The SHA-1 of the resource's bytes; empty when the source gives none.</param>
/// <param name="Url">A web address, the path of an entry in a package, or empty.</param>
public sealed record TRL(string Type = "", string Hash = "", string Url = "")
{
    public const string LevelCover = nameof(LevelCover);
    public const string LevelBgm = nameof(LevelBgm);
    public const string LevelPreview = nameof(LevelPreview);
    public const string LevelData = nameof(LevelData);
    public const string SkinThumbnail = nameof(SkinThumbnail);
    public const string SkinData = nameof(SkinData);
    public const string SkinTexture = nameof(SkinTexture);
    public const string BackgroundThumbnail = nameof(BackgroundThumbnail);
    public const string BackgroundData = nameof(BackgroundData);
    public const string BackgroundImage = nameof(BackgroundImage);
    public const string BackgroundConfiguration = nameof(BackgroundConfiguration);
    public const string EffectThumbnail = nameof(EffectThumbnail);
    public const string EffectData = nameof(EffectData);
    public const string EffectClip = nameof(EffectClip);
    public const string ParticleThumbnail = nameof(ParticleThumbnail);
    public const string ParticleData = nameof(ParticleData);
    public const string ParticleTexture = nameof(ParticleTexture);
    public const string EngineThumbnail = nameof(EngineThumbnail);
    public const string EngineData = nameof(EngineData);
    public const string EngineConfiguration = nameof(EngineConfiguration);
    public const string EngineRom = nameof(EngineRom);

    /// <summary>
    /// The most bytes that one resource of the type may have. Sounds are decoded from their files and never read into
    /// memory whole, so only the disk bounds them; anything else is read into memory where it is used.
    /// </summary>
    public static long MaxBytes(string type) =>
        type is LevelBgm or LevelPreview or EffectClip ? Limits.DOWNLOAD_BYTES : Limits.READ_BYTES;

    /// <summary>Every resource type. The names are also those of the repository's folders.</summary>
    public static IReadOnlyList<string> Types { get; } =
    [
        LevelCover, LevelBgm, LevelPreview, LevelData,
        SkinThumbnail, SkinData, SkinTexture,
        BackgroundThumbnail, BackgroundData, BackgroundImage, BackgroundConfiguration,
        EffectThumbnail, EffectData, EffectClip,
        ParticleThumbnail, ParticleData, ParticleTexture,
        EngineThumbnail, EngineData, EngineConfiguration, EngineRom,
    ];
}
