namespace Tembrix.Scripting.Rendering;

/// <summary>The shaders of the background, the mask and the sprites.</summary>
internal static class LevelShaders
{
    public const string TEXTURE = "_MainTex";
    public const string COLOR = "_Color";

    public static Shader Background { get; } = new(
        """
        layout(location = 0) in vec2 position;
        layout(location = 1) in vec3 cornerUVQ;
        out vec3 uvq;

        void main()
        {
            gl_Position = Project(position);
            uvq = cornerUVQ;
        }
        """,
        """
        uniform sampler2D _MainTex;
        in vec3 uvq;

        void main() { FragColor = textureProj(_MainTex, uvq); }
        """);

    /// <summary>Ignores the camera, so the square from -1 to 1 covers the window whatever its size.</summary>
    public static Shader Mask { get; } = new(
        """
        layout(location = 0) in vec2 position;

        void main() { gl_Position = vec4(position, 0.0, 1.0); }
        """,
        """
        uniform vec4 _Color;

        void main() { FragColor = _Color; }
        """);

    /// <summary>
    /// Interpolating over two triangles would kink the picture along their shared edge. Instead each pixel solves
    /// offset = across * u + up * v + twist * u * v for its place in the quad, which is a quadratic equation in v.
    /// </summary>
    public static Shader Sprites { get; } = new(
        """
        layout(location = 0) in vec2 position;
        layout(location = 1) in float quadAlpha;
        layout(location = 2) in vec4 quadUV;
        layout(location = 3) in vec4 left;
        layout(location = 4) in vec4 right;
        out vec2 offset;
        flat out vec2 across, up, twist;
        flat out vec4 uv;
        flat out float alpha;

        void main()
        {
            gl_Position = Project(position);
            offset = position - left.xy;
            across = right.xy - left.xy;
            up = left.zw - left.xy;
            twist = right.zw - right.xy - up;
            uv = quadUV;
            alpha = min(quadAlpha, 1.0);
        }
        """,
        """
        uniform sampler2D _MainTex;
        in vec2 offset;
        flat in vec2 across, up, twist;
        flat in vec4 uv;
        flat in float alpha;

        float wedge(vec2 a, vec2 b) { return a.x * b.y - a.y * b.x; }

        vec2 placeAt(float v)
        {
            vec2 row = across + twist * v;
            return vec2(dot(offset - up * v, row) / dot(row, row), v);
        }

        // At most a half inside the quad.
        float fromCentre(vec2 place) { return max(abs(place.x - 0.5), abs(place.y - 0.5)); }

        void main()
        {
            float a = wedge(twist, up), b = wedge(across, up) + wedge(offset, twist), c = wedge(offset, across);

            // In this form the first root stays exact as the quad becomes a parallelogram, and a becomes 0.
            float q = -0.5 * (b + (b < 0.0 ? -1.0 : 1.0) * sqrt(max(b * b - 4.0 * a * c, 0.0)));
            vec2 place = placeAt(c / q);
            if (abs(q) < 2.0 * abs(a))
            {
                vec2 other = placeAt(q / a);
                if (!(fromCentre(place) <= fromCentre(other))) place = other;
            }

            FragColor = texture(_MainTex, mix(uv.xz, uv.yw, clamp(place, 0.0, 1.0))) * alpha;
        }
        """);
}
