namespace Tembrix.Platform.Scenes;

/// <summary>A piece of behaviour or appearance on a scene object.</summary>
public abstract class Component;
