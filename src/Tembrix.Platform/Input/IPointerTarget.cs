namespace Tembrix.Platform.Input;

/// <summary>
/// A component whose rectangle takes the pointer from everything behind it. An event goes to the frontmost such
/// object under the pointer or, if that has no handler for it, to its nearest ancestor that has.
/// </summary>
public interface IPointerTarget;
