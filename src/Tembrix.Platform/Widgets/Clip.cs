namespace Tembrix.Platform.Widgets;

/// <summary>Cuts its scene object's descendants off at its rectangle, for drawing and for the pointer.</summary>
public sealed class Clip : Component;
