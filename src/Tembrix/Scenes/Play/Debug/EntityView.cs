/*
 * Builds a column of buttons, one for each memory block of an entity, that open the block's floats
 * in a BlockView. Entity and Memory must be set before OnEnter, which cuts the blocks out of
 * arrays that hold them for many entities.
 */
using Tembrix.Scripting.Context;
using static Tembrix.Scripting.Context.PlayMemory;

namespace Tembrix.Scenes.Play.Debug;

/// <summary>Offers the blocks of one entity. Those that it doesn't have are listed too, but can't be opened.</summary>
public sealed class EntityView : Route
{
    private SceneObject _entries = null!;

    public static Template<EntityView> Template { get; } = new(screen => Kit.Page(screen._entries = Kit.Column()));

    /// <summary>A localization key.</summary>
    public string Title { get; set; } = "";

    public ActiveEntity Entity { get; set; } = null!;

    public PlayMemory Memory { get; set; } = null!;

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        // The column already holds its entries here, and adding them again would list each block
        // twice.
        if (!isNew) return Title;

        AddEntry("\\Entity Info", SliceOf(Memory.EntityInfo, ENTITY_INFO_LENGTH));
        // The entity's own memory goes first, so this block can be open even when the index is
        // negative.
        AddEntry("\\Entity Memory", Entity.Memory ?? SliceOf(Memory.EntityMemory, ENTITY_MEMORY_LENGTH));
        AddEntry("\\Entity Data", SliceOf(Memory.EntityData, ENTITY_DATA_LENGTH));
        AddEntry("\\Entity Input", Entity.HasInput ? SliceOf(Memory.EntityInput, ENTITY_INPUT_LENGTH) : default);
        AddEntry("\\Entity Shared Memory", SliceOf(Memory.EntitySharedMemory, ENTITY_SHARED_MEMORY_LENGTH));
        return Title;
    }

    /// <summary>
    /// Blocks lie back to back, so index 3 with a length of 4 gives elements 12 to 15. A negative
    /// index has no place in the array and gives an empty block, which AddEntry shows as a disabled
    /// button.
    /// </summary>
    private ReadOnlyMemory<float> SliceOf(float[] array, int length) =>
        Entity.Index < 0 ? default : array.AsMemory(Entity.Index * length, length);

    private void AddEntry(string title, ReadOnlyMemory<float> values)
    {
        var entry = Kit.Button(title, null, () =>
            Router.Push(BlockView.Template, view => (view.Title, view.Values) = (title, values)).Forget());
        _entries.AddChild(entry).Get<Button>().Interactable.Value = !values.IsEmpty;
    }
}
