/*
 * Builds a hold's behaviour by adding a touch rule and particle clean-up to the note that
 * NoteScript.Create returns. The C# assembles expressions instead of running them. Touch stores
 * the frame's input time in HeldUntil while a finger is on the trail, and Show, Sparkle and Finish
 * read it to draw, spark and judge. Temporary cells are shared by slot: DrawNote uses 0, Show 1 to
 * 3 and Curve 4 to 9, so a new cell needs a slot of its own.
 */
using Tembrix.Samples.Nodes;
using static Tembrix.Samples.Engine.Scripts.NoteScript;
using static Tembrix.Samples.Nodes.Functions;

namespace Tembrix.Samples.Engine.Scripts;

/// <summary>The trail and the end of a hold, judged by how long a finger stayed on it. Letting go is not judged.</summary>
internal static class HoldScript
{
    /// <summary>In lanes from the trail's centre.</summary>
    private const float REACH = 1;

    /// <summary>A hold that no finger has been on for this many seconds is lost.</summary>
    private const float GRACE = 0.25f;

    private const float TRAIL_REACH = 0.38f;
    private const float LOST_ALPHA = 0.3f;

    /// <summary>One curve cannot follow a slide in perspective, so the trail is made of several.</summary>
    private const int CURVES = 4;

    private const int SEGMENTS = 8;

    public static Behaviour Behaviour
    {
        get
        {
            var play = Do(Show(), Sparkle(), Finish());
            var note = Create(Bucket.HoldEnd, StartTime, play, hitClip: Clip.HoldEnd, beatClip: Clip.HoldEnd);
            // Create converts only Time and Lane, so the start is converted here. HeldUntil begins
            // at the lowest float, so an untouched hold counts its grace from StartTime.
            return note with
            {
                Preprocess = Do(note.Preprocess!, ApplyOptions(StartTime, StartLane), HeldUntil.Set(float.MinValue)),
                Touch = When(
                    Press.Time >= StartTime - Judging.GoodWindow & !IsLost & Press.IsWithin(REACH, LaneAt(Frame.InputNow)),
                    HeldUntil.Set(Frame.InputNow)),
                Terminate = Do(DestroyParticleEffect(Sparks), note.Terminate!),
            };
        }
    }

    private static Cell StartTime => Block.EntityData[2];
    private static Cell StartLane => Block.EntityData[3];
    private static Cell HeldUntil => Block.EntityMemory[0];
    private static Cell Sparks => Block.EntityMemory[1];

    private static Expr HasBegun => Frame.Now >= StartTime;
    /// <summary>
    /// By hand, this holds only in a frame whose Touch has set HeldUntil to the same InputNow.
    /// </summary>
    private static Expr IsHeld => HasBegun & (Options.IsAutoplay | HeldUntil >= Frame.InputNow);
    private static Expr IsLost => !Options.IsAutoplay & Frame.InputNow > Max(HeldUntil, StartTime) + GRACE;

    private static Expr LaneAt(Expr time) => Lerp(StartLane, Lane, Smoothstep(StartTime, Time, time));

    /// <summary>Gives whether the hold is over.</summary>
    private static Expr Finish()
    {
        // Staying past the end gives 0; leaving 0.05 s early gives -0.05. Below -GoodWindow
        // nothing is judged, yet the 1 ends the note and Terminate counts a miss.
        var error = Min(HeldUntil - Time, 0);
        return When(!Options.IsAutoplay & Frame.InputNow >= Time,
            When(error >= -Judging.GoodWindow, Judging.Judge(Bucket.HoldEnd, error)),
            1);
    }

    private static Expr Sparkle()
    {
        var place = Field.EffectAt(LaneAt(Frame.Now));
        var start = Sparks.Set(SpawnParticleEffect(EffectId.Holding, place, 0.6f, isLooped: true));
        // Sparks is 0 while no effect runs; resetting it lets a returning finger start a new one.
        return If(IsHeld & Options.HasHitEffects,
            If(Sparks, MoveParticleEffect(Sparks, place), start),
            When(Sparks, DestroyParticleEffect(Sparks), Sparks.Set(0)));
    }

    private static Expr Show()
    {
        var (from, to, alpha) = (Block.TemporaryMemory[1], Block.TemporaryMemory[2], Block.TemporaryMemory[3]);
        var glow = If(IsHeld, 0.9f + Sin(Frame.Now * 14) * 0.1f, 0.7f);
        // Neighbouring curves share a joint, so the trail has no gaps. Without the cast, integer
        // division would put joints 0 to 3 all at the start.
        Expr Joint(int index) => Lerp(from, to, (float)index / CURVES);
        return Do(
            from.Set(Max(StartTime, Frame.Now)),
            to.Set(Min(Time, Frame.Now + Field.TravelTime)),
            alpha.Set(If(IsLost, LOST_ALPHA, 1)),
            When(from < to, Repeat(CURVES, i => Curve(Joint(i), Joint(i + 1), alpha * glow))),
            When(Time <= to, DrawNote(SpriteId.HoldEnd, Time, Lane, alpha)),
            When(IsHeld, DrawNote(SpriteId.HoldStart, Frame.Now, LaneAt(Frame.Now), 1)));
    }

    /// <summary>The piece of the trail between two times, with edges that pass through their true place halfway.</summary>
    private static Expr Curve(Expr from, Expr to, Expr alpha)
    {
        Expr[] times = [from, (from + to) / 2, to];
        Cell Lane(int i) => Block.TemporaryMemory[4 + i];
        Cell Scale(int i) => Block.TemporaryMemory[7 + i];
        Point Edge(int i, int side) => Field.At(Lane(i) + side * TRAIL_REACH, Scale(i));
        Point Control(int side) => new(Through(i => Edge(i, side).X), Through(i => Edge(i, side).Y));
        static Expr Through(Func<int, Expr> point) => 2 * point(1) - (point(0) + point(2)) / 2;

        // A quadratic curve is at (start + 2 * control + end) / 4 halfway, which Through solves
        // for the control: ends 0 and 4 with middle 3 need 4. The corners read cells that the
        // Repeat below fills first.
        var corners = new Quad(Edge(0, -1), Edge(2, -1), Edge(2, 1), Edge(0, 1));
        return Do(
            Repeat(times.Length, i => Do(Lane(i).Set(LaneAt(times[i])), Scale(i).Set(Field.ScaleAt(times[i])))),
            DrawCurvedLR(SpriteId.Trail, corners, SpriteId.Trail, alpha, SEGMENTS, Control(-1), Control(1)));
    }
}
