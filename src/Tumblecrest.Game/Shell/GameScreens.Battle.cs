using Tumblecrest.Game.Account.Banners;
using Tumblecrest.Game.Account.Device;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Home.Room;
using Tumblecrest.Game.Maps.Battle;
using Tumblecrest.Game.Profile;

namespace Tumblecrest.Game.Shell;

/// <summary>What a story battle asks of the rest of the game: the header's gains, the review, the stamp banners and the clock.</summary>
public sealed partial class GameScreens
{
    /// <summary>Joins the battles to the screens built after them: the level-up window shows the profile's picture.</summary>
    private void LinkBattle()
    {
        var portrait = new ProfilePicture(Collection.Kit, 120f, "PlayerLevelUp.Picture");
        Battles.Windows.LevelUp.SetPortrait(portrait, portrait.SetIcon);
        if (Home.Adverts is { } glue)
        {
            // A watched advert spins the wheel again while it still shows.
            glue.Retry = () =>
            {
                if (Battles.Roulette.Show)
                {
                    Battles.Roulette.Retry();
                }
            };
            Account.Adverts.Buttons.Add(Battles.Windows.Result.DoubleButton);
            Account.Adverts.InteractableButton(Account.Adverts.RewardAdIsLoaded());
        }
    }

    /// <summary>The review a last-boss win asks for, put to the player once back in a quiet room.</summary>
    public ReviewRequest Review { get; private set; } = null!;

    private BattleServices BattleServices()
    {
        var clock = new HomeClock(context.Stage.Server);
        var review = Review;
        var friendship = new FriendshipRewards(context.Data, context.Theme.Translate);
        return Tumblecrest.Game.Maps.Battle.BattleServices.From(
            Home.Bars.Header,
            review.RequestReview,
            // The banners are built after the battles; a stamp won reaches them once they are.
            stamp => Messenger?.Banners.MakePushMessage(PushMessageMode.Chat2, stamp.Text, 0f, "", stamp.Stamp, stamp.CharaCode),
            clock.GetNow) with
        {
            // The battles', the raid's and the boards' results all double through the one advert.
            ShowRewardedAdvert = Home.Adverts?.DoubleWhile(() => Battles.Windows.Result.IsOpen || Raid?.Result.IsOpen == true),
            FriendshipUp = code =>
            {
                var up = friendship.CheckFpLvUp(code, context.Data.Home.NextExp, clock.GetNow());
                foreach (var b in up.Banners)
                {
                    Messenger?.Banners.MakePushMessage(b.Mode, b.Text, b.Delay, "", b.Stamp, b.Code);
                }
                return up.Level;
            },
        };
    }
}
