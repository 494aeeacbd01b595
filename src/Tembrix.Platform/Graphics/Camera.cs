namespace Tembrix.Platform.Graphics;

/// <summary>Shows the world behind the canvases: a background colour, and the meshes submitted during this frame.</summary>
public sealed class Camera
{
    private readonly List<MeshSubmission> _submissions = [];

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The point of the world that is in the middle of the window.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Half the window's height, in world units.</summary>
    public float OrthographicSize { get; set; } = 1;

    /// <summary>The resolution at which meshes are drawn, as a multiple of the window's. Canvases are not affected.</summary>
    public float RenderScale { get; set; } = 1;

    /// <summary>Samples a pixel for the edges of meshes; 1 is no multisampling. The driver may offer fewer.</summary>
    public int SampleCount { get; set; } = 1;

    /// <summary>Values for the <c>float</c> uniforms of every shader, by name.</summary>
    public Dictionary<string, float> Globals { get; } = [];

    /// <summary>This frame's meshes, from back to front.</summary>
    public IReadOnlyList<MeshSubmission> Submissions => _submissions;

    /// <summary>Draws a mesh in this frame only, over those submitted before it.</summary>
    /// <remarks>An empty mesh still gets its shader compiled and its textures uploaded, which saves a stutter later.</remarks>
    public void Submit(Mesh mesh, Matrix4x4 matrix, Material material) => _submissions.Add(new(mesh, matrix, material));

    internal void BeginFrame() => _submissions.Clear();

    /// <summary>Maps the world to the square from -1 to 1 that stands for a window of the given size.</summary>
    internal Matrix4x4 Projection(Vector2 windowSize) =>
        Matrix4x4.CreateTranslation(-Position.X, -Position.Y, 0) *
        Matrix4x4.CreateScale(windowSize.Y / windowSize.X / OrthographicSize, 1 / OrthographicSize, 0);
}
