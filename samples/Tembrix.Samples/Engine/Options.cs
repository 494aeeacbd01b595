/*
 * Declares the player's options and gives the scripts named expressions for reading them. All
 * fixes the order of the options, and Read turns a name into the LevelOption cell at the same
 * position, so both sides stay in step when options move.
 */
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
        Toggle("#AUTO", isOn: false) with { standard = true },
        Toggle("#MIRROR", isOn: false) with { standard = true },
        Slider("#SPEED", def: 1, min: 0.5f, max: 2, step: 0.05f) with { standard = true, display = "percentage" },
        Select("#TIMING", def: 1, "#RELAXED", "#NORMAL", "#STRICT") with { standard = true, scope = SHARED_SCOPE },
        Slider("#NOTE_SPEED", def: 5, min: 1, max: 10, step: 0.5f) with { scope = SHARED_SCOPE },
        Select("#HIT_SOUNDS", def: 0, "#ON_HIT", "#ON_BEAT", "#NEVER") with { scope = SHARED_SCOPE },
        Toggle("#HIT_EFFECTS", isOn: true) with { scope = SHARED_SCOPE },
    ];

    public static Expr IsAutoplay => Read("#AUTO");
    public static Expr IsMirrored => Read("#MIRROR");
    public static Expr Speed => Read("#SPEED");
    /// <summary>
    /// Picks the row of three windows in Judging.Rom, so the values must stay in the order of its
    /// rows. The default, 1, starts at entry 3, with 0.05 seconds for a perfect.
    /// </summary>
    public static Expr Timing => Read("#TIMING");
    public static Expr NoteSpeed => Read("#NOTE_SPEED");
    public static Expr HasHitEffects => Read("#HIT_EFFECTS");

    /// <summary>Sounds answer the player's presses. Autoplay knows its hits ahead, so it sounds on the beat.</summary>
    public static Expr SoundsOnHit => Read("#HIT_SOUNDS").Is(0) & !IsAutoplay;

    /// <summary>
    /// With choice 0 this holds only in autoplay, with choice 1 in either case, and with choice 2
    /// neither this nor SoundsOnHit does.
    /// </summary>
    public static Expr SoundsOnBeat => Read("#HIT_SOUNDS") < 2 & !SoundsOnHit;

    /// <summary>
    /// The name must match an entry exactly, as FindIndex gives -1 otherwise. "#TIMING" is fourth,
    /// so it reads cell 3.
    /// </summary>
    private static Cell Read(string name) => Block.LevelOption[Array.FindIndex(All, option => option.name == name)];

    private static Option Toggle(string name, bool isOn) => new() { name = name, type = "toggle", def = isOn ? 1 : 0 };

    private static Option Slider(string name, float def, float min, float max, float step) =>
        new() { name = name, type = "slider", def = def, min = min, max = max, step = step };

    /// <summary>
    /// The default is an index into the values, not one of the texts.
    /// </summary>
    private static Option Select(string name, int def, params string[] values) =>
        new() { name = name, type = "select", def = def, values = values };
}
