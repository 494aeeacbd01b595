using System.Text.Json.Serialization;

namespace Tembrix.API.Data;

/// <summary>The data and configuration files of an engine.</summary>
public static partial class Engine
{
    /// <summary>An engine's program.</summary>
    public sealed record Data
    {
        public Bucket[] buckets = [];
        public Archetype[] archetypes = [];
        public Script[] scripts = [];

        [JsonConverter(typeof(NodeListConverter))]
        public Node[] nodes = [];

        /// <summary>A group of inputs on the results screen, pictured by skin sprites.</summary>
        public sealed record Bucket
        {
            public Sprite[] sprites = [];

            /// <summary>What the bucket's values are measured in, such as "ms"; empty where the engine doesn't say.</summary>
            public string unit = "";

            /// <summary>The place of one skin sprite in a bucket's picture.</summary>
            public sealed record Sprite
            {
                public float id, x, y, w, h, rotation;
            }
        }

        /// <summary>A sort of entity: a script, initial data, and whether it is a judged input.</summary>
        public sealed record Archetype
        {
            public int script;
            public Data data = new();
            public bool input;

            /// <summary>Initial entity data, placed from position <see cref="index"/> on.</summary>
            public sealed record Data
            {
                public int index;
                public float[] values = [];
            }
        }

        /// <summary>What an entity does at each stage of its life.</summary>
        public sealed record Script
        {
            public Callback preprocess = new();
            public Callback spawnOrder = new();
            public Callback shouldSpawn = new();
            public Callback initialize = new();
            public Callback updateSequential = new();
            public Callback touch = new();
            public Callback updateParallel = new();
            public Callback terminate = new();

            /// <summary>A node program. Entities run their callbacks of one stage in ascending <see cref="order"/>.</summary>
            public sealed record Callback
            {
                /// <summary>The root node, or -1 when the script has no such callback.</summary>
                public int index = -1;
                public int order;
            }
        }

        /// <summary>A function applied to other nodes, given by index, or a constant when it names no function.</summary>
        public sealed record Node
        {
            public string func = "";
            public float value;
            public int[] args = [];
        }
    }
}
