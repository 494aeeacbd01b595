namespace Tembrix.API.Data;

/// <summary>The data file of a set of particle effects.</summary>
public static class Particle
{
    /// <summary>The effects, and where their sprites lie on a texture of the given size.</summary>
    public sealed record Data
    {
        public float width, height;

        /// <summary>Whether the texture is sampled smoothly.</summary>
        public bool interpolation;
        public Sprite[] sprites = [];
        public Effect[] effects = [];

        /// <summary>A rectangle of the texture, which particles name by its position in the list.</summary>
        public sealed record Sprite
        {
            public float x, y, w, h;
        }

        /// <summary>What scripts spawn by id on a quad.</summary>
        public sealed record Effect
        {
            public float id;
            public Transform transform = new();
            public Group[] groups = [];

            /// <summary>Gives each coordinate of the effect's quad from the quad that a script asks for.</summary>
            public sealed record Transform
            {
                public Expression x1 = new(), y1 = new();
                public Expression x2 = new(), y2 = new();
                public Expression x3 = new(), y3 = new();
                public Expression x4 = new(), y4 = new();
            }

            /// <summary>A constant plus weights for the quad's coordinates and for eight random values and their waves.</summary>
            public sealed record Expression
            {
                public float c;
                public float x1, y1, x2, y2, x3, y3, x4, y4;
                public float r1, sinr1, cosr1;
                public float r2, sinr2, cosr2;
                public float r3, sinr3, cosr3;
                public float r4, sinr4, cosr4;
                public float r5, sinr5, cosr5;
                public float r6, sinr6, cosr6;
                public float r7, sinr7, cosr7;
                public float r8, sinr8, cosr8;
            }

            /// <summary>Particles that are spawned together, <see cref="count"/> times over.</summary>
            public sealed record Group
            {
                public int count;
                public Particle[] particles = [];

                /// <summary>A tinted sprite whose position, size, rotation and alpha change over its life.</summary>
                public sealed record Particle
                {
                    public int sprite;
                    public string color = "";
                    public float start, duration;
                    public Property x = new(), y = new(), w = new(), h = new(), r = new(), a = new();

                    /// <summary>The course of one value over a particle's life.</summary>
                    public sealed record Property
                    {
                        public Expression from = new(), to = new();
                        public string ease = "";
                    }
                }
            }
        }
    }
}
