using Tembrix.Samples.Nodes;
using static Tembrix.Samples.Nodes.Functions;

namespace Tembrix.Samples.Engine;

/// <summary>The lanes in perspective. Depth is given as a scale: 1 on the judgment line, 0 at the horizon.</summary>
public static class Field
{
    public const int LANES = 5;
    public const float MIDDLE_LANE = (LANES - 1) / 2f;
    public const float JUDGMENT_Y = -0.62f;

    /// <summary>The scale just above the screen's top edge, where notes appear.</summary>
    public const float FAR = 0.16f;

    /// <summary>The scale just below the screen's bottom edge.</summary>
    public const float NEAR = 1.22f;

    /// <summary>A lane's width on the judgment line, on a screen that has room for it.</summary>
    public const float FULL_LANE_WIDTH = 0.44f;

    private const float HORIZON_Y = 1.34f;

    /// <summary>How far up the lanes a press still follows their perspective. Further up they are too narrow to aim at.</summary>
    private const float FARTHEST_AIM = 0.6f;

    /// <summary>Half a note's depth, as a fraction of its scale.</summary>
    private const float NOTE_DEPTH = 0.024f;

    public static Expr LaneWidth => Min(FULL_LANE_WIDTH, Frame.Aspect * 0.32f);

    /// <summary>Seconds from a note's appearance to the judgment line.</summary>
    public static Expr TravelTime => 12 / (Options.NoteSpeed + 3);

    /// <summary>Where a note due at that time is now. Growing at a steady rate reads as a steady approach.</summary>
    public static Expr ScaleAt(Expr time) => Power(FAR, (time - Frame.Now) / TravelTime);

    public static Point At(Expr lane, Expr scale) =>
        new((lane - MIDDLE_LANE) * LaneWidth * scale, Lerp(HORIZON_Y, JUDGMENT_Y, scale));

    public static Expr LaneAt(Point point) =>
        point.X / (LaneWidth * Max(Unlerp(HORIZON_Y, JUDGMENT_Y, point.Y), FARTHEST_AIM)) + MIDDLE_LANE;

    /// <summary>A patch of the ground between two scales, reaching some lanes to either side of a lane.</summary>
    public static Quad Patch(Expr lane, Expr reach, Expr near, Expr far) =>
        new(At(lane - reach, near), At(lane - reach, far), At(lane + reach, far), At(lane + reach, near));

    public static Quad NoteAt(Expr lane, Expr scale) => Patch(lane, 0.46f, scale * (1 + NOTE_DEPTH), scale * (1 - NOTE_DEPTH));

    public static Quad EffectAt(Expr lane) => Quad.Around(At(lane, 1), LaneWidth, LaneWidth);

    /// <summary>Draws a sprite in its own layer.</summary>
    public static Expr Paint(SpriteId sprite, Quad quad, Expr alpha) => Draw(sprite, quad, sprite, alpha);
}
