namespace Tembrix.Platform.Graphics;

/// <summary>A mesh that is to be drawn in this frame. The matrix multiplies row vectors, as everywhere in .NET.</summary>
public readonly record struct MeshSubmission(Mesh Mesh, Matrix4x4 Matrix, Material Material);
