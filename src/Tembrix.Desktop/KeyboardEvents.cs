/*
 * Follows the stage's text focus and translates key presses. FollowFocus, called before each
 * frame's events, starts or stops SDL's text input when the focused field changes, and tells the
 * input method where the caret is. Press sends editing keys and shortcuts to the focused keyboard;
 * typed characters come separately, as text events through EventPump.
 */
namespace Tembrix.Desktop;

/// <summary>Gives keys their meaning, and runs the system's input method while a text field is being edited.</summary>
internal sealed unsafe class KeyboardEvents(Window window, InputState input)
{
    private TextInputField? _field;
    private Rect _caret;

    public void FollowFocus()
    {
        if (_field != input.Keyboard.Focus)
        {
            // Stopping first drops whatever was half composed for the previous field.
            SDL_StopTextInput(window.Handle);
            _field = input.Keyboard.Focus;
            if (_field is not null) SDL_StartTextInput(window.Handle);
        }

        // The last caret is remembered so that SDL is told only when it changes.
        if (_field is null || _field.CaretBounds == _caret) return;
        _caret = _field.CaretBounds;
        var scale = window.UnitSize / Display.Size;
        // From stage pixels, counted from the bottom, to window units, counted from the top. At
        // 1440 pixels over 720 units, a caret whose top is at 1040 gets y = (1440 - 1040) * 0.5 =
        // 200.
        var (corner, size) = (new Vector2(_caret.X, Display.Size.Y - _caret.Max.Y) * scale, _caret.Size * scale);
        var area = new SDL_Rect { x = (int)corner.X, y = (int)corner.Y, w = (int)size.X, h = (int)size.Y };
        SDL_SetTextInputArea(window.Handle, &area, 0);
    }

    public void Press(in SDL_KeyboardEvent press)
    {
        var isShifted = (press.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0;

        // Control with Alt is how some systems report the AltGr key, which types characters.
        var isCommand = (press.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0
            && (press.mod & SDL_Keymod.SDL_KMOD_ALT) == 0;

        // The repeat test applies to both keys, so holding one goes back once. Its repeats reach
        // Meaning, which has no entry for them.
        if (press.key is SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK && !press.repeat) input.ReportBack();
        else if (Meaning(press.key, isCommand) is { } key) input.Keyboard.ReportKey(key, isShifted, isCommand);
    }

    /// <summary>
    /// Null means that the key does nothing here. A letter without a command modifier is one such
    /// case, because it arrives as text.
    /// </summary>
    private static EditKey? Meaning(SDL_Keycode key, bool isCommand) => key switch
    {
        SDL_Keycode.SDLK_LEFT => EditKey.Left,
        SDL_Keycode.SDLK_RIGHT => EditKey.Right,
        SDL_Keycode.SDLK_HOME or SDL_Keycode.SDLK_UP => EditKey.Home,
        SDL_Keycode.SDLK_END or SDL_Keycode.SDLK_DOWN => EditKey.End,
        SDL_Keycode.SDLK_BACKSPACE => EditKey.Backspace,
        SDL_Keycode.SDLK_DELETE => EditKey.Delete,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => EditKey.Enter,
        SDL_Keycode.SDLK_A when isCommand => EditKey.SelectAll,
        SDL_Keycode.SDLK_X when isCommand => EditKey.Cut,
        SDL_Keycode.SDLK_C when isCommand => EditKey.Copy,
        SDL_Keycode.SDLK_V when isCommand => EditKey.Paste,
        _ => null,
    };
}
