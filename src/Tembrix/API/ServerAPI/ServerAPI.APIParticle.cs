namespace Tembrix.API;

public abstract partial class ServerAPI
{
    /// <summary>A set of particle effects on one texture.</summary>
    public sealed record APIParticle : APIItem
    {
        public APITRL data = APITRL.Empty;
        public APITRL texture = APITRL.Empty;

        public override bool IsCompatible => version == ItemKind.Particle.Version;
    }
}
