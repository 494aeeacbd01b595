namespace Tembrix.Scripting.Context;

/// <summary>Where a level entity is in its life, as its info block tells the scripts.</summary>
public enum EntityState
{
    Waiting,
    Spawned,
    Despawned,
}
