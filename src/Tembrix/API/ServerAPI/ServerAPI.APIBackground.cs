/*
 * Adds three locators to the fields that APIItem gives, and is compatible only at exactly the
 * background kind's version.
 */
namespace Tembrix.API;

public abstract partial class ServerAPI
{
    /// <summary>The image behind a level.</summary>
    public sealed record APIBackground : APIItem
    {
        public APITRL data = APITRL.Empty;
        public APITRL image = APITRL.Empty;
        public APITRL configuration = APITRL.Empty;

        public override bool IsCompatible => version == ItemKind.Background.Version;
    }
}
