/*
 * Supplies the vertex shaders of the two particle systems, joined to one fragment shader. Cpu
 * passes on corners that ParticleSystemCPU has already computed, while Gpu receives the
 * unevaluated courses and works out position, rotation and alpha from the level time. Attribute
 * locations and sizes must agree with the Mesh layout and Vertex struct of the matching system.
 * Gpu repeats the formulas of ParticleState and ParticleCourse, so a change to one must be made in
 * the other or the two settings will draw different pictures. Both wrap age by the loop length:
 * age 4.5, loop 2 and lifetime 1 give progress (4.5 - 2 * 2) / 1 = 0.5.
 */
namespace Tembrix.Scripting.Particles;

/// <summary>The shaders of the two particle systems.</summary>
internal static class ParticleShaders
{
    /// <summary>
    /// Must equal the sampler name in the Gpu source, because ParticleSystemGPU.Load binds the
    /// texture by it.
    /// </summary>
    public const string EASING_TEXTURE = "_EasingTex";
    public const string TIME = "_LevelTime";

    /// <summary>
    /// Alpha scales colour and opacity together, so an opaque white texel at alpha 0.5 gives 0.5 in
    /// all four channels. The clamp is needed because a property's expression can give an alpha
    /// outside 0 to 1.
    /// </summary>
    private const string FRAGMENT = """
        uniform sampler2D _MainTex;
        in vec2 uv;
        flat in vec4 tint;

        void main() { FragColor = texture(_MainTex, uv) * vec4(tint.rgb, 1.0) * clamp(tint.a, 0.0, 1.0); }
        """;

    public static Shader Cpu { get; } = new(
        """
        layout(location = 0) in vec2 position;
        layout(location = 1) in vec4 color;
        layout(location = 2) in vec2 cornerUV;
        out vec2 uv;
        flat out vec4 tint;

        void main()
        {
            gl_Position = Project(position);
            uv = cornerUV;
            tint = color;
        }
        """,
        FRAGMENT);

    /// <summary>Does for one corner what <see cref="ParticleState.TryEvaluate"/> does for four.</summary>
    public static Shader Gpu { get; } = new(
        """
        layout(location = 0) in vec3 times; // start, lifetime, loop length
        layout(location = 1) in vec4 corner; // u, v, and -1 or 1 for each axis
        layout(location = 2) in vec3 color;
        layout(location = 3) in vec4 left;
        layout(location = 4) in vec4 right;
        layout(location = 5) in vec3 x; // from, to, row of the easing texture
        layout(location = 6) in vec3 y;
        layout(location = 7) in vec3 w;
        layout(location = 8) in vec3 h;
        layout(location = 9) in vec3 r;
        layout(location = 10) in vec3 a;
        uniform float _LevelTime;
        uniform sampler2D _EasingTex;
        out vec2 uv;
        flat out vec4 tint;

        float at(vec3 course, float progress)
        {
            return course.x + (course.y - course.x) * textureLod(_EasingTex, vec2(progress, course.z), 0.0).a;
        }

        void main()
        {
            float age = _LevelTime - times.x;
            float p = (age - trunc(age / times.z) * times.z) / times.y;
            float angle = at(r, p);
            vec2 arm = corner.zw * vec2(at(w, p), at(h, p));
            vec2 local = vec2(at(x, p), at(y, p)) + mat2(cos(angle), sin(angle), -sin(angle), cos(angle)) * arm;

            vec2 t = 0.5 * local + 0.5;
            vec4 bottomAndTop = mix(left, right, t.x);
            vec2 point = mix(bottomAndTop.xy, bottomAndTop.zw, t.y);

            // The corners of a hidden particle meet in one point.
            gl_Position = age >= 0.0 && p <= 1.0 ? Project(point) : vec4(0.0, 0.0, 0.0, 1.0);
            uv = corner.xy;
            tint = vec4(color, at(a, p));
        }
        """,
        FRAGMENT);
}
