using Tembrix.API.Data;
using Tembrix.Platform.Jobs;
using Tembrix.Scripting.Commands;
using Tembrix.Scripting.Context;
using Tembrix.Scripting.Nodes;

namespace Tembrix.Scripting.Systems;

/// <summary>Owns the program and the memory of a play, and puts the memory back for a restart or a replay.</summary>
public sealed class CoreSystem : ISystem
{
    private readonly Runtime _runtime;

    // The program before folding and the entities' data before any script ran, to prepare the level again from.
    private readonly Node[] _unfoldedNodes;
    private readonly int[] _unfoldedArgs;
    private Level.Data.Entity[] _levelEntities;
    private float[] _loadedEntityData = [];

    private float[][] _initial = [], _snapshot = [];

    /// <summary>Whether the memory is still as it was saved for the start, which no frame or replay has changed since.</summary>
    private bool _isInitial;

    /// <exception cref="ScriptException">The level, the engine and the user's settings do not fit together.</exception>
    public CoreSystem(PlayModeRuntime runtime, PlayContent content)
    {
        var (engine, entities) = (content.EngineData, content.LevelData.entities);
        if (entities.Length > ScriptLimits.MAX_ENTITIES)
            throw new ScriptException($"The level has more than {ScriptLimits.MAX_ENTITIES} entities.");

        (_runtime, _levelEntities) = (runtime, entities);
        DebugData = new DebugData(runtime.IsDebug);
        Items = new LoadedItems(content);
        Options = new PlayOptions(content);
        NodeInfo = new NodeInfo(engine.nodes);
        Scripts = Array.ConvertAll(engine.scripts, script => new Script(script));
        Archetypes = engine.archetypes;
        Memory = new PlayMemory(
            Options.Values.Length, engine.buckets.Length, Archetypes.Length, entities.Length, content.EngineRom);
        Options.WriteTo(Memory, AspectRatio = PlayModeRuntime.AspectRatio);

        foreach (var (index, archetype) in Archetypes.Index())
            CheckFit(archetype.data.index, archetype.data.values, "archetype", index);
        (_unfoldedNodes, _unfoldedArgs) = ([.. NodeInfo.Nodes], [.. NodeInfo.Args]);
    }

    /// <summary>Takes in the level's entities, which a large level takes a frame of its own for. Call it once, next.</summary>
    /// <exception cref="ScriptException">An entity does not fit the engine.</exception>
    public void LoadEntities()
    {
        Entities = [.. _levelEntities.Select(LoadEntity)];
        (_levelEntities, _loadedEntityData) = ([], [.. Memory.EntityData]);
    }

    public PlayMemory Memory { get; }
    public CommandQueues Commands { get; } = new(Workers.Count);
    public PlayOptions Options { get; }
    public DebugData DebugData { get; }
    public Watchdog Watchdog { get; } = new();
    public NodeInfo NodeInfo { get; }
    public Script[] Scripts { get; }
    public Engine.Data.Archetype[] Archetypes { get; }

    /// <summary>The level's entities, in the level's order, whether they are spawned or not.</summary>
    public ActiveEntity[] Entities { get; private set; } = [];

    internal LoadedItems Items { get; }

    /// <summary>The safe area's width over its height, as the scripts were told it.</summary>
    internal float AspectRatio { get; private set; }

    /// <summary>Puts the program and the memory back as they were loaded, before any script ran, for the present shape.</summary>
    /// <remarks>The settings stay as they were at loading.</remarks>
    internal void Unprepare()
    {
        _unfoldedNodes.CopyTo(NodeInfo.Nodes, 0);
        _unfoldedArgs.CopyTo(NodeInfo.Args, 0);
        Memory.Clear();
        Options.WriteTo(Memory, AspectRatio = PlayModeRuntime.AspectRatio);
        _loadedEntityData.CopyTo(Memory.EntityData, 0);
        foreach (var entity in Entities) Identify(entity.Index, entity.Archetype);
    }

    public void OnPrepare() => (_initial, _isInitial) = (Memory.Save(), true);

    public void OnPlay()
    {
        DebugData.Clear();

        // The first play of a large level is spared a copy of its memory that would change nothing.
        if (!_isInitial) Memory.Restore(_initial);
    }

    public void OnUpdate(bool isPaused)
    {
        _isInitial = false;
        if (isPaused) return;

        Memory.Set(LevelDatum.Time, _runtime.Time);
        Memory.Set(LevelDatum.FrameTime, Clock.FrameTime);
        Commands.ClearOutput();
        Watchdog.Restart();
    }

    public void OnRecord() => _snapshot = Memory.Save();

    public void OnReplay()
    {
        _isInitial = false;
        Memory.Restore(_snapshot);
    }

    private void Identify(int index, int archetype)
    {
        Memory.InfoOf(index)[0] = index;
        Memory.InfoOf(index)[1] = archetype;
        Memory.InputOf(index)[2] = JudgedInput.NO_BUCKET;
    }

    private static void CheckFit(int start, float[] values, string owner, int index)
    {
        if (values.Length > 0 && (start < 0 || start > PlayMemory.ENTITY_DATA_LENGTH - values.Length))
            throw new ScriptException($"The data of {owner} {index} does not fit in {PlayMemory.ENTITY_DATA_LENGTH} values.");
    }

    private ActiveEntity LoadEntity(Level.Data.Entity entity, int index)
    {
        var archetype = Archetypes.ElementAtOrDefault(entity.archetype) ??
            throw new ScriptException($"Entity {index} is of archetype {entity.archetype}, which the engine does not have.");
        if ((uint)archetype.script >= Scripts.Length)
            throw new ScriptException($"Archetype {entity.archetype} runs script {archetype.script}, which does not exist.");
        CheckFit(entity.data.index, entity.data.values, "entity", index);

        Identify(index, entity.archetype);
        WriteData(archetype.data.index, archetype.data.values);
        WriteData(entity.data.index, entity.data.values);
        return new() { Index = index, Archetype = entity.archetype, Script = archetype.script, HasInput = archetype.input };

        void WriteData(int start, float[] values)
        {
            if (values.Length > 0) values.CopyTo(Memory.DataOf(index)[start..]);
        }
    }
}
