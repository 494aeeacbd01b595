namespace Tembrix.API;

public abstract partial class ServerAPI
{
    /// <summary>A chart with its music and the engine that plays it. The preview is optional.</summary>
    public sealed record APILevel : IAPIItem
    {
        public string name = "";
        public int version;
        public float rating;
        public APIEngine engine = new();
        public APIUse<APISkin> useSkin = new();
        public APIUse<APIBackground> useBackground = new();
        public APIUse<APIEffect> useEffect = new();
        public APIUse<APIParticle> useParticle = new();
        public string title = "";
        public string artists = "";
        public string author = "";
        public APITRL cover = APITRL.Empty;
        public APITRL bgm = APITRL.Empty;
        public APITRL preview = APITRL.Empty;
        public APITRL data = APITRL.Empty;

        public string Name => name;
        public string Title => title;
        public string Subtitle => artists;
        public string Author => author;
        public APITRL Thumbnail => cover;
        public bool IsCompatible => version == ItemKind.Level.Version;

        /// <summary>The level's item of a kind, and the settings target under which the user may replace it.</summary>
        public (string Target, ServerItemPointer<T> Item) ResolveItem<T>(DependencyKind<T> kind, ServerAPI serverAPI)
            where T : class, IAPIItem, new()
        {
            var use = kind.UseOf(this);
            if (use.useDefault) return engine.ResolveItem(kind, serverAPI);
            return ($"Level.{name}", new() { Server = serverAPI.Pointer, Item = use.item });
        }
    }
}
