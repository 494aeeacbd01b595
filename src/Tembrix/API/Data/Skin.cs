namespace Tembrix.API.Data;

/// <summary>The data file of a skin.</summary>
public static class Skin
{
    /// <summary>Where the sprites lie on a texture of the given size.</summary>
    public sealed record Data
    {
        public float width, height;
        public bool interpolation;
        public Sprite[] sprites = [];

        /// <summary>A rectangle of the texture, measured from its top left, that scripts draw by id.</summary>
        public sealed record Sprite
        {
            public float id, x, y, w, h;
            public Transform transform = new();

            /// <summary>Gives each coordinate of the drawn quad from the quad that a script asks for.</summary>
            public sealed record Transform
            {
                public Expression x1 = new(), y1 = new();
                public Expression x2 = new(), y2 = new();
                public Expression x3 = new(), y3 = new();
                public Expression x4 = new(), y4 = new();

                /// <summary>The weight of each requested coordinate in one drawn coordinate.</summary>
                public sealed record Expression
                {
                    public float x1, y1, x2, y2, x3, y3, x4, y4;

                    public Scripting.CornerMatrix AsFloat4x2() =>
                        Scripting.Sprite.FromRect(x1, y1, x2, y2, x3, y3, x4, y4);
                }
            }
        }
    }
}
