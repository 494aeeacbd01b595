namespace Tembrix.Platform.Graphics;

/// <summary>A vertex of the interface, and the shader that reads it. Lengths are in pixels.</summary>
internal struct PaintVertex
{
    /// <summary>Values of <see cref="Source"/>.</summary>
    public const float SOLID = 0, ATLAS = 1, PICTURE = 2;

    public Vector2 Position;
    public Vector2 UV;

    /// <summary>The distance from the box's centre along its own axes.</summary>
    public Vector2 Local;

    /// <summary>Premultiplied.</summary>
    public Vector4 Color;

    /// <summary>Half the width, half the height, the corner radius, and the outline's width or 0 for a filled box.</summary>
    public Vector4 Box;

    /// <summary>Left, bottom, right and top of the area that may be drawn on.</summary>
    public Vector4 Clip;

    public float Source;

    // A software driver pays dearly for every texture read, hence the branches.
    public static Shader Shader { get; } = new(
        """
        layout(location = 0) in vec2 position;
        layout(location = 1) in vec2 uv;
        layout(location = 2) in vec2 local;
        layout(location = 3) in vec4 color;
        layout(location = 4) in vec4 box;
        layout(location = 5) in vec4 clip;
        layout(location = 6) in float source;
        noperspective out vec4 Coordinates;
        flat out vec4 Color, Box;
        flat out float Source;

        void main() {
            gl_Position = Project(position);
            gl_ClipDistance[0] = position.x - clip.x;
            gl_ClipDistance[1] = position.y - clip.y;
            gl_ClipDistance[2] = clip.z - position.x;
            gl_ClipDistance[3] = clip.w - position.y;
            Coordinates = vec4(uv, local);
            Color = color;
            Box = box;
            Source = source;
        }
        """,
        """
        uniform sampler2D _Atlas, _Picture;
        noperspective in vec4 Coordinates;
        flat in vec4 Color, Box;
        flat in float Source;

        void main() {
            vec4 color = Color;
            if (Source == 1.0) {
                color *= textureLod(_Atlas, Coordinates.xy / vec2(textureSize(_Atlas, 0)), 0.0);
            } else {
                if (Source == 2.0) color *= texture(_Picture, Coordinates.xy, -0.5);
                vec2 corner = abs(Coordinates.zw) - Box.xy + Box.z;
                float depth = Box.z - length(max(corner, 0.0)) - min(max(corner.x, corner.y), 0.0);
                float hole = Box.w > 0.0 ? clamp(depth - Box.w + 0.5, 0.0, 1.0) : 0.0;
                color *= clamp(depth + 0.5, 0.0, 1.0) - hole;
            }
            FragColor = color;
        }
        """);

    public static Mesh CreateMesh() => new(2, 2, 2, 4, 4, 4, 1);
}
