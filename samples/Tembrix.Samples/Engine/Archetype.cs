namespace Tembrix.Samples.Engine;

/// <summary>The engine's sorts of entity. Each value is both an archetype's index and its script's.</summary>
public enum Archetype
{
    Stage,
    Tap,
    HoldStart,
    HoldEnd,
    Flash,
    Mote,
}
