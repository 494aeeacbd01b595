using System.Runtime.CompilerServices;
using Tembrix.Scripting.Commands;
using Tembrix.Scripting.Nodes;
using Tembrix.Scripting.Systems;
using static Tembrix.Scripting.Context.PlayMemory;

namespace Tembrix.Scripting.Context;

/// <summary>All that callbacks of one kind can reach on one worker. Made once, it is pointed at each entity in turn.</summary>
internal sealed class PlayModeContext
{
    private readonly CallbackKind _kind;
    private readonly int _worker;
    private readonly Script[] _scripts;
    private readonly PlayMemory _memory;
    private readonly Watchdog _watchdog;
    private readonly ArraySegment<uint> _randoms;
    private BlockRanges _blocks;
    private bool _isOnLevelEntity;
    private long _workUntilCheck = Watchdog.WORK_BETWEEN_CHECKS;
    private long _run;

    public PlayModeContext(CoreSystem core, CallbackKind kind, int worker)
    {
        (_kind, _worker, _scripts, _memory, _watchdog) = (kind, worker, core.Scripts, core.Memory, core.Watchdog);
        (Items, DebugData) = (core.Items, core.DebugData);
        Commands = kind >= CallbackKind.Initialize ? core.Commands : null;

        var shared = App.ThreadSharedManager;
        _randoms = new(shared.Randoms, worker * shared.RandomsPerThread, 1);
        var scratchLength = shared.TemporaryMemoryValuesPerThread;

        ((Span<BlockRange>)_blocks).Fill(BlockRange.Absent);
        Map(Block.LevelMemory, _memory.LevelMemory);
        Map(Block.LevelData, _memory.LevelData);
        Map(Block.LevelOption, _memory.LevelOption);
        Map(Block.LevelTransform, _memory.LevelTransform);
        Map(Block.LevelBackground, _memory.LevelBackground);
        Map(Block.LevelUI, _memory.LevelUI);
        Map(Block.LevelBucket, _memory.LevelBucket);
        Map(Block.LevelScore, _memory.LevelScore);
        Map(Block.LevelLife, _memory.LevelLife);
        Map(Block.LevelUIConfiguration, _memory.LevelUIConfiguration);
        Map(Block.EntityInfoArray, _memory.EntityInfo);
        Map(Block.EntityDataArray, _memory.EntityData);
        Map(Block.EntitySharedMemoryArray, _memory.EntitySharedMemory);
        Map(Block.ArchetypeLife, _memory.ArchetypeLife);
        Map(Block.EngineRom, _memory.EngineRom);
        Map(Block.TemporaryMemory, shared.TemporaryMemoryValues, scratchLength, worker * scratchLength);
        if (kind == CallbackKind.Touch) Map(Block.TemporaryData, _memory.Touch);
        MapLevelEntityBlocks();
    }

    public LoadedItems Items { get; }
    public DebugData DebugData { get; }

    /// <summary>Null in the callbacks that come before an entity is spawned: they can ask for nothing.</summary>
    public CommandQueues? Commands { get; }

    public int ScriptCount => _scripts.Length;

    public ref uint RandomState => ref _randoms.AsSpan()[0];

    public ref readonly BlockRange this[Block block] => ref _blocks[(int)block];

    /// <summary>The longest that the block is for any callback. Ask a context that has not run for a spawned entity.</summary>
    public int LengthOf(Block block) => block == Block.TemporaryData ? TOUCH_LENGTH : this[block].Readable;

    /// <param name="position">The place of this run among the frame's runs of its kind. It orders the commands sent.</param>
    /// <returns>The value of the entity's callback of this context's kind, or null if its script has none.</returns>
    public float? Execute(ActiveEntity entity, int position = 0)
    {
        if (_scripts[entity.Script][_kind] is not { } callback) return null;

        _run = ((long)_kind << 32) + position;
        if (entity.Memory is { } ownMemory) EnterSpawnedEntity(ownMemory);
        else EnterLevelEntity(entity.Index);

        Spend(callback.Work);
        return callback.Code.Read(this);
    }

    public void Send<T>(CommandQueue<T> queue, in T command) => queue.Write(_worker, _run, command);

    /// <summary>Counts work, and reports it to the watchdog in lumps, which throws once the budget is spent.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Spend(long work)
    {
        if ((_workUntilCheck -= work) < 0) Report();
    }

    private void Report()
    {
        var lump = Watchdog.WORK_BETWEEN_CHECKS - _workUntilCheck;
        _workUntilCheck = Watchdog.WORK_BETWEEN_CHECKS;
        _watchdog.Report(_worker, lump);
    }

    private void EnterLevelEntity(int index)
    {
        if (!_isOnLevelEntity) MapLevelEntityBlocks();

        _blocks[(int)Block.EntityInfo].Start = index * ENTITY_INFO_LENGTH;
        _blocks[(int)Block.EntityMemory].Start = index * ENTITY_MEMORY_LENGTH;
        _blocks[(int)Block.EntityData].Start = index * ENTITY_DATA_LENGTH;
        _blocks[(int)Block.EntityInput].Start = index * ENTITY_INPUT_LENGTH;
        _blocks[(int)Block.EntitySharedMemory].Start = index * ENTITY_SHARED_MEMORY_LENGTH;
    }

    private void EnterSpawnedEntity(float[] ownMemory)
    {
        if (_isOnLevelEntity) _blocks[(int)Block.EntityInfo..((int)Block.EntitySharedMemory + 1)].Fill(BlockRange.Absent);

        _isOnLevelEntity = false;
        Map(Block.EntityMemory, ownMemory);
    }

    private void MapLevelEntityBlocks()
    {
        _isOnLevelEntity = true;
        Map(Block.EntityInfo, _memory.EntityInfo, ENTITY_INFO_LENGTH);
        Map(Block.EntityMemory, _memory.EntityMemory, ENTITY_MEMORY_LENGTH);
        Map(Block.EntityData, _memory.EntityData, ENTITY_DATA_LENGTH);
        Map(Block.EntityInput, _memory.EntityInput, ENTITY_INPUT_LENGTH);
        Map(Block.EntitySharedMemory, _memory.EntitySharedMemory, ENTITY_SHARED_MEMORY_LENGTH);
    }

    private void Map(Block block, float[] storage) => Map(block, storage, storage.Length);

    private void Map(Block block, float[] storage, int length, int start = 0) =>
        _blocks[(int)block] = new BlockRange(storage, start, length, Blocks.IsWritable(block, _kind) ? length : 0);

    /// <summary>A range for every value of a byte, so that indexing by a <see cref="Block"/> needs no bounds check.</summary>
    [InlineArray(byte.MaxValue + 1)]
    private struct BlockRanges
    {
        private BlockRange _first;
    }
}
