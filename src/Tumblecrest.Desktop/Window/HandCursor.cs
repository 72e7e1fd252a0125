using System.Numerics;
using SDL;
using Tumblecrest.Engine;
using static SDL.SDL3;

namespace Tumblecrest.Desktop;

/// <summary>The window's mouse pointer: a hand over anything that can be tapped, the usual arrow elsewhere.</summary>
public sealed unsafe class HandCursor : IDisposable
{
    private readonly SDL_Cursor* hand = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER);
    private readonly SDL_Cursor* arrow = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT);
    private bool showingHand;

    /// <summary>Shows the hand exactly while the pointer rests on a button that can be tapped; only a change reaches SDL.</summary>
    public void Follow(Stage stage, Vector2 pointer)
    {
        var tappable = Button.TappableAt(stage, pointer);
        if (tappable == showingHand)
        {
            return;
        }
        showingHand = tappable;
        var cursor = tappable ? hand : arrow;
        if (cursor != null)
        {
            SDL_SetCursor(cursor);
        }
    }

    public void Dispose()
    {
        if (hand != null)
        {
            SDL_DestroyCursor(hand);
        }
        if (arrow != null)
        {
            SDL_DestroyCursor(arrow);
        }
    }
}
