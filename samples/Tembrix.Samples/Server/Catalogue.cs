using static Tembrix.API.ServerAPI;

namespace Tembrix.Samples.Server;

/// <summary>Everything that a server offers. It may be changed while it is being served.</summary>
public sealed class Catalogue
{
    public Shelf<APILevel> Levels { get; private init; } = new(SearchFields.OfLevels);
    public Shelf<APISkin> Skins { get; private init; } = new([SearchFields.Keywords<APISkin>()]);
    public Shelf<APIBackground> Backgrounds { get; private init; } = new([SearchFields.Keywords<APIBackground>()]);
    public Shelf<APIEffect> Effects { get; private init; } = new([SearchFields.Keywords<APIEffect>()]);
    public Shelf<APIParticle> Particles { get; private init; } = new([SearchFields.Keywords<APIParticle>()]);
    public Shelf<APIEngine> Engines { get; private init; } = new([SearchFields.Keywords<APIEngine>()]);
    public ResourceStore Resources { get; private init; } = new();

    /// <summary>A catalogue of the same items, which changes independently of this one.</summary>
    public Catalogue Copy() => new()
    {
        Levels = Levels.Copy(),
        Skins = Skins.Copy(),
        Backgrounds = Backgrounds.Copy(),
        Effects = Effects.Copy(),
        Particles = Particles.Copy(),
        Engines = Engines.Copy(),
        Resources = Resources.Copy(),
    };
}
