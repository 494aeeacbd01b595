namespace Tembrix.Samples.Nodes;

/// <summary>The node functions that have no operator. The rarer ones are made by name, as an <see cref="Expr"/>.</summary>
public static class Functions
{
    /// <summary>Evaluates the steps in order and gives the last one's value.</summary>
    public static Expr Do(params Expr[] steps) => new("Execute", steps);

    /// <summary>Unrolls a loop while the program is built.</summary>
    public static Expr Repeat(int count, Func<int, Expr> step) => Do([.. Enumerable.Range(0, count).Select(step)]);

    public static Expr If(Expr condition, Expr then, Expr otherwise) => new("If", condition, then, otherwise);
    public static Expr When(Expr condition, params Expr[] steps) => If(condition, Do(steps), 0);

    public static Expr Abs(Expr x) => new("Abs", x);
    public static Expr Min(Expr a, Expr b) => new("Min", a, b);
    public static Expr Max(Expr a, Expr b) => new("Max", a, b);
    public static Expr Round(Expr x) => new("Round", x);
    public static Expr Ceil(Expr x) => new("Ceil", x);
    public static Expr Frac(Expr x) => new("Frac", x);
    public static Expr Sin(Expr radians) => new("Sin", radians);
    public static Expr Power(Expr x, Expr exponent) => new("Power", x, exponent);
    public static Expr Lerp(Expr from, Expr to, Expr t) => new("Lerp", from, to, t);
    public static Expr Unlerp(Expr from, Expr to, Expr x) => new("Unlerp", from, to, x);
    public static Expr UnlerpClamped(Expr from, Expr to, Expr x) => new("UnlerpClamped", from, to, x);
    public static Expr Smoothstep(Expr from, Expr to, Expr x) => new("Smoothstep", from, to, x);

    /// <summary>1, 2 or 3 for the first of three windows around the target that holds the time, otherwise 0.</summary>
    public static Expr JudgeSimple(Expr time, Expr target, Expr perfect, Expr great, Expr good) =>
        new("JudgeSimple", time, target, perfect, great, good);

    public static Expr Draw(Expr sprite, Quad quad, Expr z, Expr alpha) => new("Draw", [sprite, .. quad.Coordinates, z, alpha]);

    /// <summary>Draws a quad whose left and right edges bend towards a control point each.</summary>
    public static Expr DrawCurvedLR(Expr sprite, Quad quad, Expr z, Expr alpha, Expr segments, Point left, Point right) =>
        new("DrawCurvedLR", [sprite, .. quad.Coordinates, z, alpha, segments, left.X, left.Y, right.X, right.Y]);

    /// <summary>Plays a clip now, unless it was played less than <paramref name="distance"/> seconds ago.</summary>
    public static Expr Play(Expr clip, Expr distance) => new("Play", clip, distance);

    public static Expr PlayScheduled(Expr clip, Expr time, Expr distance) => new("PlayScheduled", clip, time, distance);

    /// <summary>Starts an entity in the next frame, with the given values at the start of its memory.</summary>
    public static Expr Spawn(Expr script, params Expr[] memory) => new("Spawn", [script, .. memory]);

    /// <summary>Gives the id by which the effect can be moved and destroyed.</summary>
    public static Expr SpawnParticleEffect(Expr effect, Quad quad, Expr duration, bool isLooped = false) =>
        new("SpawnParticleEffect", [effect, .. quad.Coordinates, duration, isLooped ? 1 : 0]);

    public static Expr MoveParticleEffect(Expr instance, Quad quad) => new("MoveParticleEffect", [instance, .. quad.Coordinates]);
    public static Expr DestroyParticleEffect(Expr instance) => new("DestroyParticleEffect", instance);
}
