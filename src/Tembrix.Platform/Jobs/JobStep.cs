namespace Tembrix.Platform.Jobs;

/// <summary>The work of a parallel job for one index. No two steps run at once with the same worker number.</summary>
public delegate void JobStep(int index, int worker);
