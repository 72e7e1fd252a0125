using Tumblecrest.Engine;

namespace Tumblecrest.Game.Home.Room;

/// <summary>
/// The room's picture: a press held for a second on it opens the bar of room parts (once the tutorial is over), a
/// shorter one shows or hides the bars.
/// </summary>
public sealed class RoomBackdrop : Picture, IPointerDownHandler, IPointerUpHandler
{
    private readonly HomeRoom room;

    public RoomBackdrop(HomeRoom room)
        : base(null, "RoomBackdrop")
    {
        this.room = room;
        HitTarget = true;
    }

    private Engine.Timer? pending;

    /// <summary>How long a press must be held.</summary>
    public const float LongPressSeconds = 1f;

    private bool pressed;

    public void OnPointerDown(PointerEvent e)
    {
        pending?.Cancel();
        pending = null;
        pressed = true;
        if (!room.CanHoldRoom())
        {
            return;
        }
        pending = Stage?.Timers.After(this, LongPressSeconds, () =>
        {
            pending = null;
            pressed = false;
            room.OpenSkinBar();
        });
    }

    public void OnPointerUp(PointerEvent e)
    {
        pending?.Cancel();
        pending = null;
        if (pressed)
        {
            pressed = false;
            room.TapRoom();
        }
    }

    public override bool Contains(SkiaSharp.SKPoint local) => LocalRect.Contains(local);
}
