/*
 * Drains SDL's event queue once a frame and passes on the events it knows, to the stage's input,
 * its focus or KeyboardEvents. Pump first follows the focused text field and sets the cursor from
 * the state that the last tick left, then handles events until none is waiting. Mouse and touch
 * positions both become fractions of the window, which ToStage flips and scales to the stage's
 * pixels. DesktopLoop pumps before each tick and ends when the answer is false.
 */
using static SDL.SDL_EventType;

namespace Tembrix.Desktop;

/// <summary>Reports the window's events to the stage.</summary>
internal sealed unsafe class EventPump(Window window, Stage stage)
{
    private readonly KeyboardEvents _keyboard = new(window, stage.Input);

    /// <summary>Handles the events that are waiting. False once the user has closed the window.</summary>
    public bool Pump()
    {
        _keyboard.FollowFocus();
        window.ShowsTextCursor = stage.Input.IsMouseOverText;
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            // Events queued behind the close request stay unread, because the loop ends here.
            if (next.Type is SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED) return false;
            Handle(next);
        }

        return true;
    }

    /// <summary>From a fraction of the window, counted from its top left corner, to the stage's pixels.</summary>
    private static Vector2 ToStage(Vector2 fraction) => new Vector2(fraction.X, 1 - fraction.Y) * Display.Size;

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                stage.Input.ReportMouseMove(MouseToStage(e.motion.x, e.motion.y));
                break;
            // The condition covers both patterns, so other buttons are ignored. The left one is
            // reported as a finger with an id of its own.
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                var phase = e.button.down ? TouchPhase.Began : TouchPhase.Ended;
                stage.Input.ReportFinger(Finger.MOUSE_ID, phase, MouseToStage(e.button.x, e.button.y));
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                stage.Input.ReportWheel(new Vector2(e.wheel.x, e.wheel.y));
                break;
            case SDL_EVENT_WINDOW_MOUSE_LEAVE:
                stage.Input.ReportMouseLeave();
                break;
            case SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                ReportFinger(e.tfinger);
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST or SDL_EVENT_WINDOW_MINIMIZED:
                stage.SetFocus(e.Type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EVENT_KEY_DOWN:
                _keyboard.Press(e.key);
                break;
            case SDL_EVENT_TEXT_INPUT:
                stage.Input.Keyboard.ReportText(e.text.GetText() ?? "");
                break;
            case SDL_EVENT_TEXT_EDITING:
                stage.Input.Keyboard.ReportComposition(e.edit.GetText() ?? "");
                break;
        }
    }

    /// <summary>
    /// Mouse positions come in window units. In a window of 1280x720 units, (320, 180) is the
    /// fraction (0.25, 0.25), which ToStage turns into (0.25, 0.75) of Display.Size.
    /// </summary>
    private Vector2 MouseToStage(float x, float y) => ToStage(new Vector2(x, y) / window.UnitSize);

    private void ReportFinger(in SDL_TouchFingerEvent finger)
    {
        // A touchpad reports fingers too, but they are not on the window.
        if (SDL_GetTouchDeviceType(finger.touchID) != SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT) return;

        var phase = finger.type switch
        {
            SDL_EVENT_FINGER_DOWN => TouchPhase.Began,
            SDL_EVENT_FINGER_MOTION => TouchPhase.Moved,
            SDL_EVENT_FINGER_UP => TouchPhase.Ended,
            _ => TouchPhase.Cancelled,
        };
        // The 64-bit id is cut to its low 31 bits, so it can't turn negative: 4294967301 becomes
        // 5. A finger's position is already a fraction of the window and needs no division.
        stage.Input.ReportFinger((int)((ulong)finger.fingerID & int.MaxValue), phase, ToStage(new Vector2(finger.x, finger.y)));
    }
}
