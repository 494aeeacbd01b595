namespace Tembrix.Managers;

/// <summary>The file of the user's collections.</summary>
public sealed class CollectionSerializer() : ListSerializer<Collection>("Collection");
