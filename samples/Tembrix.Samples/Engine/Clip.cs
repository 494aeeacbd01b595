namespace Tembrix.Samples.Engine;

/// <summary>The ids of the effect clips that the engine plays. A judgment's value is the id of its clip.</summary>
public enum Clip
{
    /// <summary>A press on a lane that hits nothing.</summary>
    Stage = 0,
    Perfect = 1,
    Great = 2,
    Good = 3,
    HoldEnd = 4,
}
