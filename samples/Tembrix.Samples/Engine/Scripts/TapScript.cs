using Tembrix.Samples.Nodes;
using static Tembrix.Samples.Engine.Scripts.NoteScript;
using static Tembrix.Samples.Nodes.Functions;

namespace Tembrix.Samples.Engine.Scripts;

/// <summary>A note that is hit by a press: a tap, or the start of a hold.</summary>
internal static class TapScript
{
    /// <summary>In lanes from the note's centre, so a quarter of each neighbouring lane counts too.</summary>
    private const float REACH = 0.75f;

    public static Behaviour Create(SpriteId sprite, Bucket bucket)
    {
        var error = Press.Time - Time;
        var isHit = Press.IsFresh & Abs(error) <= Judging.GoodWindow & Press.IsWithin(REACH, Lane);
        var play = Do(DrawNote(sprite, Time, Lane, 1), Frame.InputNow > Time + Judging.GoodWindow);
        return NoteScript.Create(bucket, Time, play, hitClip: Judging.Judgment, beatClip: Clip.Perfect) with
        {
            Touch = When(!Options.IsAutoplay & !Judging.Judgment & isHit, Press.Claim(), Judging.Judge(bucket, error)),
        };
    }
}
