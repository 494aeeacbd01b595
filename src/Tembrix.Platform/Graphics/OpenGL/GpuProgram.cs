/*
 * Compiles and links a vertex and a fragment source, each behind a fixed header, and sets the
 * program's uniforms. Use must come before Set and SelectUnit, because OpenGL writes uniforms to
 * the program in use. A failed link is logged and leaves IsValid false instead of throwing.
 */
using Silk.NET.OpenGL;

namespace Tembrix.Platform.Graphics;

/// <summary>A <see cref="Shader"/>, compiled. Uniforms that it doesn't have are ignored.</summary>
internal sealed unsafe class GpuProgram : IDisposable
{
    /// <summary>
    /// The #line directive makes compile messages count lines from the shader's own text. The blank
    /// line at the end keeps that text off the directive's line.
    /// </summary>
    private const string VERTEX_HEADER = """
        #version 330 core
        uniform mat4 _Transform;
        vec4 Project(vec2 point) { return _Transform * vec4(point, 0.0, 1.0); }
        #line 1

        """;

    private const string FRAGMENT_HEADER = """
        #version 330 core
        out vec4 FragColor;
        #line 1

        """;

    private readonly GL _gl;
    private readonly uint _handle;
    private readonly Dictionary<string, int> _locations = [];

    public GpuProgram(GL gl, Shader shader)
    {
        _gl = gl;
        _handle = gl.CreateProgram();
        var messages = Attach(ShaderType.VertexShader, VERTEX_HEADER + shader.Vertex)
            + Attach(ShaderType.FragmentShader, FRAGMENT_HEADER + shader.Fragment);
        gl.LinkProgram(_handle);
        // A source that didn't compile makes the link fail too, so this check covers both.
        IsValid = gl.GetProgram(_handle, ProgramPropertyARB.LinkStatus) != 0;
        if (!IsValid) Log.Error($"A shader does not compile: {messages}{gl.GetProgramInfoLog(_handle)}");
    }

    public bool IsValid { get; }

    public void Use(Matrix4x4 transform)
    {
        _gl.UseProgram(_handle);
        // GLSL reads the rows of this row-vector matrix as columns, which is the transposition
        // that _Transform * vec4 needs.
        _gl.UniformMatrix4(Locate("_Transform"), 1, false, &transform.M11);
    }

    public void Set(string name, float value) => _gl.Uniform1(Locate(name), value);

    public void Set(string name, Color color) => _gl.Uniform4(Locate(name), color.Premultiplied);

    /// <summary>Gives a sampler a texture unit, and makes that the unit to which the next texture is bound.</summary>
    public void SelectUnit(string name, int unit)
    {
        _gl.Uniform1(Locate(name), unit);
        _gl.ActiveTexture(TextureUnit.Texture0 + unit);
    }

    public void Dispose() => _gl.DeleteProgram(_handle);

    private int Locate(string name)
    {
        // A missing uniform gives -1, which is remembered as well and which OpenGL ignores when
        // setting.
        if (!_locations.TryGetValue(name, out var location)) _locations[name] = location = _gl.GetUniformLocation(_handle, name);
        return location;
    }

    private string Attach(ShaderType type, string source)
    {
        var shader = _gl.CreateShader(type);
        _gl.ShaderSource(shader, source);
        _gl.CompileShader(shader);
        _gl.AttachShader(_handle, shader);
        var messages = _gl.GetShaderInfoLog(shader);
        // The shader lives on while it is attached, so linking still works.
        _gl.DeleteShader(shader);
        return messages;
    }
}
