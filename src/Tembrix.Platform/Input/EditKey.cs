namespace Tembrix.Platform.Input;

/// <summary>A key or shortcut that edits text.</summary>
public enum EditKey
{
    Left,
    Right,
    Home,
    End,
    Backspace,
    Delete,
    Enter,
    SelectAll,
    Cut,
    Copy,
    Paste,
}
