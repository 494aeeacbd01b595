/*
 * Turns the draw nodes of a program into render commands. Operation takes an evaluator for each
 * draw function from Find, and it runs when such a node is read. A plain draw sends one command; a
 * curved one builds the whole quad, which SendStrip cuts into pieces along two Edge values. Both
 * call FindSprite first, since it stops a draw before the remaining arguments are evaluated and
 * checks the Commands that they send to.
 */
using Tembrix.Scripting.Commands;
using Tembrix.Scripting.Context;
using static Tembrix.Scripting.Nodes.Node;

namespace Tembrix.Scripting.Nodes;

/// <summary>The functions that draw a sprite: as one quad, or as a strip of quads between two edges that may be curved.</summary>
internal static class Drawing
{
    // The arguments are id, four corners, z, alpha; then, for the curved draws, the segment count and the control points.
    private const int Z = 9, ALPHA = 10, SEGMENTS = 11, CONTROL_POINTS = 12;

    /// <summary>
    /// Null makes Operation ask the next class. The evaluators index their arguments unchecked,
    /// which holds because Resolver pads the list to the arity given here with operands that read
    /// 0.
    /// </summary>
    public static Operation? Find(Function function) => function switch
    {
        Function.Draw => new(ALPHA + 1, (a, c) =>
        {
            if (FindSprite(a, c) is { } sprite)
                c.Send(c.Commands!.Render, new(sprite.UV, sprite.Transform(ReadCorners(a, c)), a[Z].Read(c), a[ALPHA].Read(c)));
            return 0;
        }),
        Function.DrawCurvedL => Curved(isUpright: true, bendsFirst: true, bendsSecond: false),
        Function.DrawCurvedR => Curved(isUpright: true, bendsFirst: false, bendsSecond: true),
        Function.DrawCurvedLR => Curved(isUpright: true, bendsFirst: true, bendsSecond: true),
        Function.DrawCurvedB => Curved(isUpright: false, bendsFirst: true, bendsSecond: false),
        Function.DrawCurvedT => Curved(isUpright: false, bendsFirst: false, bendsSecond: true),
        Function.DrawCurvedBT => Curved(isUpright: false, bendsFirst: true, bendsSecond: true),
        _ => null,
    };

    /// <summary>Evaluates the eight coordinates that follow a node's first argument.</summary>
    public static CornerMatrix ReadCorners(Operand[] a, PlayModeContext c) =>
        Sprite.FromRect(
            a[1].Read(c), a[2].Read(c), a[3].Read(c), a[4].Read(c), a[5].Read(c), a[6].Read(c), a[7].Read(c), a[8].Read(c));

    private static Sprite? FindSprite(Operand[] a, PlayModeContext c)
    {
        if (c.Items.Sprites.TryGetValue(a[0].Read(c), out var sprite) && c.Commands is not null) return sprite;

        c.Spend(Operation.REFUSED_WORK);
        return null;
    }

    /// <summary>An upright strip runs between the left and right edges, any other between the bottom and top edges.</summary>
    private static Operation Curved(bool isUpright, bool bendsFirst, bool bendsSecond) =>
        new(CONTROL_POINTS + (bendsFirst && bendsSecond ? 4 : 2), (a, c) =>
        {
            if (FindSprite(a, c) is not { } sprite) return 0;

            var whole = new RenderCommand(sprite.UV, sprite.Transform(ReadCorners(a, c)), a[Z].Read(c), a[ALPHA].Read(c));
            // Capped above but not below: a count of 0 or less gives the loop in SendStrip no
            // turn, so no command is sent.
            var segments = Math.Min(ScriptMath.ToInteger(a[SEGMENTS].Read(c)), ScriptLimits.MAX_SEGMENTS);
            if (segments <= 0) c.Spend(Operation.EMPTY_STRIP_WORK);
            var control = new Vector2(a[CONTROL_POINTS].Read(c), a[CONTROL_POINTS + 1].Read(c));
            // Where one edge bends, both variables hold the same point, and the call below hands
            // it to that edge and null to the other.
            var lastControl = bendsFirst && bendsSecond
                ? new Vector2(a[CONTROL_POINTS + 2].Read(c), a[CONTROL_POINTS + 3].Read(c))
                : control;
            SendStrip(whole, segments, isUpright, bendsFirst ? control : null, bendsSecond ? lastControl : null, c);
            return 0;
        });

    private static void SendStrip(
        in RenderCommand whole, int segments, bool isUpright, Vector2? firstControl, Vector2? secondControl, PlayModeContext c)
    {
        var (quad, uv) = (whole.Rect, whole.UV);
        // Both edges must start at the same end of the strip, or its pieces would twist: at
        // corners 1 and 4 if it is upright, else at 1 and 2.
        var (firstEnd, secondStart) = isUpright ? (quad.Corner2, quad.Corner4) : (quad.Corner4, quad.Corner2);
        var first = new Edge(quad.Corner1, firstEnd, firstControl);
        var second = new Edge(secondStart, quad.Corner3, secondControl);

        for (var i = 0; i < segments; i++)
        {
            // With 4 segments, piece 1 spans 0.25 to 0.5. A piece's end is computed just as the
            // next one's start, so neighbours meet at the same points.
            var (from, to) = ((float)i / segments, (float)(i + 1) / segments);
            // A piece keeps the corner order of the whole quad, and takes its share of the texture
            // along the strip: between Z and W if upright, else between X and Y.
            c.Send(c.Commands!.Render, isUpright
                ? whole with
                {
                    Rect = new CornerMatrix(first.At(from), first.At(to), second.At(to), second.At(from)),
                    UV = uv with { Z = ScriptMath.Lerp(uv.Z, uv.W, from), W = ScriptMath.Lerp(uv.Z, uv.W, to) },
                }
                : whole with
                {
                    Rect = new CornerMatrix(first.At(from), second.At(from), second.At(to), first.At(to)),
                    UV = uv with { X = ScriptMath.Lerp(uv.X, uv.Y, from), Y = ScriptMath.Lerp(uv.X, uv.Y, to) },
                });
        }
    }

    /// <summary>A quadratic Bézier curve, or a straight line if it has no control point.</summary>
    private readonly record struct Edge(Vector2 Start, Vector2 End, Vector2? Control)
    {
        /// <summary>
        /// From (0, 0) to (0, 2) with control point (1, 1), t = 0.5 blends (0.5, 0.5) and (0.5,
        /// 1.5) into (0.5, 1).
        /// </summary>
        public Vector2 At(float t) =>
            Control is { } control ? Lerp(Lerp(Start, control, t), Lerp(control, End, t), t) : Lerp(Start, End, t);

        // Vector2.Lerp rounds differently.
        private static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    }
}
