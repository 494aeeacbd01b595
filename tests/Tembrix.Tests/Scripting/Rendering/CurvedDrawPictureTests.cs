/*
 * Compares the curved draw functions with the plain Draw on one irregular quad. Show runs a
 * one-node program for a frame and returns the screenshot; the test calls it for the plain, the
 * straight and the bent shape, and tells the edges apart by the letters in the function's name.
 */
using Tembrix.Samples.Nodes;
using static Tembrix.Tests.Scripting.PictureRig;

namespace Tembrix.Tests.Scripting.Rendering;

public sealed class CurvedDrawPictureTests
{
    private const int SEGMENTS = 7;

    /// <summary>No two of its edges are parallel.</summary>
    private static readonly Vector2[] Corners = [new(-0.9f, -0.6f), new(-0.5f, 0.4f), new(0.6f, 0.6f), new(1, -0.5f)];

    [Theory]
    [InlineData("L")]
    [InlineData("R")]
    [InlineData("LR")]
    [InlineData("B")]
    [InlineData("T")]
    [InlineData("BT")]
    public void With_straight_edges_it_looks_like_a_plain_draw_and_a_bend_bulges_only_its_own_edge(string edges)
    {
        using var rig = new PlayRig();
        var plain = Show(rig, "Draw", []);

        var straight = Show(rig, $"DrawCurved{edges}", [.. edges.Select(edge => Middle(edge))]);
        // Pushing a control point out to 1.8 times the edge's middle must bulge the edge past 1.25
        // times it, the spot probed below.
        var bent = Show(rig, $"DrawCurved{edges}", [.. edges.Select(edge => Middle(edge) * 1.8f)]);

        var pixels = from x in Enumerable.Range(0, plain.Width) from y in Enumerable.Range(0, plain.Height) select (x, y);
        Assert.InRange(pixels.Count(p => Screenshot.Difference(plain[p.x, p.y], straight[p.x, p.y]) > 8), 0, 20);
        Assert.Equal([RED, GREEN, BLUE, WHITE], Corners.Select(corner => At(straight, corner * 0.8f)));
        // The filter yields letters in the order L, R, B, T, so the test data must name its edges
        // in that order too.
        Assert.Equal(edges, string.Concat("LRBT".Where(edge => At(bent, Middle(edge) * 1.25f) != BLACK)));
    }

    private static Vector2 Middle(char edge)
    {
        // Corners run clockwise from the bottom left, so edge number i joins corners i and i + 1.
        // For B, i is 3 and the next wraps to 0, giving (0.05, -0.55).
        var first = "LTRB".IndexOf(edge);
        return (Corners[first] + Corners[(first + 1) % 4]) / 2;
    }

    private static int At(Screenshot picture, Vector2 point) => picture[PlayRig.ToScreen(point.X, point.Y)];

    private static Screenshot Show(PlayRig rig, string function, Vector2[] controls)
    {
        var draw = new Expr(function, [PlayRig.SPRITE, .. Coordinates(Corners), 0, 1, SEGMENTS, .. Coordinates(controls)]);
        var content = rig.Content(NodeProgram.Build((new Behaviour { UpdateParallel = draw }, false)), PlayRig.Entities(0));
        // The background must be black, because a probe that is not black counts as covered by the
        // bulge.
        rig.Load(content with { SkinTexture = rig.Keep(CreateQuadrants()), BackgroundData = new() { color = "#000" } }).Play();
        rig.Frame();
        return rig.Screenshot();

        static IEnumerable<Expr> Coordinates(Vector2[] points) => points.SelectMany(point => new Expr[] { point.X, point.Y });
    }
}
