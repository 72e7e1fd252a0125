using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;

namespace Tumblecrest.Game.Chapter5;

/// <summary>
/// After the true ending the second to fourth chapters can be played again: their locks close, their one-time gem
/// rewards can be won again, the story's battles start over at the second chapter, and Wren's friendship starts
/// afresh with her decoration back in the stock. Everything else the player has gathered stays.
/// </summary>
public static class TrueEndingReset
{
    /// <summary>The global number of the second chapter's first battle, where the story's battles start again.</summary>
    public const int FirstBattleOfChapter2 = 7;

    public const string MainChara = "c1-1";

    public static readonly string[] ChapterLocks = ["chapter2Lock", "chapter3Lock", "chapter4Lock"];

    /// <summary>Applies the reset and moves the story on to 1002; the caller writes the save.</summary>
    public static int Apply(GameData data, HomeClock clock)
    {
        var parameters = data.Story.Parameters;
        foreach (var battle in data.BattleList.All)
        {
            var reward = battle.Reward;
            if (reward.Length == 0)
            {
                continue;
            }
            if (Array.IndexOf(ChapterLocks, reward) >= 0 || reward.Contains("gemx", StringComparison.Ordinal))
            {
                parameters.TrySet(reward, false);
            }
        }
        parameters.TrySet("trueBossClear", true);
        parameters.TrySet("battleProgress", FirstBattleOfChapter2);
        if (data.Charas.Contains(MainChara))
        {
            var wren = data.Charas[MainChara];
            wren.FLv = 1;
            wren.FP = 0;
            var worn = wren.Equip(2);
            if (worn.Length > 0)
            {
                if (data.Decos.Contains(worn))
                {
                    data.Decos[worn].Have += 1;
                }
                wren.SetEquip(2, "");
            }
        }
        parameters.TrySet("resetTime", HomeClock.DateTimeToString(clock.GetNow()));
        var tutorial = parameters.GetInt("tutorial") + 1;
        parameters.TrySet("tutorial", tutorial);
        return tutorial;
    }
}
