namespace Tembrix.Samples.Server;

/// <summary>A file that a server hands out, with what a client needs to revalidate it.</summary>
public sealed record Resource(byte[] Bytes, string Hash, DateTimeOffset Modified);
