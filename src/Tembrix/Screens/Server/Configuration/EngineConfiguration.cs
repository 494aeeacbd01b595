/*
 * Specializes GameplayEditor for an engine opened by itself, so overrides are resolved on the
 * engine and the only timing row is its input offset.
 */
using Tembrix.API.Data;

namespace Tembrix.Screens.Server;

/// <summary>The settings that hold for every level of one engine.</summary>
public sealed class EngineConfiguration() : GameplayEditor(ItemKind.Engine)
{
    public static Template<EngineConfiguration> Template { get; } = new(screen => screen.Layout(screen.EngineInputOffset()));

    public APIEngine APIEngine { get; set; } = null!;

    protected override IAPIItem Item => APIEngine;

    protected override APIEngine EditedEngine => APIEngine;

    protected override (string Target, ServerItemPointer<T> Item) ResolveItem<T>(DependencyKind<T> itemKind) =>
        APIEngine.ResolveItem(itemKind, ServerAPI);

    /// <summary>
    /// No level is being edited here, so options of level scope get null, which makes BuildFields
    /// leave them out.
    /// </summary>
    protected override string? ScopeOf(Engine.Configuration.Option option) =>
        option.IsLevelScope ? null : option.GetScope(levelName: "");
}
