namespace Tembrix;

/// <summary>What an archive's end record says of its directory: how many entries, how many bytes, and where it starts.</summary>
public readonly record struct ZipDirectory(long Count, long Length, long Offset);
