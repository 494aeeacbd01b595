/*
 * Gives drawing-system tests a level memory, command queues and an offscreen window. A test writes
 * commands with Send, then calls Show, which runs Update and captures the picture, and checks
 * points of it with Expect. The window, its level units and the quadrant texture share one
 * orientation, with corner 1 at the bottom left. Textures made by Quadrants belong to the rig and
 * are destroyed with it.
 */
using Tembrix.Scripting;
using Tembrix.Scripting.Commands;
using Tembrix.Scripting.Context;

namespace Tembrix.Tests.Scripting;

/// <summary>Runs one drawing system on hand-written commands, in a window that spans -2 to 2 by -1 to 1 level units.</summary>
internal sealed class PictureRig : TestApp
{
    public const int RED = 0xFF0000, GREEN = 0x00FF00, BLUE = 0x0000FF, WHITE = 0xFFFFFF, BLACK = 0;

    /// <summary>
    /// Pixels per level unit, which makes the window 400 by 200.
    /// </summary>
    private const int UNIT = 100;

    private readonly List<Texture> _textures = [];
    private OffscreenWindow? _window;

    public PictureRig()
    {
        Host.Size = new Vector2(4, 2) * UNIT;
        // Must match the window's 4 by 2, or the level units would no longer fall on the pixels
        // that Expect computes.
        Memory.LevelData[(int)LevelDatum.AspectRatio] = 2;
        Frame();
        // Hides the stage's own content, which would otherwise be drawn into the captured
        // pictures.
        Stage.Root.IsActive = false;
    }

    public PlayMemory Memory { get; } = new(options: 0, buckets: 0, archetypes: 0, entities: 0, engineRom: []);
    public CommandQueues Commands { get; } = new(workers: 1);

    /// <summary>
    /// The corners run from bottom left by way of the top to bottom right, the order in which
    /// CreateQuadrants colours them.
    /// </summary>
    public static CornerMatrix Box(float left, float bottom, float right, float top) =>
        new(new(left, bottom), new(left, top), new(right, top), new(right, bottom));

    /// <summary>Red at corner 1, green at corner 2, blue at corner 3 and white at corner 4.</summary>
    public static Texture CreateQuadrants(int width = 64, int height = 64)
    {
        var texture = new Texture(width, height);
        for (var i = 0; i < width * height; i++)
        {
            // Rows count from the bottom. At 64 by 64, pixel 0 is red, 32 is white and 2048, the
            // start of row 32, is green.
            var (isRight, isTop) = (i % width >= width / 2, i / width >= height / 2);
            var rgb = isTop ? isRight ? BLUE : GREEN : isRight ? WHITE : RED;
            new byte[] { (byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255 }.CopyTo(texture.Pixels, 4 * i);
        }

        return texture;
    }

    public Texture Quadrants(int width = 64, int height = 64)
    {
        _textures.Add(CreateQuadrants(width, height));
        return _textures[^1];
    }

    public static void Send<T>(CommandQueue<T> queue, params T[] commands)
    {
        foreach (var command in commands) queue.Write(worker: 0, run: 0, command);
    }

    /// <summary>Runs one frame of the system, which uses up the commands unless it is paused.</summary>
    public void Update(ISystem system, float time = 0, bool isPaused = false)
    {
        Frame();
        App.Camera.BackgroundColor = Color.Black;
        // While paused the time argument is ignored and the level keeps its last time.
        if (!isPaused) Memory.LevelData[(int)LevelDatum.Time] = time;
        system.OnUpdate(isPaused);
        if (!isPaused) Commands.ClearOutput();
    }

    public Screenshot Show(ISystem system, float time = 0, bool isPaused = false)
    {
        Update(system, time, isPaused);
        var picture = (_window ??= new OffscreenWindow(Stage)).Capture();
        Assert.Empty(Errors);
        return picture;
    }

    /// <summary>Checks the colours at points given in level units.</summary>
    public static void Expect(Screenshot picture, params (double X, double Y, int Rgb)[] points)
    {
        // The point (-1.9, -0.5) becomes pixel (10, 50), counted from the bottom left.
        foreach (var (x, y, rgb) in points) picture.Expect((int)((x + 2) * UNIT), (int)((y + 1) * UNIT), rgb);
    }

    public override void Dispose()
    {
        _window?.Dispose();
        _textures.ForEach(texture => texture.Destroy());
        base.Dispose();
    }
}
