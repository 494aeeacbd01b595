/*
 * Turns a stage into OpenGL calls, one frame for each call of Draw. DrawWorld clears and fills the
 * window first, straight or by way of off-screen targets, and leaves it bound with a full
 * viewport; DrawCanvases relies on that and blends over the result. Both end in DrawQuads, which
 * counts the draw calls. Blending and unpacking are set once in the constructor and counted on
 * ever after, so the context must be current before one is made.
 */
using Silk.NET.OpenGL;

namespace Tembrix.Platform.Graphics;

/// <summary>Draws a stage with the current OpenGL 3.3 context: the background, the camera's meshes, then the canvases.</summary>
public sealed class Renderer : IDisposable
{
    private const int CLIP_EDGES = 4;

    private readonly GL _gl;
    private readonly GpuResources _resources;
    private readonly GpuTexture _atlas;
    private readonly RenderTarget _multisampled, _scaled;
    private readonly int _maxSamples, _maxTargetSize;
    private readonly Painter _painter = new();
    private readonly Mesh _paintMesh = PaintVertex.CreateMesh();

    public Renderer(Func<string, nint> getProcAddress)
    {
        _gl = GL.GetApi(getProcAddress);
        _resources = new GpuResources(_gl);
        _atlas = new GpuTexture(_gl);
        _multisampled = new RenderTarget(_gl);
        _scaled = new RenderTarget(_gl);
        _maxSamples = _gl.GetInteger(GLEnum.MaxSamples);
        _maxTargetSize = _gl.GetInteger(GLEnum.MaxRenderbufferSize);

        // Rows of pixels are taken as tightly packed. Under OpenGL's default of 4, a row of 5
        // bytes would be read as 8.
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        _gl.Enable(EnableCap.Blend);
        // Colours must come premultiplied: white at half opacity is (0.5, 0.5, 0.5, 0.5), and over
        // black gives 0.5. Straight alpha would come out too bright.
        _gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
    }

    /// <summary>The driver's name for the graphics card.</summary>
    public string Device => _gl.GetStringS(StringName.Renderer);

    /// <summary>How many draw calls the latest frame took.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws the stage stretched over a window of the given size in pixels.</summary>
    public void Draw(Stage stage, int width, int height)
    {
        DrawCalls = 0;
        _resources.DropDestroyed();
        DrawWorld(stage.Camera, width, height);
        DrawCanvases(stage);
    }

    public void Dispose()
    {
        _resources.Dispose();
        _atlas.Dispose();
        _multisampled.Dispose();
        _scaled.Dispose();
        // Last, since the objects above were built on it.
        _gl.Dispose();
    }

    private void DrawWorld(Camera camera, int width, int height)
    {
        var samples = Math.Min(camera.SampleCount, _maxSamples);
        // With no meshes there is only a flat background, which neither samples nor scale would
        // change.
        if (camera.Submissions.Count == 0 || samples <= 1 && camera.RenderScale == 1)
        {
            BindWindow(width, height);
            DrawMeshes(camera);
            return;
        }

        // At a scale of 0.5, a width of 1280 becomes 640, and a width of 1 rounds to 0 and is
        // raised to 1.
        var scaledWidth = Math.Clamp((int)MathF.Round(width * camera.RenderScale), 1, _maxTargetSize);
        var scaledHeight = Math.Clamp((int)MathF.Round(height * camera.RenderScale), 1, _maxTargetSize);
        (samples > 1 ? _multisampled : _scaled).Bind(scaledWidth, scaledHeight, samples);
        DrawMeshes(camera);
        if (samples > 1)
        {
            // OpenGL 3.3 can't stretch a multisampled image while copying it, so it is resolved at
            // its own size first, then stretched from here to the window.
            _scaled.Bind(scaledWidth, scaledHeight, 1);
            _multisampled.CopyOut(scaledWidth, scaledHeight);
        }

        BindWindow(width, height);
        _scaled.CopyOut(width, height);
    }

    private void BindWindow(int width, int height)
    {
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        _gl.Viewport(0, 0, (uint)width, (uint)height);
    }

    private void DrawMeshes(Camera camera)
    {
        _gl.ClearColor(camera.BackgroundColor.R, camera.BackgroundColor.G, camera.BackgroundColor.B, 1);
        _gl.Clear(ClearBufferMask.ColorBufferBit);

        // Taken from the display's size, not the target's, so the view stays the same at any
        // render scale.
        var projection = camera.Projection(Display.Size);
        for (var i = 0; i < camera.Submissions.Count; i++)
        {
            var (mesh, matrix, material) = camera.Submissions[i];
            if (Use(material, matrix * projection, camera.Globals) && mesh.QuadCount > 0) DrawQuads(mesh, 0, mesh.QuadCount);
        }
    }

    /// <summary>
    /// False means the mesh must be skipped: its shader is invalid, or one of its textures is
    /// destroyed.
    /// </summary>
    private bool Use(Material material, Matrix4x4 transform, Dictionary<string, float> globals)
    {
        var program = _resources[material.Shader];
        if (!program.IsValid) return false;

        program.Use(transform);
        foreach (var (name, value) in globals) program.Set(name, value);
        foreach (var (name, color) in material.Colors) program.Set(name, color);
        var unit = 0;
        foreach (var (name, texture) in material.Textures)
        {
            if (texture.IsDestroyed) return false;
            program.SelectUnit(name, unit++);
            _resources[texture].Bind(texture, withMipmaps: false);
        }

        return true;
    }

    private void DrawCanvases(Stage stage)
    {
        // Painting comes before both uploads, as it may clear the atlas and paint everything
        // again.
        ScenePainter.Paint(stage, _painter);
        _paintMesh.SetVertices(_painter.Vertices);

        var program = _resources[PaintVertex.Shader];
        program.Use(Matrix4x4.CreateOrthographicOffCenter(0, Display.Size.X, 0, Display.Size.Y, -1, 1));
        program.SelectUnit("_Atlas", 0);
        _atlas.Bind(_painter.Atlas);
        // Unit 1 stays selected through the loop, so binding a picture leaves the atlas on unit 0.
        program.SelectUnit("_Picture", 1);

        for (var edge = 0; edge < CLIP_EDGES; edge++) _gl.Enable(EnableCap.ClipDistance0 + edge);
        foreach (var batch in _painter.Batches)
        {
            if (batch.Picture is { } picture) _resources[picture].Bind(picture, batch.IsMinified);
            DrawQuads(_paintMesh, batch.FirstQuad, batch.QuadCount);
        }

        // Left on, these would also apply to the next frame's meshes, and clipping is undefined
        // for a shader that writes no clip distances.
        for (var edge = 0; edge < CLIP_EDGES; edge++) _gl.Disable(EnableCap.ClipDistance0 + edge);
    }

    private void DrawQuads(Mesh mesh, int first, int count)
    {
        _resources[mesh].Draw(first, count);
        DrawCalls++;
    }
}
