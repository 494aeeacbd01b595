namespace Tembrix.API;

public abstract partial class ServerAPI
{
    /// <summary>A set of sprites on one texture.</summary>
    public sealed record APISkin : APIItem
    {
        public APITRL data = APITRL.Empty;
        public APITRL texture = APITRL.Empty;

        public override bool IsCompatible => version == ItemKind.Skin.Version;
    }
}
