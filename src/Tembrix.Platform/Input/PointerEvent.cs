namespace Tembrix.Platform.Input;

/// <summary>Where a pointer is and how far it has just moved, in the window's pixels.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta);
