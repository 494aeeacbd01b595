namespace Tembrix.Platform.Input;

/// <summary>One finger in one frame. The position is in pixels from the window's bottom left corner.</summary>
public readonly record struct Finger(int Id, TouchPhase Phase, Vector2 Position)
{
    /// <summary>The left mouse button counts as the finger with this id.</summary>
    public const int MOUSE_ID = -1;

    public bool IsLifted => Phase is TouchPhase.Ended or TouchPhase.Cancelled;
}
