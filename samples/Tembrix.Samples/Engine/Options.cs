using Tembrix.Samples.Nodes;
using Option = Tembrix.API.Data.Engine.Configuration.Option;

namespace Tembrix.Samples.Engine;

/// <summary>What the player can choose, and how the scripts read it.</summary>
public static class Options
{
    /// <summary>The scope of the choices that hold for every level.</summary>
    public const string SHARED_SCOPE = "TembrixLanes";

    public static Option[] All { get; } =
    [
        new() { name = "#AUTO", type = "toggle", standard = true },
        new() { name = "#MIRROR", type = "toggle", standard = true },
        new() { name = "#SPEED", type = "slider", standard = true, def = 1, min = 0.5f, max = 2, step = 0.05f, display = "percentage" },
        new() { name = "#TIMING", scope = SHARED_SCOPE, type = "select", standard = true, def = 1, values = ["#RELAXED", "#NORMAL", "#STRICT"] },
        new() { name = "#NOTE_SPEED", scope = SHARED_SCOPE, type = "slider", def = 5, min = 1, max = 10, step = 0.5f },
        new() { name = "#HIT_SOUNDS", scope = SHARED_SCOPE, type = "select", values = ["#ON_HIT", "#ON_BEAT", "#NEVER"] },
        new() { name = "#HIT_EFFECTS", scope = SHARED_SCOPE, type = "toggle", def = 1 },
    ];

    public static Expr IsAutoplay => Read("#AUTO");
    public static Expr IsMirrored => Read("#MIRROR");
    public static Expr Speed => Read("#SPEED");
    public static Expr Timing => Read("#TIMING");
    public static Expr NoteSpeed => Read("#NOTE_SPEED");
    public static Expr HasHitEffects => Read("#HIT_EFFECTS");

    /// <summary>Sounds answer the player's presses. Autoplay knows its hits in advance, so it always sounds on the beat.</summary>
    public static Expr SoundsOnHit => Read("#HIT_SOUNDS").Is(0) & !IsAutoplay;

    public static Expr SoundsOnBeat => Read("#HIT_SOUNDS") < 2 & !SoundsOnHit;

    private static Cell Read(string name) => Block.LevelOption[Array.FindIndex(All, option => option.name == name)];
}
