/*
 * Assembles the engine from its scripts, options, HUD defaults and timing table into the data that
 * the catalogue stores. Data pairs each archetype with a behaviour through Define, builds the node
 * program, and adds the pictures that Picture makes for the timing buckets. The enum order of both
 * lists is significant, since charts and scripts refer to entries by enum value.
 */
using Tembrix.Samples.Engine.Scripts;
using Tembrix.Samples.Nodes;
using Tembrix.Samples.Skins;
using EngineConfiguration = Tembrix.API.Data.Engine.Configuration;
using EngineData = Tembrix.API.Data.Engine.Data;

namespace Tembrix.Samples.Engine;

/// <summary>The sample engine: five lanes of taps and sliding holds, made to be played with one mouse or finger.</summary>
public static class LaneEngine
{
    public static EngineData Data => NodeProgram.Build([.. Enum.GetValues<Archetype>().Select(Define)]) with
    {
        buckets = [.. Enum.GetValues<Bucket>().Select(Picture)],
    };

    public static EngineConfiguration Configuration => new() { options = Options.All, ui = Hud.Defaults };

    public static float[] Rom => Judging.Rom;

    public static byte[] Thumbnail => SkinPreview.OfField(SampleSkin.All[0]);

    /// <summary>
    /// Taps and hold starts share one script, told apart by sprite and bucket. A new archetype
    /// needs a case here, or reading Data throws.
    /// </summary>
    private static (Behaviour, bool IsInput) Define(Archetype archetype) => archetype switch
    {
        Archetype.Stage => (StageScript.Behaviour, false),
        Archetype.Tap => (TapScript.Create(SpriteId.Tap, Bucket.Tap), true),
        Archetype.HoldStart => (TapScript.Create(SpriteId.HoldStart, Bucket.HoldStart), true),
        Archetype.HoldEnd => (HoldScript.Behaviour, true),
        Archetype.Flash => (FlashScript.Behaviour, false),
        Archetype.Mote => (MoteScript.Behaviour, false),
        _ => throw new ArgumentOutOfRangeException(nameof(archetype)),
    };

    private static EngineData.Bucket Picture(Bucket bucket)
    {
        // Hold starts and ends mirror each other: the note sits at -0.4 or 0.4, with its trail
        // across zero at 0.25 or -0.25. A bucket without a case is drawn as a tap.
        return new()
        {
            sprites = bucket switch
            {
                Bucket.HoldStart => [Trail(0.25f), Note(SpriteId.HoldStart, -0.4f)],
                Bucket.HoldEnd => [Trail(-0.25f), Note(SpriteId.HoldEnd, 0.4f)],
                _ => [Note(SpriteId.Tap, 0)],
            },
            unit = "ms",
        };

        static EngineData.Bucket.Sprite Note(SpriteId sprite, float y) => new() { id = (float)sprite, y = y, w = 2, h = 1 };
        static EngineData.Bucket.Sprite Trail(float y) => new() { id = (float)SpriteId.Trail, y = y, w = 1.3f, h = 1.3f };
    }
}
