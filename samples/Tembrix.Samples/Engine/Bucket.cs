namespace Tembrix.Samples.Engine;

/// <summary>The groups into which the results screen sorts the timing errors.</summary>
public enum Bucket
{
    Tap,
    HoldStart,
    HoldEnd,
}
