using System.Globalization;
using Tumblecrest.Engine;
using Tumblecrest.Game.Shell.Explain;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>
/// The stamina "+": the shared popup offers a stamina tonic from stock (or asks the player to cook one) and, above
/// the answers, an advert that pays stamina.
/// </summary>
public sealed class StaminaRecovery(GameContext context, ItemExplain explain, HeaderButtons header)
{
    /// <summary>The item that gives stamina back.</summary>
    public const string Item = "APRecovery";

    /// <summary>Whether a rewarded advert is ready, and showing one that pays stamina.</summary>
    public Func<bool> AdvertReady { get; set; } = () => false;
    public Action WatchAdvert { get; set; } = () => { };

    private StoryData Story => context.Story;

    public int Have => Story.Int("itemTbl", Item, "have");

    public void Open()
    {
        context.Sound.Play(SoundGroup.Effect, "tap");
        var have = Have;
        var texts = Story.Texts;
        var text = texts.Get(have != 0 ? "DoYouUse" : "PleaseMake", texts.Get(Item))
            + "\n<size=20>(" + texts.Get("InStock") + ":" + have.ToString(CultureInfo.InvariantCulture) + ")</size>";
        explain.OfferAdvert(texts.Get("APRewardsAds", Story.Parameters.GetInt("chargePoint")), AdvertReady(), WatchAdvert);
        if (have != 0)
        {
            explain.ShowYesNoMessage(text, onYes: Use);
        }
        else
        {
            explain.ShowOkMessage(text);
        }
    }

    /// <summary>One tonic is drunk: the header gains its points.</summary>
    public void Use()
    {
        var have = Have;
        if (have <= 0)
        {
            return;
        }
        if (Story.Text("itemTbl", Item, "target") == "Player")
        {
            if (Story.Text("itemTbl", Item, "target2") == "ap")
            {
                header.ChangeActionPoint(Story.Int("itemTbl", Item, "point"));
            }
            Story.TrySet(StoryKey.Cell("itemTbl", Item, "have"), have - 1);
        }
    }
}
