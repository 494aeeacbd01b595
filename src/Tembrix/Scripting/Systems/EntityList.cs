using System.Runtime.InteropServices;
using Tembrix.Scripting.Context;
using Tembrix.Scripting.Nodes;

namespace Tembrix.Scripting.Systems;

/// <summary>The live entities whose script has one kind of callback, in the order in which they run.</summary>
/// <param name="isOrdered">Whether the callbacks' own order counts, ahead of the order of spawning.</param>
internal sealed class EntityList(Script[] scripts, CallbackKind kind, bool isOrdered)
{
    private readonly List<ActiveEntity> _entities = [];

    private readonly Comparison<ActiveEntity> _byOrder = (a, b) =>
        (scripts[a.Script][kind]!.Order, a.Id).CompareTo((scripts[b.Script][kind]!.Order, b.Id));

    private bool _needsSorting;

    public ReadOnlySpan<ActiveEntity> Entities
    {
        get
        {
            // Sorting once, when the list is next read, keeps a flood of spawns from taking quadratic time.
            if (_needsSorting)
            {
                _entities.Sort(_byOrder);
                _needsSorting = false;
            }

            return CollectionsMarshal.AsSpan(_entities);
        }
    }

    public void Offer(ActiveEntity entity)
    {
        if (scripts[entity.Script][kind] is null) return;

        _needsSorting |= isOrdered && _entities.Count > 0 && _byOrder(entity, _entities[^1]) < 0;
        _entities.Add(entity);
    }

    public void RemoveDespawned() => _entities.RemoveAll(entity => entity.NeedDespawn);

    public void Clear() => _entities.Clear();
}
