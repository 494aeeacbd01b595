namespace Tembrix.Scenes;

/// <summary>A judgment as the results tell them apart, numbered as scripts report them.</summary>
public enum ResultType
{
    Miss,
    Perfect,
    Great,
    Good,
}
