using SDL;
using Tumblecrest.Engine;

namespace Tumblecrest.Desktop;

/// <summary>
/// Hands each SDL event to the stage the moment it is polled, so a press and release
/// that arrive in one poll are both delivered and no click is lost.
/// </summary>
public sealed class InputBridge(Stage stage, GameWindow window)
{
    /// <summary>True once the player closed the window.</summary>
    public bool QuitRequested { get; private set; }

    public void Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                QuitRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                stage.SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                stage.SetPaused(false);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                stage.Pointer.Move(ToCanvas(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
                if (ToButton(e.button.button) is PointerButton down)
                {
                    stage.Pointer.Down(ToCanvas(e.button.x, e.button.y), down);
                }
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                if (ToButton(e.button.button) is PointerButton up)
                {
                    stage.Pointer.Up(ToCanvas(e.button.x, e.button.y), up);
                }
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var steps = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                stage.Pointer.Wheel(ToCanvas(e.wheel.mouse_x, e.wheel.mouse_y), steps);
                break;
            // Every finger also reaches the game on its own, so two of them can pinch; the first one is the mouse as well.
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                stage.Touches.Down((long)e.tfinger.fingerID, FingerToCanvas(e.tfinger.x, e.tfinger.y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                stage.Touches.Move((long)e.tfinger.fingerID, FingerToCanvas(e.tfinger.x, e.tfinger.y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                stage.Touches.Up((long)e.tfinger.fingerID);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                var key = KeyMap.ToKey(e.key.key);
                if (key != Key.Unknown)
                {
                    stage.Keys.Press(key, KeyMap.ToMods(e.key.mod), e.key.down);
                }
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                unsafe
                {
                    var text = SDL3.PtrToStringUTF8(e.text.text, false);
                    if (!string.IsNullOrEmpty(text))
                    {
                        stage.Keys.Type(text);
                    }
                }
                break;
        }
    }

    // Mouse events come in screen points; the stage lays out in back-buffer pixels.
    private System.Numerics.Vector2 ToCanvas(float x, float y)
    {
        var density = window.PixelDensity;
        var (w, h) = window.PixelSize;
        return Stage.WindowToCanvas(x * density, y * density, w, h);
    }

    // Fingers come as fractions of the window.
    private System.Numerics.Vector2 FingerToCanvas(float x, float y)
    {
        var (w, h) = window.PixelSize;
        return Stage.WindowToCanvas(x * w, y * h, w, h);
    }

    private static PointerButton? ToButton(byte button) => button switch
    {
        1 => PointerButton.Left,
        2 => PointerButton.Middle,
        3 => PointerButton.Right,
        _ => null,
    };
}
