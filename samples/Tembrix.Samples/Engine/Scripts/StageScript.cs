using Tembrix.Samples.Nodes;
using static Tembrix.Samples.Engine.Field;
using static Tembrix.Samples.Nodes.Functions;

namespace Tembrix.Samples.Engine.Scripts;

/// <summary>Every level has one. It sets up the rules and the HUD, draws the field and answers stray presses.</summary>
internal static class StageScript
{
    private const float HALF_FIELD = LANES / 2f;

    public static Behaviour Behaviour => new()
    {
        // The notes get the first pick of every press, and are counted before the rules are set up.
        Order = 1,
        Preprocess = Do(Judging.SetUp(), Hud.Lay()),
        SpawnOrder = float.MinValue,
        Touch = When(!Options.IsAutoplay & Abs(Press.Lane - MIDDLE_LANE) < HALF_FIELD,
            Paint(SpriteId.Beam, FlashScript.Beam(Round(Press.Lane)), 0.35f),
            When(Press.IsFresh & Options.SoundsOnHit, Play(Clip.Stage, NoteScript.SOUND_DISTANCE))),
        UpdateParallel = Do(
            Paint(SpriteId.Field, Patch(MIDDLE_LANE, HALF_FIELD, NEAR, FAR), 1),
            Repeat(LANES - 1, lane => Paint(SpriteId.Divider, Patch(lane + 0.5f, 0.03f, NEAR, FAR), 1)),
            Repeat(2, side => Paint(SpriteId.Rail, Patch(side * LANES - 0.5f, 0.14f, NEAR, FAR), 1)),
            Paint(SpriteId.JudgmentLine, Patch(MIDDLE_LANE, HALF_FIELD, 1.04f, 0.96f), 1),
            Repeat(LANES, lane => Paint(SpriteId.Pad, NoteAt(lane, 1), 1))),
    };
}
