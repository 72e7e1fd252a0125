using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Home.Room;

namespace Tumblecrest.Game.Lottery;

/// <summary>
/// What obtaining a character does, from the lottery or from a present: ownership, duplicates piling up to four and
/// then turning into crystals, and the follow-up (a new character's first chat; levels catching up with a raised cap).
/// </summary>
public sealed class CharaPrizes(GameData data, Func<DateTime> now, Action<string, int> countUpMaterial)
{
    public const int MaxPile = 4;

    /// <summary>The pile result of a duplicate that became a crystal.</summary>
    public const int Crystal = 5;

    public const string TutorialDoneKey = "summonEXP";
    public const string NextExpKey = "NextExp";

    /// <summary>The player's words, for the friendship rewards' announcements.</summary>
    public Func<string, string> Translate { get; set; } = key => key;

    /// <summary>Raises the announcement of a friendship reward.</summary>
    public Action<FriendshipBanner>? RaiseBanner { get; set; }

    /// <summary>Changes a character's pile, and so its level cap; the boot camp settles its trainee around it.</summary>
    public Action<string, Action> RaiseCap { get; set; } = (_, raise) => raise();

    /// <summary>Records the character; 0 new, 1 to 4 the pile reached, 5 a crystal.</summary>
    public int SaveResultChara(string key)
    {
        var chara = data.Charas[key];
        int result;
        if (!chara.Owned)
        {
            result = 0;
        }
        else if (chara.Pile == MaxPile)
        {
            var crystal = Materials.Crystal(chara.Rarity);
            if (crystal.Length > 0)
            {
                countUpMaterial(crystal, 1);
            }
            result = Crystal;
        }
        else
        {
            result = chara.Pile + 1;
            RaiseCap(key, () => chara.Pile = result);
        }
        chara.Get = HomeClock.DateTimeToString(now());
        return result;
    }

    /// <summary>
    /// The follow-up of an obtained character, <paramref name="time"/> seconds from now. Nothing during the
    /// lottery's first-use tutorial.
    /// </summary>
    public void SendChat(string charaCode, int pileCount, float time)
    {
        var parameters = data.Story.Parameters;
        if (!parameters.GetBool(TutorialDoneKey))
        {
            return;
        }
        var chara = data.Charas[charaCode];
        if (pileCount == 0)
        {
            var first = charaCode + "-1";
            if (data.Chats.Contains(first))
            {
                data.Chats[first].Get = HomeClock.DateTimeToStringMS(now().AddSeconds(time));
            }
            return;
        }
        var nextExp = parameters.GetInt(NextExpKey);
        // Levels passed on the way give their conversations, stamps and icon, as a meal's do.
        var friendship = new FriendshipRewards(data, Translate).CheckFpLvUp(charaCode, nextExp, now(), time);
        if (friendship.Level > chara.FLv)
        {
            chara.FLv = friendship.Level;
        }
        foreach (var banner in friendship.Banners)
        {
            RaiseBanner?.Invoke(banner);
        }
        var level = LevelCurve.Climb(chara.Lv, chara.Exp, LevelCurve.RetLvMax(chara.Pile, chara.Rarity), nextExp);
        if (level > chara.Lv)
        {
            chara.Lv = level;
        }
    }
}
