namespace Tembrix.Samples.Engine;

/// <summary>The particle effects that the engine spawns, on a square around a lane's end. A judgment's value is its id.</summary>
public enum EffectId
{
    /// <summary>Loops while a hold is held.</summary>
    Holding = 0,
    Perfect = 1,
    Great = 2,
    Good = 3,
}
