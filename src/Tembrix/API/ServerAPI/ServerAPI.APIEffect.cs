/*
 * Adds a single locator to APIItem's fields, and is compatible only at the effect kind's version.
 */
namespace Tembrix.API;

public abstract partial class ServerAPI
{
    /// <summary>A set of sound clips.</summary>
    public sealed record APIEffect : APIItem
    {
        public APITRL data = APITRL.Empty;

        public override bool IsCompatible => version == ItemKind.Effect.Version;
    }
}
