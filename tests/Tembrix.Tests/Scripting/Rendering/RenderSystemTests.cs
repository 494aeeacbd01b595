/*
 * Sends render commands to a RenderSystem and checks the colours at chosen points of the picture.
 * Load ties the system to the rig's memory and command buffers, so what a test sends is drawn by
 * the next Show or Update that is not paused. Colours identify the parts of the sprite: red,
 * green, blue and white from the bottom left clockwise, on black.
 */
using Tembrix.Scripting;
using Tembrix.Scripting.Commands;
using Tembrix.Scripting.Rendering;
using static Tembrix.Tests.Scripting.PictureRig;

namespace Tembrix.Tests.Scripting.Rendering;

public sealed class RenderSystemTests
{
    private static readonly Vector4 Whole = new(0, 1, 0, 1);
    /// <summary>
    /// Sprite areas are given as left, right, bottom, top. These stay 0.1 clear of the quarter's
    /// borders, so that no neighbouring colour bleeds in.
    /// </summary>
    private static readonly Vector4 Red = new(0.1f, 0.4f, 0.1f, 0.4f), Green = new(0.1f, 0.4f, 0.6f, 0.9f);
    private static readonly Vector4 Blue = new(0.6f, 0.9f, 0.6f, 0.9f);
    private static readonly CornerMatrix Middle = Box(-1, -1, 1, 1);

    [Fact]
    public void Each_corner_of_a_quad_shows_its_own_corner_of_the_sprite()
    {
        using var rig = new PictureRig();
        var system = Load(rig);

        // The second box runs from (2, 0) back to (1, -1), which turns the sprite by half: its red
        // corner lands at the right, under the axis.
        Send(rig.Commands.Render, new(Whole, Box(-2, 0, -1, 1), 0, 1), new(Whole, Box(2, 0, 1, -1), 0, 1));

        Expect(rig.Show(system),
            (-1.9, 0.1, RED), (-1.9, 0.9, GREEN), (-1.1, 0.9, BLUE), (-1.1, 0.1, WHITE), (0, 0, BLACK),
            (1.9, -0.1, RED), (1.9, -0.9, GREEN), (1.1, -0.9, BLUE), (1.1, -0.1, WHITE));
    }

    /// <summary>
    /// Zero and minus zero count as equal, so the later green wins. NaN sorts below even negative
    /// infinity, so red stays on top there.
    /// </summary>
    [Theory]
    [InlineData(1, 0, RED)]
    [InlineData(-1, -2, RED)]
    [InlineData(-0.5f, 0.25f, GREEN)]
    [InlineData(0f, -0f, GREEN)]
    [InlineData(float.NegativeInfinity, float.NaN, RED)]
    public void A_higher_z_lies_on_top_and_among_equals_the_later_command(float redZ, float greenZ, int expected)
    {
        using var rig = new PictureRig();
        var system = Load(rig);

        // Enough quads that an unstable sort would shuffle them.
        Send(rig.Commands.Render, [.. Enumerable.Repeat(new RenderCommand(Red, Middle, redZ, 1), 300)]);
        // Green goes last, so that it wins a tie only if the order of sending survives the sort.
        Send(rig.Commands.Render, new RenderCommand(Green, Middle, greenZ, 1));

        Expect(rig.Show(system), (0, 0, expected));
    }

    /// <summary>
    /// A quarter of blue over red gives 0xBF0040. An alpha of 7 acts as 1, while -1 and NaN draw
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0xBF0040)]
    [InlineData(7, BLUE)]
    [InlineData(-1, RED)]
    [InlineData(float.NaN, RED)]
    public void Alpha_blends_a_sprite_over_what_lies_under_it(float alpha, int expected)
    {
        using var rig = new PictureRig();
        var system = Load(rig);

        Send(rig.Commands.Render, new(Red, Middle, 0, 1), new(Blue, Middle, 1, alpha));

        Expect(rig.Show(system), (0, 0, expected));
    }

    /// <summary>
    /// The cases are an upright and a sideways trapezoid, an irregular quad, and one whose first
    /// and last corners coincide, leaving a triangle.
    /// </summary>
    [Theory]
    [InlineData(-1.9f, -0.9f, -0.3f, 0.9f, 0.3f, 0.9f, 1.9f, -0.9f)]
    [InlineData(-1.5f, -0.3f, -1.5f, 0.3f, 1.5f, 1, 1.5f, -1)]
    [InlineData(1.8f, -1, 0.9f, 0.9f, -1.7f, 0.4f, -0.6f, -0.5f)]
    [InlineData(0, -1, 0, 1, 2, 1, 0, -1)]
    public void A_quad_that_is_no_parallelogram_is_mapped_bilinearly(
        float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4)
    {
        using var rig = new PictureRig();
        var system = Load(rig);
        var quad = Sprite.FromRect(x1, y1, x2, y2, x3, y3, x4, y4);

        Send(rig.Commands.Render, new RenderCommand(Whole, quad, 0, 1));

        // The four points lie close around the sprite's centre, where a wrong mapping shows first.
        // In the first case v = 0.55 falls at y = 0.09, green; a perspective mapping would put the
        // centre at about 0.65 and show red there.
        Expect(rig.Show(system),
            At(0.45f, 0.45f, RED), At(0.45f, 0.55f, GREEN), At(0.55f, 0.55f, BLUE), At(0.55f, 0.45f, WHITE));

        (double, double, int) At(float u, float v, int rgb)
        {
            // Walks v up the left and right edges, then u from one to the other, which is the
            // bilinear mapping itself.
            var (left, right) = (Vector2.Lerp(quad.Corner1, quad.Corner2, v), Vector2.Lerp(quad.Corner4, quad.Corner3, v));
            var point = Vector2.Lerp(left, right, u);
            return (point.X, point.Y, rgb);
        }
    }

    [Fact]
    public void The_level_transform_turns_moves_and_divides_what_is_drawn()
    {
        using var rig = new PictureRig();
        var system = Load(rig);

        // A quarter turn to the left, two units to the right, and all of it halved by w.
        new float[] { 0, -1, 0, 2, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2 }.CopyTo(rig.Memory.LevelTransform, 0);
        // The matrix is stored row by row. Corner (-1, -1) becomes (1 + 2, -1) with w = 2, so it
        // lands at (1.5, -0.5), just outside the red probe.
        Send(rig.Commands.Render, new RenderCommand(Whole, Middle, 0, 1));

        Expect(rig.Show(system), (1.4, -0.4, RED), (0.6, -0.4, GREEN), (0.6, 0.4, BLUE), (1.4, 0.4, WHITE), (0.4, 0, BLACK));
    }

    [Fact]
    public void A_pause_holds_the_picture_and_a_replay_brings_back_the_recorded_one()
    {
        using var rig = new PictureRig();
        var system = Load(rig);
        Send(rig.Commands.Render, new RenderCommand(Red, Middle, 0, 1));
        rig.Update(system);
        // Records the picture of the last update, the red one, before green is sent.
        system.OnRecord();

        Send(rig.Commands.Render, new RenderCommand(Green, Middle, 0, 1));
        // A paused frame leaves the green command waiting, so the next running frame draws it. The
        // frame after that has no commands and is black.
        Expect(rig.Show(system, isPaused: true), (0, 0, RED));
        Expect(rig.Show(system), (0, 0, GREEN));
        Expect(rig.Show(system), (0, 0, BLACK));

        system.OnReplay();
        Expect(rig.Show(system, isPaused: true), (0, 0, RED));
    }

    [Fact]
    public void Broken_quads_show_nothing_and_a_texture_too_wide_for_the_driver_still_shows()
    {
        using var rig = new PictureRig();
        var system = new RenderSystem(rig.Memory, rig.Commands);
        system.Load(rig.Quadrants(width: 100_000, height: 16));

        // The broken green quads have z 1 over the red quad's 0, so one drawn across the middle
        // would hide the red.
        Send(rig.Commands.Render,
            new(Red, Middle, 0, 1),
            new(Green, Box(-1, -1, float.NaN, 1), 1, 1),
            new(Green, Box(-1, -1, 1, float.PositiveInfinity), 1, 1),
            new(Green, Box(0, 0, 0, 0), 1, 1),
            new(new Vector4(float.NaN), Box(-2, -1, -1.5f, 1), 1, 1));

        Expect(rig.Show(system), (0, 0, RED), (-0.9, 0.5, RED), (1.5, 0, BLACK));
    }

    private static RenderSystem Load(PictureRig rig)
    {
        var system = new RenderSystem(rig.Memory, rig.Commands);
        system.Load(rig.Quadrants());
        return system;
    }
}
