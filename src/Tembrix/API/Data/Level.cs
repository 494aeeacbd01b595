using System.Text.Json.Serialization;

namespace Tembrix.API.Data;

/// <summary>The data file of a level.</summary>
public static class Level
{
    /// <summary>The entities to play, in file order.</summary>
    public sealed record Data
    {
        [JsonConverter(typeof(EntityListConverter))]
        public Entity[] entities = [];

        /// <summary>An instance of one of the engine's archetypes.</summary>
        public sealed record Entity
        {
            public int archetype;
            public Data data = new();

            /// <summary>Values laid over the archetype's initial data, from position <see cref="index"/> on.</summary>
            public sealed record Data
            {
                public int index;
                public float[] values = [];
            }
        }
    }
}
