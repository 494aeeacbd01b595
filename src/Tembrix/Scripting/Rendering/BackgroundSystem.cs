using System.Runtime.InteropServices;
using Tembrix.API.Data;
using Tembrix.Scripting.Context;

namespace Tembrix.Scripting.Rendering;

/// <summary>Draws the background image on the quad that the level background block names, and the mask over it.</summary>
public sealed class BackgroundSystem(PlayMemory memory) : ISystem
{
    private readonly Mesh _mesh = new(2, 3);
    private readonly Mesh _maskMesh = new(2);
    private readonly Material _material = new(LevelShaders.Background);
    private readonly Material _maskMaterial = new(LevelShaders.Mask);
    private Background.Data _data = new();
    private float _blur;

    private Span<Vector2> Corners => MemoryMarshal.Cast<float, Vector2>(memory.LevelBackground.AsSpan());

    /// <summary>Fits the image to the play area, and blurs it in place.</summary>
    /// <remarks>The blur stays as strong as it was made for the shape of the play area at loading.</remarks>
    public void Load(string name, Background.Data data, Background.Configuration configuration, Texture image)
    {
        _data = data;
        Fit();
        _blur = App.ConfigurationManager.Blur(name, configuration.blur).Value;
        Show(image);

        var mask = App.ConfigurationManager.Mask(name, ColorDisplay.FromHtml(configuration.mask)).Value;
        _maskMaterial.Colors[LevelShaders.COLOR] = ColorDisplay.ToColor(mask);
        _maskMesh.SetVertices<Vector2>([new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)]);
    }

    /// <summary>
    /// Shows another copy of the image, decoded for a larger window: blurred as the first was, for the shape of the play
    /// area at present. The caller destroys the copy that it replaces.
    /// </summary>
    public void Show(Texture image)
    {
        if (_blur > 0) image.Blur(memory.LevelData[(int)LevelDatum.AspectRatio], _blur);
        _material.Textures[LevelShaders.TEXTURE] = image;
    }

    /// <summary>The image shown at present.</summary>
    public Texture? Image => _material.Textures.GetValueOrDefault(LevelShaders.TEXTURE);

    /// <summary>Lays the image in the level background block, for the shape of the play area that the level data gives.</summary>
    public void Fit()
    {
        var (aspect, imageAspect) = (memory.LevelData[(int)LevelDatum.AspectRatio], _data.aspectRatio);
        var fullWidth = aspect / imageAspect;
        var y = _data.fit switch
        {
            "contain" when imageAspect >= aspect => fullWidth,
            "cover" when imageAspect < aspect => fullWidth,
            "width" => fullWidth,
            _ => 1,
        };
        var x = y * imageAspect;
        (Corners[0], Corners[1], Corners[2], Corners[3]) = (new(-x, -y), new(-x, y), new(x, y), new(x, -y));
    }

    public void OnUpdate(bool isPaused)
    {
        if (!isPaused) Rebuild(Corners);
        App.Camera.Submit(_mesh, Matrix4x4.Identity, _material);
        App.Camera.Submit(_maskMesh, Matrix4x4.Identity, _maskMaterial);
    }

    public void OnDestroy()
    {
        _mesh.Destroy();
        _maskMesh.Destroy();
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Weights each corner by where the diagonals cross, which foreshortens the image without a seam.</summary>
    private void Rebuild(ReadOnlySpan<Vector2> p)
    {
        var (rising, falling, side) = (p[2] - p[0], p[3] - p[1], p[1] - p[0]);
        var area = Cross(rising, falling);
        var (alongRising, alongFalling) = (Cross(side, falling) / area, Cross(side, rising) / area);
        var q = Vector4.One / Vector4.Abs(new(1 - alongRising, 1 - alongFalling, alongRising, alongFalling));

        // Parallel diagonals, a crossing on a corner and corners that are not finite all end here.
        if (!float.IsFinite(Vector4.Sum(q + Vector4.One / q)))
        {
            _mesh.SetVertices<Vertex>([]);
            return;
        }

        _mesh.SetVertices<Vertex>(
            [new(p[0], new(0, 0, q.X)), new(p[1], new(0, q.Y, q.Y)), new(p[2], new(q.Z, q.Z, q.Z)), new(p[3], new(q.W, 0, q.W))]);
    }

    private readonly record struct Vertex(Vector2 Pos, Vector3 UVQ);
}
