/*
 * Checks from rendered pixels how a background image is fitted, tilted, tinted and blurred. Load
 * puts a BackgroundSystem on the rig's memory, so a test can read or overwrite the quad in
 * LevelBackground between frames. The window spans -2 to 2 by -1 to 1 at 100 pixels a unit, and
 * the image's quarters are red, green, blue and white, clockwise from the bottom left.
 */
using Tembrix.Scripting.Rendering;
using static Tembrix.Tests.Scripting.PictureRig;

namespace Tembrix.Tests.Scripting.Rendering;

public sealed class BackgroundSystemTests
{
    [Theory]
    [InlineData("contain", 4, 2, 0.5f)]
    [InlineData("contain", 1, 1, 1)]
    [InlineData("cover", 4, 4, 1)]
    [InlineData("cover", 1, 2, 2)]
    [InlineData("width", 4, 2, 0.5f)]
    [InlineData("width", 1, 2, 2)]
    [InlineData("height", 4, 4, 1)]
    [InlineData("", 1, 1, 1)]
    public void The_image_is_fitted_to_the_play_area(string fit, float aspectRatio, float x, float y)
    {
        using var rig = new PictureRig();
        var picture = rig.Show(Load(rig, fit, aspectRatio));

        // Half the width and height are given as x and y. Ratio 4 in this window of ratio 2 gives
        // (2, 0.5) contained but (4, 1) covering, and the ink is clipped to the window, hence the
        // minimums below.
        Assert.Equal([-x, -y, -x, y, x, y, x, -y], rig.Memory.LevelBackground);
        Assert.Equal(new Vector2(Math.Min(x, 2), Math.Min(y, 1)) * 200, picture.Ink().Size);
        Expect(picture, (-0.3, -0.3, RED), (-0.3, 0.3, GREEN), (0.3, 0.3, BLUE), (0.3, -0.3, WHITE));
    }

    [Fact]
    public void A_quad_that_a_script_tilts_shows_the_image_foreshortened_once_the_play_moves_on()
    {
        using var rig = new PictureRig();
        var system = Load(rig);
        rig.Update(system);

        // The diagonals cross at (0, 0.5), which is where the image's centre belongs.
        new[] { -1.5f, -1, -0.5f, 1, 0.5f, 1, 1.5f, -1 }.CopyTo(rig.Memory.LevelBackground, 0);

        // Paused, the old square with its centre at 0 still shows, so this point is green. Then it
        // falls below the new centre and turns red; a bilinear mapping would keep the centre at
        // the corners' mean, 0, and leave it green.
        Expect(rig.Show(system, isPaused: true), (-0.1, 0.4, GREEN));
        Expect(rig.Show(system), (-0.1, 0.4, RED), (-0.1, 0.6, GREEN), (0.1, 0.6, BLUE), (0.1, 0.4, WHITE), (0.9, 0.9, BLACK));
    }

    [Fact]
    public void The_mask_tints_the_whole_window_in_the_items_colour_or_the_users()
    {
        using var rig = new PictureRig();
        // Alpha 0x40 is a quarter, so red drops to 0xBF and blue rises to 0x40. The outer points
        // lie beside the image.
        Expect(rig.Show(Load(rig, mask: "#0000ff40")), (-0.5, -0.5, 0xBF0040), (1.99, 0.99, 0x000040), (-1.99, -0.99, 0x000040));

        App.ConfigurationManager.Mask("sky", "").Value = "00FF00FF";
        Expect(rig.Show(Load(rig, mask: "#0000ff40")), (-0.5, -0.5, GREEN));
    }

    [Fact]
    public void Blur_softens_edges_by_the_items_amount_or_the_users()
    {
        using var rig = new PictureRig();
        var blurred = rig.Show(Load(rig, blur: 1));
        Expect(blurred, (-0.95, -0.95, RED));

        // About one standard deviation from an edge, a sixth of the other side shows.
        Assert.InRange(blurred[190, 5] & 0xFF, 35, 55);

        App.ConfigurationManager.Blur("sky", 1).Value = 0;
        Expect(rig.Show(Load(rig, blur: 1)), (-0.1, -0.95, RED));
    }

    [Theory]
    [InlineData("height", 0, 0)]
    [InlineData("width", 0, float.MaxValue)]
    [InlineData("cover", float.NaN, float.NaN)]
    [InlineData("contain", float.PositiveInfinity, float.PositiveInfinity)]
    public void A_degenerate_quad_shows_the_mask_and_no_image(string fit, float aspectRatio, float blur)
    {
        using var rig = new PictureRig();
        // Measured against the mask's tint, a degenerate image must leave no ink at all.
        Assert.Equal(default, rig.Show(Load(rig, fit, aspectRatio, blur, "#0000ff40")).Ink(background: 0x000040));
    }

    private static BackgroundSystem Load(PictureRig rig, string fit = "", float aspectRatio = 1, float blur = 0, string mask = "")
    {
        var system = new BackgroundSystem(rig.Memory);
        system.Load("sky", new() { fit = fit, aspectRatio = aspectRatio }, new() { blur = blur, mask = mask }, rig.Quadrants());
        return system;
    }
}
