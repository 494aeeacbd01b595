namespace Tembrix;

/// <summary>How much care a record file is worth.</summary>
public enum Durability
{
    /// <summary>It can be fetched again.</summary>
    Replaceable,

    /// <summary>The user made it: should it become unreadable, a copy is kept before it is overwritten.</summary>
    Kept,

    /// <summary>As <see cref="Kept"/>, and each write also waits for the disk. Too slow for what changes every frame.</summary>
    Flushed,
}
