using Tumblecrest.Game.Account.Reminders;

namespace Tumblecrest.Game.Account.Banners;

/// <summary>
/// The stove half of the banners' periodic look: the first stove whose dish is done raises its banner, and its
/// timer is cleared only when the banner showed, so a held-back one is tried again at the next look.
/// </summary>
public sealed class StoveBanners(GameContext context, StoveTimers timers, PushMessageManager banners)
{
    /// <summary>True when a stove was due, whether or not its banner showed: one stove per look, and no conversation after it.</summary>
    public bool Check(DateTime now)
    {
        var slot = timers.FirstFinished(now);
        if (slot < 0)
        {
            return false;
        }
        var dish = context.Theme.Translate(timers.Message(slot));
        if (banners.MakePushMessage(PushMessageMode.Stove, context.Story.Texts.Get("CompletedMessage", dish)))
        {
            timers.CanselPushMessage(PushMessageMode.Stove, slot);
        }
        return true;
    }
}
