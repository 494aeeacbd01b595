namespace Tembrix.API;

public abstract partial class ServerAPI
{
    /// <summary>A server's home: a few items of each kind.</summary>
    public sealed record APIInfo
    {
        public Section<APILevel> levels = new();
        public Section<APISkin> skins = new();
        public Section<APIBackground> backgrounds = new();
        public Section<APIEffect> effects = new();
        public Section<APIParticle> particles = new();
        public Section<APIEngine> engines = new();

        /// <summary>The items of one kind that the home shows, and the form for finding more.</summary>
        public sealed record Section<T>
        {
            public T[] items = [];
            public APISearch search = new();
        }
    }
}
