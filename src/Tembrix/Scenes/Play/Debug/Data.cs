/*
 * Opens lists of a paused play's entities and memory blocks. Each button reads PlayModeRuntime
 * when it is pressed and pushes a view with what it found: BlockView for plain numbers,
 * EntityListView for the active entities. PlayModeRuntime must therefore be set before a press,
 * though not to build the page.
 */
using Tembrix.Scripting;
using Tembrix.Scripting.Context;

namespace Tembrix.Scenes.Play.Debug;

/// <summary>The menu of a paused play's memory. Blocks keep the names that engine authors know, in any language.</summary>
public sealed class Data : Route
{
    private const string SPAWN_QUEUE = "\\Spawn Queue", ACTIVE_ENTITIES = "\\Active Entities";

    public static Template<Data> Template { get; } = new(screen => Kit.Page(
        Section("Entities",
            Kit.Button(SPAWN_QUEUE, null, screen.OnViewSpawnQueue),
            Kit.Button(ACTIVE_ENTITIES, null, screen.OnViewActiveEntities)),
        Section("Blocks",
            screen.BlockButton("\\Level Memory", memory => memory.LevelMemory),
            screen.BlockButton("\\Level Data", memory => memory.LevelData),
            screen.BlockButton("\\Level Option", memory => memory.LevelOption),
            screen.BlockButton("\\Level Transform", memory => memory.LevelTransform),
            screen.BlockButton("\\Level Background", memory => memory.LevelBackground),
            screen.BlockButton("\\Level UI", memory => memory.LevelUI),
            screen.BlockButton("\\Level Bucket", memory => memory.LevelBucket),
            screen.BlockButton("\\Level Score", memory => memory.LevelScore),
            screen.BlockButton("\\Level Life", memory => memory.LevelLife),
            screen.BlockButton("\\Level UI Configuration", memory => memory.LevelUIConfiguration),
            screen.BlockButton("\\Entity Info Array", memory => memory.EntityInfo),
            screen.BlockButton("\\Entity Data Array", memory => memory.EntityData),
            screen.BlockButton("\\Entity Shared Memory Array", memory => memory.EntitySharedMemory),
            screen.BlockButton("\\Archetype Life", memory => memory.ArchetypeLife),
            screen.BlockButton("\\Engine Rom", memory => memory.EngineRom))));

    public PlayModeRuntime PlayModeRuntime { get; set; } = null!;

    /// <summary>
    /// Looked up anew on each use, so nothing here holds on to the memory of an earlier
    /// PlayModeRuntime.
    /// </summary>
    private PlayMemory Memory => PlayModeRuntime.CoreSystem.Memory;

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        return "UI.Gameplay.Debug.Data.Title";
    }

    public void OnViewSpawnQueue()
    {
        var spawn = PlayModeRuntime.SpawnSystem;
        // BlockView lists floats, so the entity indexes are converted into a new array. The
        // entities already spawned come first in the queue and are dimmed: after 3 spawns, rows 0
        // to 2 are grey.
        ViewBlock(SPAWN_QUEUE, Array.ConvertAll(spawn.SpawnEntityIndexes, index => (float)index), spawn.SpawnedLevelEntities);
    }

    public void OnViewActiveEntities() => Router.Push(EntityListView.Template, view =>
    {
        view.Title = ACTIVE_ENTITIES;
        (view.Entities, view.Memory) = (PlayModeRuntime.SpawnSystem.ActiveEntities, Memory);
    }).Forget();

    /// <summary>
    /// Lays the buttons out in pairs. An odd one gets a row to itself: the fifteen blocks make
    /// seven pairs and a single.
    /// </summary>
    private static SceneObject Section(string name, params SceneObject[] buttons) =>
        Kit.Section("UI.Gameplay.Debug.Data." + name, [.. buttons.Chunk(2).Select(pair => Kit.Buttons(pair))]);

    /// <summary>
    /// Takes a function rather than an array, because the block can be fetched only once there is a
    /// play to read.
    /// </summary>
    private SceneObject BlockButton(string title, Func<PlayMemory, float[]> block) =>
        Kit.Button(title, null, () => ViewBlock(title, block(Memory)));

    /// <summary>
    /// The array is wrapped and not copied, so the rows read the block itself as they are filled.
    /// With dimmedRows left at 0, no row is greyed out.
    /// </summary>
    private void ViewBlock(string title, float[] values, int dimmedRows = 0) =>
        Router.Push(BlockView.Template, view => (view.Title, view.Values, view.DimmedRows) = (title, values, dimmedRows))
            .Forget();
}
