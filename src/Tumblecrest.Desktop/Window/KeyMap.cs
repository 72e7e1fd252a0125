/*
 * Translates SDL key codes and modifier bits for InputBridge, which drops a key that maps to
 * Key.Unknown before asking for its modifiers; its characters can still arrive as text input.
 */
using SDL;
using Tumblecrest.Engine;

namespace Tumblecrest.Desktop;

/// <summary>From SDL's key codes to the few keys the game listens to.</summary>
public static class KeyMap
{
    /// <summary>
    /// Key codes, unlike scancodes, follow the keyboard layout, so the letters match what the
    /// player's keys type. The Command key itself has no arm and gives Unknown; it counts only as a
    /// modifier.
    /// </summary>
    public static Key ToKey(SDL_Keycode code) => code switch
    {
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_SPACE => Key.Space,
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_LCTRL or SDL_Keycode.SDLK_RCTRL => Key.Control,
        SDL_Keycode.SDLK_F11 => Key.F11,
        SDL_Keycode.SDLK_A => Key.A,
        SDL_Keycode.SDLK_C => Key.C,
        SDL_Keycode.SDLK_V => Key.V,
        SDL_Keycode.SDLK_X => Key.X,
        _ => Key.Unknown,
    };

    /// <summary>Command on a Mac does what Control does elsewhere (copy, paste).</summary>
    public static KeyMods ToMods(SDL_Keymod mod)
    {
        // The CTRL, GUI and SHIFT masks each join a left and a right bit, so any overlap counts,
        // not equality: left Shift with right Command gives Control | Shift, and Alt alone gives
        // None.
        var mods = KeyMods.None;
        if ((mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0)
        {
            mods |= KeyMods.Control;
        }
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0)
        {
            mods |= KeyMods.Shift;
        }
        return mods;
    }
}
