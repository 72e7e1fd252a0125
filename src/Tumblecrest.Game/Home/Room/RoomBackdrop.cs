using Tumblecrest.Engine;

namespace Tumblecrest.Game.Home.Room;

/// <summary>The room's picture; a press held for a second on it opens the room-skin list.</summary>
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

    public void OnPointerDown(PointerEvent e)
    {
        pending?.Cancel();
        pending = Stage?.Timers.After(this, LongPressSeconds, () =>
        {
            pending = null;
            room.OpenSkinPicker();
        });
    }

    public void OnPointerUp(PointerEvent e)
    {
        pending?.Cancel();
        pending = null;
    }

    public override bool Contains(SkiaSharp.SKPoint local) => LocalRect.Contains(local);
}
