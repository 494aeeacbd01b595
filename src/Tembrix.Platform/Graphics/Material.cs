namespace Tembrix.Platform.Graphics;

/// <summary>A shader with the values of its uniforms, by name.</summary>
public sealed class Material(Shader shader)
{
    public Shader Shader => shader;

    /// <summary>For <c>sampler2D</c> uniforms. Nothing is drawn with a material that holds a destroyed texture.</summary>
    public Dictionary<string, Texture> Textures { get; } = [];

    /// <summary>For <c>vec4</c> uniforms, which receive the colour premultiplied.</summary>
    public Dictionary<string, Color> Colors { get; } = [];
}
