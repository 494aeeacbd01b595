using Tembrix.API.Data;
using Tembrix.Managers;

namespace Tembrix.Screens.Server;

/// <summary>What the editors of a level and of an engine share: the options, the offsets, the overrides and the HUD.</summary>
public abstract partial class GameplayEditor(ItemKind kind)
    : ConfigurationEditor<Engine.Configuration>(kind, TRL.EngineConfiguration)
{
    private readonly List<(SliderField Field, Func<Ref<float>> Setting)> _offsets = [];

    protected static ConfigurationManager Stored => App.ConfigurationManager;

    protected abstract APIEngine EditedEngine { get; }

    protected sealed override APITRL ConfigurationFile => EditedEngine.configuration;

    public override string OnEnter(bool isNew)
    {
        var title = base.OnEnter(isNew);
        foreach (var (field, setting) in _offsets) field.Value.Value = setting().Value;
        if (!isNew) return title;

        AddOverride(ItemKind.Skin, Stored.Skin);
        AddOverride(ItemKind.Background, Stored.Background);
        AddOverride(ItemKind.Effect, Stored.Effect);
        AddOverride(ItemKind.Particle, Stored.Particle);
        return title;
    }

    /// <summary>The settings target of an override, and the item that is played without one.</summary>
    protected abstract (string Target, ServerItemPointer<T> Item) ResolveItem<T>(DependencyKind<T> itemKind)
        where T : class, IAPIItem, new();

    /// <summary>The settings scope of an option, or none if this editor doesn't offer it.</summary>
    protected abstract string? ScopeOf(Engine.Configuration.Option option);

    protected sealed override async Task BuildFields(Engine.Configuration file)
    {
        var offered = Array.FindAll(file.options, option => ScopeOf(option) is not null && OptionFields.HasField(option));
        _noOptions.IsActive = offered.Length == 0;
        _standardNote.IsActive = offered.Any(option => option.standard);
        await Fill(_optionsContainer, offered.Select(option =>
            OptionFields.Build(option, Stored.Option(ScopeOf(option)!, option.name, option.def))));
        await Fill(_uiContainer, new HudFields($"{Prefix}.UI", file.ui.GetScope(EditedEngine.name)).Build(file.ui));
    }

    /// <summary>A slider for an offset, whose setting is asked for only once the opener has said what is edited.</summary>
    protected SceneObject Offset(string name, Func<Ref<float>> setting)
    {
        var field = Calibration.OffsetField($"UI.Server.Configuration.{name}");
        field.Value.Watch(value => setting().Value = value);
        _offsets.Add((field, setting));
        return field.SceneObject;
    }

    protected SceneObject EngineInputOffset() => Offset("EngineInputOffset", () => Stored.EngineInputOffset(EditedEngine.name));

    private void AddOverride<T>(DependencyKind<T> itemKind, Func<string, ServerItemPointer<T>, Ref<ServerItemPointer<T>>> setting)
        where T : class, IAPIItem, new()
    {
        var (target, item) = ResolveItem(itemKind);
        var isEngineWide = target == EditedEngine.ResolveItem(itemKind, ServerAPI).Target;
        _overrides.AddChild(new ItemOverride<T>(this, setting(target, item), item).Layout(isEngineWide));
    }
}
