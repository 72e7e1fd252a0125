/*
 * Builds the rows of the hunting and online tabs, which MakeMapList picks between. Both builders
 * first clear the old rows and field map, then add one node per data entry, and finish with
 * EndList, which scrolls to the top and sets Load. Setting Load can release waiting story prompts,
 * so it has to follow the last row.
 */
using System.Globalization;
using Tumblecrest.Game.Home.Clock;

namespace Tumblecrest.Game.Maps.List;

/// <summary>The Hunt and Online tabs.</summary>
public sealed partial class MapListScreen
{
    public void MakeHuntList()
    {
        DeleteBattleList();
        foreach (var hunt in Data.HuntingList.All)
        {
            var place = Data.MapTables[hunt.Map].Status;
            // Despite its name, a true "Lock" flag means the place is open; false puts the padlock
            // on the row.
            var open = parameters.GetBool(place + "Lock");
            AddHuntingRow(new HuntingNode(theme, kit, this, hunt.Key, new HuntMapData(hunt.Map, hunt.Ap, "", ""), hunt.DefRouletteSpeed, false, open), open, place + "Lock");
        }
        EndList();
    }

    public void MakeOnlineList()
    {
        DeleteBattleList();
        var clock = new HomeClock(context.Stage.Server);
        var now = clock.GetNow();
        // The dates are written the way the player's language writes them.
        var culture = Ui.DisplayCulture.For(context.Story.Texts.Language, CultureInfo.CurrentCulture);
        foreach (var row in Data.OnlineList.All)
        {
            // An empty date stays null, which leaves that end of the listing period unbounded and
            // its text "".
            DateTime? release = row.Release.Length == 0 ? null : clock.StringToDateTime(row.Release);
            DateTime? deadline = row.Deadline.Length == 0 ? null : clock.StringToDateTime(row.Deadline);
            // Both ends are inclusive, so a row whose deadline equals now is still listed.
            if (!MapListRules.Listed(release, deadline, now))
            {
                continue;
            }
            var from = release?.ToString("g", culture) ?? "";
            var to = deadline?.ToString("g", culture) ?? "";
            switch (row.Categolly)
            {
                case "Battle":
                    // An online row's points travel in the Exp slot, with Coin 0 and Reward "".
                    AddRow(new BattleNode(theme, kit, this, row.Key, new MapData(row.Key, row.Enemy, row.Lv, "", row.Reward, 0, row.Ap, row.Map, true, from, to),
                        [row.Drop(1), row.Drop(2), row.Drop(3)], row.DefRouletteSpeed, ""));
                    break;
                case "Hunt":
                    var open = parameters.GetBool("tutorialEnd");
                    AddHuntingRow(new HuntingNode(theme, kit, this, row.Key, new HuntMapData(row.Map, row.Ap, from, to), row.DefRouletteSpeed, true, open), open, "tutorialEnd");
                    break;
                case "Sugoroku" or "Sugoroku2":
                    // An enemy code missing from the enemy table becomes "", meaning no boss.
                    AddRow(new SugorokuNode(theme, kit, this, row.Key, new SugorokuData(row.Map, row.Reward, row.Ap, row.Lv, Data.Enemies.Contains(row.Enemy) ? row.Enemy : ""), row.DefRouletteSpeed, row.Categolly == "Sugoroku2",
                        Data.MapTables[row.Map].ObjectName == "NetSugorokuMap"));
                    break;
            }
        }
        EndList();
    }

    /// <summary>A hunting row; a closed one wears the padlock whose balloon names the battle that opens it.</summary>
    private void AddHuntingRow(HuntingNode node, bool open, string flag)
    {
        AddRow(node);
        if (!open)
        {
            RowLock(home.Locks.LockOver(node.Go, flag));
        }
    }
}
