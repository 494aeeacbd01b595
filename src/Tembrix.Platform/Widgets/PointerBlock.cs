namespace Tembrix.Platform.Widgets;

/// <summary>Keeps the pointer from reaching what lies behind its rectangle.</summary>
public sealed class PointerBlock : Component, IPointerTarget;
