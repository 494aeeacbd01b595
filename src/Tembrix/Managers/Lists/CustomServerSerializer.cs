namespace Tembrix.Managers;

/// <summary>The file of the user's custom servers.</summary>
public sealed class CustomServerSerializer() : ListSerializer<CustomServer>("CustomServer");
