/*
 * Drains SDL's event queue and translates each event into calls on App, InputQueue or the window.
 * Pump is the entry point: it passes events to Handle one by one, then switches text input to
 * match the focus. Positions are converted to pixels with y growing upwards, from window
 * coordinates for the mouse and from fractions of the window for touch. Fingers keep a small slot
 * number from touch to release, held in an array between calls.
 */
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Quarrymint.Desktop;

/// <summary>Hands the window's events to the engine.</summary>
internal sealed unsafe class WindowEvents(GameWindow window)
{
    private const int MostFingers = 10;

    /// <summary>
    /// The index is the pointer id given to InputQueue; null marks a free slot.
    /// </summary>
    private readonly SDL_FingerID?[] _fingers = new SDL_FingerID?[MostFingers];

    /// <summary>Takes every queued event. While the game is minimised it sleeps until there is one.</summary>
    public void Pump()
    {
        // Passing null leaves the event in the queue, so the loop below still receives the one
        // that ended the wait.
        if (App.IsPaused)
            SDL_WaitEvent(null);
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Log.Guard((self: this, next), static pair => pair.self.Handle(pair.next));
        CollectText(Input.Focus is not null);
    }

    /// <summary>Treats a signal as the window being closed, so that the game saves first. Safe on any thread.</summary>
    public static void QuitInGoodOrder(PosixSignalContext signal)
    {
        // Cancel suppresses the signal's default action. It is set only if no quit event is queued
        // and this one is pushed; if the push fails, the signal takes its normal course.
        var quit = new SDL_Event { type = (uint)SDL_EVENT_QUIT };

        // A second signal, with the first still unanswered, ends a game that hangs.
        signal.Cancel = !SDL_HasEvent(SDL_EVENT_QUIT) && SDL_PushEvent(&quit);
    }

    private void Handle(SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_QUIT:
                App.RequestQuit();
                break;
            case SDL_EVENT_LOW_MEMORY:
                App.ReportLowMemory();
                break;
            case SDL_EVENT_WINDOW_MINIMIZED:
                // Pausing here is what makes the next Pump sleep until an event arrives.
                App.SetPaused(true);
                break;
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                App.SetPaused(false);
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                App.SetFocus(e.Type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            // Moving to another display can change the refresh rate even if the size stays the
            // same.
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EVENT_WINDOW_DISPLAY_CHANGED:
                window.UpdateDisplay();
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                InputQueue.PointerDown(ToScreen(e.button.x, e.button.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                InputQueue.PointerUp(ToScreen(e.button.x, e.button.y));
                break;
            case SDL_EVENT_MOUSE_MOTION:
                InputQueue.PointerMove(ToScreen(e.motion.x, e.motion.y));
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                InputQueue.Wheel(ToScreen(e.wheel.mouse_x, e.wheel.mouse_y), e.wheel.y);
                break;
            case SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                HandleFinger(e.tfinger);
                break;
            case SDL_EVENT_KEY_DOWN:
                HandleKey(e.key);
                break;
            case SDL_EVENT_TEXT_INPUT:
                InputQueue.Type(e.text.GetText() ?? "");
                break;
        }
    }

    /// <summary>
    /// Mouse positions come in window units from the top left. At density 2 and a display height of
    /// 1920, (100, 50) becomes (200, 1820).
    /// </summary>
    private Vector2 ToScreen(float x, float y)
    {
        var density = SDL_GetWindowPixelDensity(window.Handle);
        return new Vector2(x * density, Display.Height - y * density);
    }

    private void HandleFinger(SDL_TouchFingerEvent touch)
    {
        // A laptop's touchpad reports fingers too, but speaks through the mouse.
        if (SDL_GetTouchDeviceType(touch.touchID) != SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT)
            return;
        // A new finger takes the first free slot, and any other event looks up the slot its finger
        // holds. If A and B hold 0 and 1 and A lifts, C gets 0 while B keeps 1.
        var id = Array.IndexOf(_fingers, touch.type == SDL_EVENT_FINGER_DOWN ? null : touch.fingerID);
        // With all ten slots taken, a further finger is ignored, and so are its later moves and
        // release, because it was never stored.
        if (id < 0)
            return;

        // Touch positions are fractions from the top left: y 0.25 on a height of 1920 becomes
        // 1440.
        var position = new Vector2(touch.x, 1 - touch.y) * Display.Size;
        // Lifting or cancelling frees the slot for the next finger; the local id still names it
        // for the call below.
        _fingers[id] = touch.type is SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION ? touch.fingerID : null;
        switch (touch.type)
        {
            case SDL_EVENT_FINGER_DOWN:
                InputQueue.PointerDown(position, id);
                break;
            case SDL_EVENT_FINGER_MOTION:
                InputQueue.PointerMove(position, id);
                break;
            case SDL_EVENT_FINGER_UP:
                InputQueue.PointerUp(position, id);
                break;
            default:
                InputQueue.PointerCancel(id);
                break;
        }
    }

    private static void HandleKey(SDL_KeyboardEvent press)
    {
        // Pasting enters the same way as typed text. Other keys repeat while held, so Backspace
        // keeps deleting, but Escape and Enter count once per press.
        if (press.key == SDL_Keycode.SDLK_V && (press.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0)
            InputQueue.Type(SDL_GetClipboardText() ?? "");
        else if (KeyOf(press.key) is { } key && !(press.repeat && key is Key.Escape or Key.Enter))
            InputQueue.KeyDown(key);
    }

    /// <summary>
    /// Null means the key is ignored here; characters arrive through the text input event instead.
    /// </summary>
    private static Key? KeyOf(SDL_Keycode code) =>
        code switch
        {
            SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK => Key.Escape,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            _ => null,
        };

    private void CollectText(bool wanted)
    {
        // Pump calls this every time, so SDL is told only when the wanted state differs from the
        // current one.
        if (wanted == SDL_TextInputActive(window.Handle))
            return;
        if (wanted)
            SDL_StartTextInput(window.Handle);
        else
            SDL_StopTextInput(window.Handle);
    }
}
