using Tembrix.Scripting.Commands;
using Tembrix.Scripting.Context;
using Tembrix.Scripting.Nodes;

namespace Tembrix.Scripting.Systems;

/// <summary>Spawns the level's entities in their order, then those that scripts asked for, and lists the living.</summary>
public sealed class SpawnSystem : ISystem
{
    private readonly CoreSystem _core;
    private readonly PlayModeContext _context;
    private readonly EntityList[] _lists;
    private readonly List<ActiveEntity> _active = [];

    /// <summary>Despawned entities with a memory of their own, kept so that spawning allocates nothing.</summary>
    private readonly Stack<ActiveEntity> _spare = new();

    private long _nextId;
    private Snapshot _snapshot = Snapshot.Start;

    public SpawnSystem(CoreSystem core)
    {
        _core = core;
        _context = new PlayModeContext(core, CallbackKind.ShouldSpawn, worker: 0);
        SpawnEntityIndexes = [.. Enumerable.Range(0, core.Entities.Length)];
        _lists =
        [
            InitializeEntities = new(core.Scripts, CallbackKind.Initialize, isOrdered: false),
            UpdateSequentialEntities = new(core.Scripts, CallbackKind.UpdateSequential, isOrdered: true),
            TouchEntities = new(core.Scripts, CallbackKind.Touch, isOrdered: true),
            UpdateParallelEntities = new(core.Scripts, CallbackKind.UpdateParallel, isOrdered: false),
            TerminateEntities = new(core.Scripts, CallbackKind.Terminate, isOrdered: false),
        ];
    }

    /// <summary>The level's entities in the order in which they spawn.</summary>
    public int[] SpawnEntityIndexes { get; }

    /// <summary>How many of <see cref="SpawnEntityIndexes"/> have had their turn.</summary>
    public int SpawnedLevelEntities { get; private set; }

    /// <summary>In the order of spawning.</summary>
    public IReadOnlyList<ActiveEntity> ActiveEntities => _active;

    internal EntityList InitializeEntities { get; }
    internal EntityList UpdateSequentialEntities { get; }
    internal EntityList TouchEntities { get; }
    internal EntityList UpdateParallelEntities { get; }
    internal EntityList TerminateEntities { get; }

    /// <summary>Whether any entity has asked, in this frame, to be despawned.</summary>
    internal bool DespawnFlag { get; private set; }

    private CommandQueue<SpawnCommand> Requests => _core.Commands.Spawn;

    public void OnPlay() => Restore(Snapshot.Start);

    public void OnUpdate(bool isPaused)
    {
        if (isPaused) return;

        for (; SpawnedLevelEntities < SpawnEntityIndexes.Length; SpawnedLevelEntities++)
        {
            var entity = _core.Entities[SpawnEntityIndexes[SpawnedLevelEntities]];
            if (_context.Execute(entity) == 0) break;

            _core.Memory.SetState(entity.Index, EntityState.Spawned);
            Spawn(entity);
        }

        // A flood that cannot all live is refused before it is merged and allocated for.
        if (_active.Count + Requests.Count > ScriptLimits.MAX_ENTITIES) throw TooMany();

        foreach (var run in Requests.InOrder())
        {
            foreach (ref readonly var request in run)
            {
                // Spawning is the scripts' work too, and is done here, on one thread.
                _context.Spend(Operation.SPAWN_WORK);
                if (!_spare.TryPop(out var entity)) entity = new ActiveEntity { Memory = new float[PlayMemory.ENTITY_MEMORY_LENGTH] };
                entity.Script = request.Script;
                request.Memory[..].CopyTo(entity.Memory);
                Spawn(entity);
            }
        }

        Requests.Clear();
    }

    public void OnRecord() =>
        _snapshot = new(SpawnedLevelEntities, _nextId, [.. _active.Select(entity => entity.Copy())], [.. Requests.Read()]);

    public void OnReplay() => Restore(_snapshot);

    /// <summary>Any worker may call this, for the entity that it is running.</summary>
    internal void MarkForDespawn(ActiveEntity entity) => entity.NeedDespawn = DespawnFlag = true;

    internal void RemoveDespawned()
    {
        DespawnFlag = false;
        foreach (var entity in _active)
            if (entity is { NeedDespawn: true, Memory: not null }) _spare.Push(entity);
        _active.RemoveAll(entity => entity.NeedDespawn);
        foreach (var list in _lists) list.RemoveDespawned();
    }

    private void Spawn(ActiveEntity entity)
    {
        if (_active.Count == ScriptLimits.MAX_ENTITIES) throw TooMany();

        (entity.Id, entity.NeedDespawn) = (_nextId++, false);
        Enlist(entity);
    }

    private static ScriptException TooMany() =>
        new($"The engine spawned more than {ScriptLimits.MAX_ENTITIES} entities at once.");

    private void Enlist(ActiveEntity entity)
    {
        _active.Add(entity);
        foreach (var list in _lists) list.Offer(entity);
    }

    private void Restore(Snapshot snapshot)
    {
        (SpawnedLevelEntities, _nextId, DespawnFlag) = (snapshot.SpawnedLevelEntities, snapshot.NextId, false);

        _active.Clear();
        foreach (var list in _lists) list.Clear();
        foreach (var entity in snapshot.Entities) Enlist(entity.Copy());
        InitializeEntities.Clear();

        Requests.Clear();
        foreach (var request in snapshot.Requests) Requests.Write(worker: 0, run: 0, request);
    }

    /// <summary>The living and the waiting, between two frames.</summary>
    private sealed record Snapshot(int SpawnedLevelEntities, long NextId, ActiveEntity[] Entities, SpawnCommand[] Requests)
    {
        public static readonly Snapshot Start = new(0, 0, [], []);
    }
}
