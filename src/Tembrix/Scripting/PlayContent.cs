using Tembrix.API.Data;

namespace Tembrix.Scripting;

/// <summary>Everything that one level is played from. The textures stay the caller's.</summary>
public sealed record PlayContent
{
    public required string LevelName { get; init; }

    /// <summary>Names the level's origin in the key of the server's audio offset.</summary>
    public required string ServerName { get; init; }

    public required string BackgroundName { get; init; }
    public required string EngineName { get; init; }
    public required Engine.Data EngineData { get; init; }
    public required float[] EngineRom { get; init; }
    public required Engine.Configuration EngineConfiguration { get; init; }
    public required Skin.Data SkinData { get; init; }
    public required Texture SkinTexture { get; init; }
    public required Background.Data BackgroundData { get; init; }
    public required Background.Configuration BackgroundConfiguration { get; init; }
    public required Texture BackgroundImage { get; init; }
    public required IReadOnlyList<float> EffectClipIds { get; init; }
    public required Particle.Data ParticleData { get; init; }
    public required Texture ParticleTexture { get; init; }
    public required Level.Data LevelData { get; init; }

    /// <summary>In seconds, at normal speed.</summary>
    public required float BgmLength { get; init; }
}
