using Tembrix.Samples.Nodes;
using static Tembrix.Samples.Nodes.Functions;

namespace Tembrix.Samples.Engine.Scripts;

/// <summary>What every judged entity shares. Its data begins with the time at which it is due and its lane.</summary>
internal static class NoteScript
{
    /// <summary>The same sound twice within this many seconds would only be louder.</summary>
    public const float SOUND_DISTANCE = 0.02f;

    public static Cell Time => Block.EntityData[0];
    public static Cell Lane => Block.EntityData[1];

    /// <summary>Turns a time and a lane of the chart into those of this play.</summary>
    public static Expr ApplyOptions(Cell time, Cell lane) =>
        Do(time.Set(time / Options.Speed), When(Options.IsMirrored, lane.Set(Field.LANES - 1 - lane)));

    /// <summary>The life of a note that comes into view when something due at <paramref name="firstTime"/> would.</summary>
    /// <param name="play">One frame's work while the note has no result. Gives whether it is too late for one.</param>
    public static Behaviour Create(Bucket bucket, Expr firstTime, Expr play, Expr hitClip, Clip beatClip) => new()
    {
        Preprocess = Do(ApplyOptions(Time, Lane), Judging.JudgedCount.Set(Judging.JudgedCount + 1)),
        SpawnOrder = firstTime,
        ShouldSpawn = Frame.Now >= firstTime - Field.TravelTime,
        Initialize = When(Options.SoundsOnBeat, PlayScheduled(beatClip, Time, SOUND_DISTANCE)),
        UpdateParallel = Do(When(Options.IsAutoplay & Frame.Now >= Time, Judging.Judge(bucket, 0)), Judging.Judgment | play),
        Terminate = If(Judging.Judgment, Celebrate(hitClip), Judging.Miss()),
    };

    public static Expr DrawNote(SpriteId sprite, Expr time, Expr lane, Expr alpha)
    {
        var scale = Block.TemporaryMemory[0];
        return Do(scale.Set(Field.ScaleAt(time)), Field.Paint(sprite, Field.NoteAt(lane, scale), alpha));
    }

    private static Expr Celebrate(Expr clip) => Do(
        When(Options.SoundsOnHit, Play(clip, SOUND_DISTANCE)),
        When(Options.HasHitEffects, FlashScript.Start(Lane), SpawnParticleEffect(Judging.Judgment, Field.EffectAt(Lane), 0.5f)));
}
