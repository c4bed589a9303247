/*
 * Translates between SDL's window and the stage's input in both directions. Pass takes each event
 * that the frame loop does not handle itself and turns it into a call on the input, with positions
 * converted from window coordinates to canvas units. Reflect runs at the end of a frame that was
 * not paused, after the app has stepped, and compares the input's cursor, focused field and caret
 * with what was last told to SDL. Those remembered values keep SDL from being called again when
 * nothing has changed.
 */
using System.Collections.Frozen;
using System.Numerics;
using SDL;
using static SDL.SDL3;

namespace Marlinq.Desktop.Windowing;

/// <summary>Passes a window's pointer and keys on to a stage, and the stage's cursor and text entry back to the window.</summary>
sealed unsafe class InputRelay(Window window, Input input, Vector2 canvas)
{
    const float WheelNotch = 90;

    /// <summary>
    /// Keys missing here are dropped by Pass; typed characters arrive separately, as text input
    /// events.
    /// </summary>
    static readonly FrozenDictionary<SDL_Keycode, Key> Keys = new Dictionary<SDL_Keycode, Key>()
    {
        [SDL_Keycode.SDLK_RETURN] = Key.Enter,
        [SDL_Keycode.SDLK_KP_ENTER] = Key.Enter,
        [SDL_Keycode.SDLK_ESCAPE] = Key.Escape,
        [SDL_Keycode.SDLK_TAB] = Key.Tab,
        [SDL_Keycode.SDLK_BACKSPACE] = Key.Backspace,
        [SDL_Keycode.SDLK_DELETE] = Key.Delete,
        [SDL_Keycode.SDLK_LEFT] = Key.Left,
        [SDL_Keycode.SDLK_RIGHT] = Key.Right,
        [SDL_Keycode.SDLK_UP] = Key.Up,
        [SDL_Keycode.SDLK_DOWN] = Key.Down,
        [SDL_Keycode.SDLK_HOME] = Key.Home,
        [SDL_Keycode.SDLK_END] = Key.End,
        [SDL_Keycode.SDLK_A] = Key.A,
        [SDL_Keycode.SDLK_C] = Key.C,
        [SDL_Keycode.SDLK_V] = Key.V,
        [SDL_Keycode.SDLK_X] = Key.X,
    }.ToFrozenDictionary();

    // SDL frees its cursors when it quits.
    readonly Dictionary<Cursor, nint> cursors = new()
    {
        [Cursor.Arrow] = (nint)SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT),
        [Cursor.Hand] = (nint)SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER),
        [Cursor.Text] = (nint)SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT),
    };

    Cursor shownCursor;
    /// <summary>
    /// The field for which SDL's text input was last started, or null while it is stopped.
    /// </summary>
    TextInput? entering;
    /// <summary>
    /// In window coordinates, as last sent to SDL, not in canvas units.
    /// </summary>
    Vector2 caret;

    /// <summary>
    /// Worked out afresh at each use, so a resized window counts from the next event on.
    /// </summary>
    Viewport Viewport => Viewport.In(window.PixelSize, canvas);

    public void Pass(in SDL_Event happening)
    {
        switch (happening.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                MoveTo(happening.motion.x, happening.motion.y);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when happening.button.Button == SDLButton.SDL_BUTTON_LEFT:
                // Moving first makes the press land where the button went down, even if no motion
                // event came before it.
                MoveTo(happening.button.x, happening.button.y);
                input.Press(happening.button.clicks);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when happening.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.Release();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                // The sign is turned round: a wheel value of 1 reaches the input as -90.
                input.Wheel(-happening.wheel.y * WheelNotch);
                break;
            // With the button held the last position stays, so a drag can go on outside the
            // window; otherwise the pointer is put just off the canvas.
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE when !input.PointerIsDown:
                input.MovePointer(new(-1));
                break;

            // A held Enter or Escape would go on to press the button of each dialog that follows.
            case SDL_EventType.SDL_EVENT_KEY_DOWN when Keys.TryGetValue(happening.key.key, out var key):
                if (!happening.key.repeat || key is not (Key.Enter or Key.Escape))
                    input.PressKey(key, ModifiersOf(happening.key.mod));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                input.Type(happening.text.GetText() ?? "");
                break;
            case SDL_EventType.SDL_EVENT_SCREEN_KEYBOARD_SHOWN or SDL_EventType.SDL_EVENT_SCREEN_KEYBOARD_HIDDEN:
                input.ShowScreenKeyboard(happening.Type == SDL_EventType.SDL_EVENT_SCREEN_KEYBOARD_SHOWN);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                input.Compose(happening.edit.GetText() ?? "");
                break;
        }
    }

    /// <summary>Shows the cursor that the stage asks for, and has text entry on while one of its fields has the keyboard.</summary>
    public void Reflect()
    {
        if (input.Cursor != shownCursor)
            SDL_SetCursor((SDL_Cursor*)cursors[shownCursor = input.Cursor]);

        if (input.Focused != entering)
        {
            // Half-composed text is dropped before the switch, so that it does not carry over into
            // the next field.
            SDL_ClearComposition(window.Handle);
            entering = input.Focused;
            _ = entering is null ? SDL_StopTextInput(window.Handle) : SDL_StartTextInput(window.Handle);
        }

        // Canvas units become pixels, then window coordinates. With origin (100, 0), scale 2 and
        // density 2, a caret at (50, 30) is at pixel (200, 60) and so at (100, 30).
        if (entering?.CaretBounds is { } bounds
            && Viewport.ToPixels(new(bounds.Left, bounds.Top)) / window.Density is var at && at != caret)
        {
            var area = new SDL_Rect { x = (int)at.X, y = (int)at.Y, w = 1, h = (int)(bounds.Height * Viewport.Scale / window.Density) };
            SDL_SetTextInputArea(window.Handle, &area, 0);
            caret = at;
        }
    }

    void MoveTo(float x, float y) => input.MovePointer(Viewport.ToCanvas(new Vector2(x, y) * window.Density));

    // Where AltGr is Control with Alt, it types a character and is no shortcut.
    static Modifiers ModifiersOf(SDL_Keymod held)
    {
        // The Command or Windows key counts as Control too, but Control with Alt held gives no
        // Control.
        var control = (held & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0 && (held & SDL_Keymod.SDL_KMOD_ALT) == 0;
        return (control ? Modifiers.Control : 0) | ((held & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? Modifiers.Shift : 0);
    }
}
