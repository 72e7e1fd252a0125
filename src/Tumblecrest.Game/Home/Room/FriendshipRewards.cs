using System.Globalization;
using Tumblecrest.Game.Account.Banners;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;

namespace Tumblecrest.Game.Home.Room;

/// <summary>One announcement of a friendship reward, raised after <see cref="Delay"/> seconds.</summary>
public sealed record FriendshipBanner(PushMessageMode Mode, string Text, float Delay, string Stamp = "", string Code = "");

/// <summary>The new friendship level and what the levels passed on the way announced.</summary>
public sealed record FriendshipLevelUp(int Level, IReadOnlyList<FriendshipBanner> Banners);

/// <summary>
/// What each friendship level unlocks: its conversation, the greeting stamps at 10, 40 and 60, a character's further
/// stamps, and its profile icon at 80. Every reward is written at once; the banners come a tenth of a second apart.
/// The caller stores the level and raises the banners.
/// </summary>
public sealed class FriendshipRewards(GameData data, Func<string, string> translate)
{
    /// <summary>Wren greets the player from the start, so she has no greeting stamps to give.</summary>
    private const string FirstChara = "c1-1";

    private static readonly (string Stamp, int Level)[] Greetings = [("ohayou", 10), ("hatena", 40), ("oyasumi", 60)];

    public FriendshipLevelUp CheckFpLvUp(string charaCode, int nextExp, DateTime now, float sendTime = 0f)
    {
        var chara = data.Charas[charaCode];
        var level = chara.FLv;
        var cap = LevelCurve.RetLvMax(chara.Pile, chara.Rarity);
        var banners = new List<FriendshipBanner>();
        if (chara.FP < LevelCurve.NextLvExp(level, nextExp))
        {
            return new(level, banners);
        }
        var step = 0;
        while (level < cap)
        {
            level++;
            step++;
            var delay = step * 0.1f + 1f + sendTime;
            Conversation(charaCode, level, now, delay);
            GreetingStamps(chara, level, delay, banners);
            MoreStamps(chara, level, delay, banners);
            ProfileIcon(chara, level, now, delay, banners);
            if (chara.FP < LevelCurve.NextLvExp(level, nextExp))
            {
                break;
            }
        }
        return new(level, banners);
    }

    private void Conversation(string charaCode, int level, DateTime now, float delay)
    {
        var key = charaCode + "-" + level.ToString(CultureInfo.InvariantCulture);
        if (data.Chats.Contains(key))
        {
            data.Chats[key].Get = HomeClock.DateTimeToStringMS(now.AddSeconds(delay + level));
        }
    }

    private void GreetingStamps(CharaRow chara, int level, float delay, List<FriendshipBanner> banners)
    {
        if (chara.Key == FirstChara)
        {
            return;
        }
        var stamps = data.Stamps[chara.Key];
        var catalogue = data.Stamps.Catalogue;
        foreach (var (stamp, from) in Greetings)
        {
            // A stamp the content does not carry yet cannot be owned, so it is not offered.
            if (level < from || !catalogue.Contains(stamp) || stamps.Owns(stamp))
            {
                continue;
            }
            stamps.Give(stamp);
            // The last greeting names the character by its code's words, as the later stamps and the icon do.
            var who = stamp == "oyasumi" ? translate(chara.Key) : translate(chara.Name);
            banners.Add(new(PushMessageMode.Chat2, Format("GetStamp", who, StampWord(stamp)), delay, stamp, chara.Key));
        }
    }

    private void MoreStamps(CharaRow chara, int level, float delay, List<FriendshipBanner> banners)
    {
        var charaCode = chara.Key;
        // The greeting stamps are announced at these levels instead.
        if (level is 10 or 40 or 60)
        {
            return;
        }
        var stamps = data.Stamps[charaCode];
        var row = "FL" + level.ToString(CultureInfo.InvariantCulture);
        foreach (var stamp in data.Stamps.Catalogue)
        {
            if (stamps.Owns(stamp) && data.Story.TryGetTable(charaCode + "-" + stamp + "Tbl", out var table) && table.ContainsRow(row))
            {
                banners.Add(new(PushMessageMode.Chat2, Format("MoreStamp", translate(charaCode), StampWord(stamp)), delay, stamp, charaCode));
            }
        }
    }

    private void ProfileIcon(CharaRow chara, int level, DateTime now, float delay, List<FriendshipBanner> banners)
    {
        var icon = data.Icons[chara.Key];
        if (level < 80 || !icon.Exists || icon.Get.Length > 0)
        {
            return;
        }
        icon.Get = HomeClock.DateTimeToStringMS(now);
        if (icon.Get.Length > 0)
        {
            banners.Add(new(PushMessageMode.Home, Format("GetProfileIcon", translate(chara.Key)), delay + 0.1f));
        }
    }

    /// <summary>A stamp's words, as the stamp picker shows them.</summary>
    private string StampWord(string stamp) => translate("stamp-" + stamp);

    private string Format(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, translate(key), args);
}
