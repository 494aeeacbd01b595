/*
 * Turns a list of entities into debug rows, each of which opens a view of its entity.
 */
using Tembrix.Scripting.Context;

namespace Tembrix.Scenes.Play.Debug;

/// <summary>Lists the living entities, each of which leads to its <see cref="EntityView"/>.</summary>
public sealed class EntityListView : DebugListView
{
    public static Template<EntityListView> Template { get; } = new(screen => screen.Layout());

    public IReadOnlyList<ActiveEntity> Entities { get; set; } = [];

    public PlayMemory Memory { get; set; } = null!;

    protected override int Count => Entities.Count;

    protected override void Fill(DebugRow row, int index)
    {
        var entity = Entities[index];
        // An entity with a negative index is named by its script instead, so script 12 gives
        // "Spawn (12)".
        var name = row.Text = entity.Index < 0 ? $"Spawn ({entity.Script})" : $"{entity.Index}";
        // Memory is read when the view is set up, while entity and name stay those of this fill.
        row.LeadTo(() => Router.Push(EntityView.Template, view =>
            (view.Title, view.Entity, view.Memory) = ("Entity " + name, entity, Memory)));
    }
}
