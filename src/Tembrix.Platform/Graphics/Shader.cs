namespace Tembrix.Platform.Graphics;

/// <summary>A GLSL 3.30 program, without its version line. Keep it in a static field: each instance is compiled once.</summary>
/// <param name="Vertex">Sets <c>gl_Position = Project(point)</c>, which applies the mesh's matrix and the camera.</param>
/// <param name="Fragment">Writes a premultiplied colour to <c>FragColor</c>. Samplers give premultiplied colours too.</param>
public sealed record Shader(string Vertex, string Fragment);
