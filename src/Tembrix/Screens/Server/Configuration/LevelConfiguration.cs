/*
 * Lays out the offsets that apply to one level, from the level itself through its server to the
 * device, and tells the base editor which item, engine and option scopes it is editing. The opener
 * sets ServerAPI and APILevel; OnEnter then finds the origin that the server offset is stored
 * under.
 */
using Tembrix.API.Data;

namespace Tembrix.Screens.Server;

/// <summary>Every setting that the play of one level reads.</summary>
public sealed class LevelConfiguration() : GameplayEditor(ItemKind.Level)
{
    private string _origin = "";

    /// <summary>
    /// The settings are passed as lambdas, so APILevel and _origin are read when a setting is asked
    /// for and not while the screen is being laid out.
    /// </summary>
    public static Template<LevelConfiguration> Template { get; } = new(screen => screen.Layout(
        screen.Offset("LevelAudioOffset", () => Stored.LevelAudioOffset(screen.APILevel.name)),
        screen.Offset("ServerAudioOffset", () => Stored.ServerAudioOffset(screen._origin)),
        screen.Offset("DeviceAudioOffset", () => Stored.DeviceAudioOffset),
        screen.EngineInputOffset(),
        screen.Offset("DeviceInputOffset", () => Stored.DeviceInputOffset),
        Calibration.Buttons(screen)));

    public APILevel APILevel { get; set; } = null!;

    protected override IAPIItem Item => APILevel;

    protected override APIEngine EditedEngine => APILevel.engine;

    public override string OnEnter(bool isNew)
    {
        // Found before the base call, and only on the first entry, so coming back from a covering
        // screen keeps the same origin.
        if (isNew) _origin = FindOrigin();
        return base.OnEnter(isNew);
    }

    protected override (string Target, ServerItemPointer<T> Item) ResolveItem<T>(DependencyKind<T> itemKind) =>
        APILevel.ResolveItem(itemKind, ServerAPI);

    protected override string ScopeOf(Engine.Configuration.Option option) => option.GetScope(APILevel.name);

    private string FindOrigin()
    {
        try
        {
            return ServerAPI.GetOrigin(ItemKind.Level, APILevel.name).Data;
        }
        catch (KeyNotFoundException)
        {
            // The level's collection was removed while its screens were open, which the server chooser allows.
            return ServerAPI.Data;
        }
    }
}
