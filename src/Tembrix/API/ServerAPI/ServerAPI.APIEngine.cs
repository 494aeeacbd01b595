namespace Tembrix.API;

public abstract partial class ServerAPI
{
    /// <summary>The program that gives levels their rules, with its default items. The ROM is optional.</summary>
    public sealed record APIEngine : APIItem
    {
        public APITRL data = APITRL.Empty;
        public APITRL rom = APITRL.Empty;
        public APITRL configuration = APITRL.Empty;
        public APISkin skin = new();
        public APIBackground background = new();
        public APIEffect effect = new();
        public APIParticle particle = new();

        public override bool IsCompatible => version == ItemKind.Engine.Version;

        /// <summary>The engine's default item of a kind, and the settings target under which the user may replace it.</summary>
        public (string Target, ServerItemPointer<T> Item) ResolveItem<T>(DependencyKind<T> kind, ServerAPI serverAPI)
            where T : class, IAPIItem, new() =>
            ($"Engine.{name}", new() { Server = serverAPI.Pointer, Item = kind.DefaultOf(this) });
    }
}
