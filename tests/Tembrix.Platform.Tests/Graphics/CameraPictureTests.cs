/*
 * Submits one unit square to the stage's camera under various matrices, materials and quality
 * settings, and reads back the pixels. The constructor sizes the window and runs a frame first, so
 * that pixel positions can be worked out by hand, with y counted from the bottom. Submissions last
 * until the next frame, so a test submits and then captures without a frame of its own in between.
 */
namespace Tembrix.Platform.Tests.Graphics;

/// <summary>What real OpenGL makes of meshes, in a window of 200 by 100 pixels.</summary>
public sealed class CameraPictureTests : IDisposable
{
    private static readonly Shader Tinted = new(
        "layout(location = 0) in vec2 position; void main() { gl_Position = Project(position); }",
        """
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform float _Fade;
        void main() { FragColor = texture(_MainTex, vec2(0.5)) * _Color * (1.0 - _Fade); }
        """);

    private readonly TestStage _stage = new();
    private readonly Mesh _square = new(2);

    public CameraPictureTests()
    {
        _stage.Host.Size = new Vector2(200, 100);
        _stage.Frame();
        _square.SetVertices<Vector2>([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
    }

    private Camera Camera => _stage.Stage.Camera;

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_mesh_goes_through_its_matrix_and_the_camera_and_lasts_one_frame()
    {
        using var window = new OffscreenWindow(_stage.Stage);
        (Camera.OrthographicSize, Camera.Position) = (2.5f, new Vector2(1, 0));
        // Half the height is 2.5 units, so a unit is 20 pixels. The square spans x from -3 to -1;
        // less the camera's 1 and from the centre at 100, that is 20 to 60. Its y from 1 to 2
        // becomes 70 to 90.
        Camera.Submit(_square, Matrix4x4.CreateScale(2, 1, 1) * Matrix4x4.CreateTranslation(-3, 1, 5), Paint(Color.White));
        Assert.Equal(new Rect(20, 70, 40, 20), window.Capture().Ink());

        _stage.Frame();
        Assert.Equal(default, window.Capture().Ink());
    }

    [Fact]
    public void Meshes_blend_in_order_over_the_background_and_under_the_canvases()
    {
        Camera.BackgroundColor = new Color(0, 0, 1);
        Camera.Globals["_Fade"] = 0.5f;
        // The fade halves both squares. Red over blue gives (0.5, 0, 0.5); green, now at a
        // quarter, keeps three quarters of that and adds 0.25, which is (0.375, 0.25, 0.375) or
        // 0x604060.
        Camera.Submit(_square, Matrix4x4.Identity, Paint(new Color(1, 0, 0)));
        Camera.Submit(_square, Matrix4x4.Identity, Paint(new Color(0, 1, 0, 0.5f)));
        _stage.Show(new SceneObject(new RawImage()).Height(10).Top());

        var shot = _stage.Screenshot();
        shot.Expect(20, 20, 0x0000FF);
        shot.Expect(120, 70, 0x604060);
        shot.Expect(120, 95, 0xFFFFFF);
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 4, true)]
    [InlineData(1, 64, true)]
    [InlineData(0.5f, 1, true)]
    [InlineData(0.5f, 2, true)]
    [InlineData(2, 1, true)]
    public void Render_scale_and_samples_soften_meshes_but_not_canvases(float scale, int samples, bool isSoft)
    {
        (Camera.RenderScale, Camera.SampleCount) = (scale, samples);
        Camera.Submit(_square, Matrix4x4.CreateRotationZ(0.3f), Paint(Color.White));
        _stage.Show(new SceneObject(new RawImage()).Width(11).Left());

        var shot = _stage.Screenshot();
        Assert.Equal((0xFFFFFF, 0, 0xFFFFFF), (shot[10, 50], shot[11, 50], shot[120, 80]));
        // With the camera at the origin, the tilted lower edge crosses row 58 near x = 126.
        // Without smoothing a pixel there is black or white; a grey one shows that the edge was
        // softened.
        Assert.Equal(isSoft, Enumerable.Range(105, 40).Any(x => shot[x, 58] is not (0 or 0xFFFFFF)));
    }

    [Fact]
    public void A_broken_shader_is_logged_once_and_a_destroyed_texture_is_skipped()
    {
        var bereft = Paint(Color.White);
        bereft.Textures["_MainTex"].Destroy();
        Camera.Submit(_square, Matrix4x4.Identity, new Material(Tinted with { Fragment = "nonsense" }));
        Camera.Submit(_square, Matrix4x4.Identity, bereft);

        Assert.Equal(default, _stage.Screenshot().Ink());
        Assert.Contains("does not compile", Assert.Single(_stage.Logged).Message);
    }

    /// <summary>
    /// The one-pixel texture is opaque, so the colour alone decides what is drawn. It is made anew
    /// for each material, so destroying one leaves the others usable.
    /// </summary>
    private static Material Paint(Color color) =>
        new(Tinted) { Colors = { ["_Color"] = color }, Textures = { ["_MainTex"] = new(1, 1, TextureFormat.Alpha, [255]) } };
}
