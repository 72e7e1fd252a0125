using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Inbox;

/// <summary>
/// Hands over what a present holds: currencies to the wallet, a character to the roster, any other kind to the
/// stock count of its own table ("have", or "stock" for room skins, which also become obtained).
/// </summary>
public sealed class PresentGrants(StoryData story, GameData data, HomeClock clock, IInboxWallet wallet, ILog log)
{
    public IInboxWallet Wallet => wallet;

    /// <summary>
    /// Records a character gained from the box and returns its pile; the lottery's rule when it is wired,
    /// else the roster's own: a new friend is owned from now, a known one piles up.
    /// </summary>
    public Func<string, int>? SaveResultChara { get; set; }

    /// <summary>A character's first chat, sent this many seconds after it arrived from the box.</summary>
    public Action<string, int, float>? SendChat { get; set; }

    public static bool IsCurrency(string type) => type.Length == 0;

    /// <summary>Pays one currency at once; a name that is no currency pays nothing.</summary>
    public void PayCurrency(string rewardName, int count)
    {
        switch (rewardName)
        {
            case "freeGem":
                wallet.AddFreeGem(count);
                break;
            case "payGem":
                wallet.AddGems(0, count);
                break;
            case "coin":
                wallet.AddCoin(count);
                break;
            case "eventPoint":
                wallet.AddEventPoint(count);
                break;
        }
    }

    /// <summary>Grants a thing that is not a currency; <paramref name="waitTime"/> delays a new character's first chat.</summary>
    public void GrantThing(string type, string rewardName, int count, float waitTime)
    {
        if (type == "chara")
        {
            var pile = SaveResultChara?.Invoke(rewardName) ?? SaveChara(rewardName);
            SendChat?.Invoke(rewardName, pile, waitTime);
            return;
        }
        if (!story.TryGetTable(type + "Tbl", out var table) || !table.ContainsRow(rewardName))
        {
            log.Warn($"a present of {type} '{rewardName}' has no row to count it in");
            return;
        }
        if (type == "cloth")
        {
            // A room skin counts as the shop's purchase does: in the room's stock and in what the shop sees as had.
            foreach (var column in new[] { "stock", "have" }.Where(c => table.TryGetColumn(c, out _)))
            {
                table.TrySet(rewardName, column, ParamValue.Of(table.GetInt(rewardName, column) + count));
            }
            table.TrySet(rewardName, "get", ParamValue.Of(HomeClock.DateTimeToString(clock.GetNow())));
            return;
        }
        var counted = table.TryGetColumn("have", out _) ? "have" : "stock";
        table.TrySet(rewardName, counted, ParamValue.Of(table.GetInt(rewardName, counted) + count));
    }

    private int SaveChara(string code)
    {
        if (!data.Charas.Contains(code))
        {
            log.Warn($"a present names the character '{code}', who is not in the roster");
            return 0;
        }
        var chara = data.Charas[code];
        if (!chara.Owned)
        {
            chara.Get = HomeClock.DateTimeToString(clock.GetNow());
            return chara.Pile;
        }
        chara.Pile++;
        return chara.Pile;
    }
}
