/*
 * Turns a tap on a stove into cooking, a time cut, collecting or unlocking. TapSaveButton chooses
 * by the stove's status; the coin, collect and gem paths then ask Stoves to make the change,
 * paying through the hub's header, and show sound and effects only once it succeeded. The advert
 * path comes in two halves: the tap leaves the stove's number in advertStove, and Earned takes it
 * up when the reward arrives.
 */
using System.Globalization;
using Tumblecrest.Engine;
using Tumblecrest.Game.Account.Adverts;
using Tumblecrest.Game.Home.Bars;

namespace Tumblecrest.Game.Kitchen;

public sealed partial class KitchenScreen
{
    /// <summary>The stove's button (or its finished dish): cook, hurry, collect or unlock, by what the stove is doing.</summary>
    public void TapSaveButton(StoveSlot slot)
    {
        var stove = slot.Stove;
        switch (stove.Status)
        {
            // Must stand before the plain Making case, which would otherwise take every cooking
            // stove; without an advert offer or service the tap falls through to paying coins.
            case StoveStatus.Making when stove.WatchAd && Adverts != null:
                // Noted before the advert starts, because the reward that comes back does not say
                // which stove it is for.
                advertStove = stove.No;
                Adverts.WatchRewarded(RewardMode.CUTTIME);
                break;
            case StoveStatus.Making:
                Shortning10sec(slot);
                break;
            case StoveStatus.Active:
                context.Sound.Play(SoundGroup.Effect, "popup-open");
                Picker.Open(stove.No);
                break;
            case StoveStatus.Complete:
                GetItem(slot);
                break;
            // Only the gem stove can be bought; a tap on another locked stove matches no case and
            // does nothing.
            case StoveStatus.NotActive when stove.No == KitchenStoves.GemStove:
                AskToOpen(slot);
                break;
        }
    }

    private void Shortning10sec(StoveSlot slot)
    {
        var cut = Stoves.PayCoins(slot.Stove.No, new HeaderPurse(bars.Header));
        if (!cut.Paid)
        {
            MessageShow(cut.Toast);
            return;
        }
        context.Sound.Play(SoundGroup.Effect, "coin");
        // A cut of 10 seconds floats up as -10 with a smaller sec behind it.
        slot.Float(Seconds(cut.Seconds), StoveSlot.CutColor);
    }

    private void GetItem(StoveSlot slot)
    {
        // Held from before Collect and put back after it, so the dish that flies to the stock
        // button keeps its picture even if collecting changes the slot.
        var image = slot.Product.Image;
        var got = Stoves.Collect(slot.Stove.No, new HeaderPurse(bars.Header));
        // Null means there was nothing to collect, so no sound, flight or badge count follows.
        if (got is not { } collected)
        {
            return;
        }
        context.Sound.Play(SoundGroup.Effect, "sparkle");
        slot.Product.Image = image;
        slot.FlyAway(StockButton.CanvasCenter);
        if (collected.EventPoints > 0)
        {
            slot.Float("<size=20>+" + collected.EventPoints.ToString(CultureInfo.InvariantCulture) + "</size><size=15>ep</size>", StoveSlot.PointColor);
        }
        bars.UpdateUnreadStatus(BadgeCounts.Stove);
        // What was made counts towards the making missions.
        bars.UpdateUnreadStatus(BadgeCounts.Mission);
    }

    /// <summary>
    /// Only asks: no gems are spent until Yes runs OkPayOnClicked, while No just closes the dialog.
    /// </summary>
    private void AskToOpen(StoveSlot slot)
    {
        var theme = context.Theme;
        Dialog.Show(theme.Icons("gem"), theme.Translate("OpenStove"), "",
            context.Story.Texts.Get("PayGemforReleaseThis", KitchenStoves.OpenPrice),
            theme.Translate("Yes"), () => OkPayOnClicked(slot), theme.Translate("No"), Dialog.Close);
    }

    private void OkPayOnClicked(StoveSlot slot)
    {
        Dialog.Close();
        if (!Stoves.BuyStove(slot.Stove.No, new HeaderPurse(bars.Header)))
        {
            MessageShow(KitchenStoves.NoGem);
            return;
        }
        context.Sound.Play(SoundGroup.Effect, "gem");
        slot.Refresh();
    }

    /// <summary>A watched advert pays the stove that asked for it, a moment after the advert has closed.</summary>
    private void Earned(RewardMode mode, AdReward reward)
    {
        // Other reward modes are not the kitchen's, and -1 means no stove is waiting for an
        // advert.
        if (mode != RewardMode.CUTTIME || advertStove < 0)
        {
            return;
        }
        var no = advertStove;
        // Cleared before the timer is set, so a second reward without a new tap cannot cut the
        // same stove again.
        advertStove = -1;
        context.Stage.Timers.After(this, 0.1f, () =>
        {
            if (!ActiveInTree)
            {
                return;
            }
            var cut = Stoves.CutTime(no);
            context.Sound.Play(SoundGroup.Effect, "sparkle");
            Slots[no].Float(Seconds(cut), StoveSlot.CutColor);
        }, realTime: true);
    }
}
