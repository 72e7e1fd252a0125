using System.Globalization;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Maps.List;

/// <summary>
/// A story battle or an online raid: the monster (tap for its card), its name and level, what a win pays, the
/// drops, the wheel's speed and the best time, and the button that starts it.
/// </summary>
public sealed class BattleNode : RowCard
{
    public BattleNode(Theme theme, MapKit kit, MapListScreen list, string key, MapData data, string[] drops, float defRouletteSpeed, string record)
        : base(theme, key, "Battle", ButtonTone.Go)
    {
        MapData = data;
        Picture.Source = () => kit.Sprite("mon", data.MonCode);
        var monButton = Well.Add(new Button(() => list.OpenMonWindow(Well, data.MonCode, data.MonLv), "Mon-" + key) { Size = Well.Size, HitTarget = true });
        monButton.AddListener(() => theme.NotifyTapped(monButton.Name));
        Title.Text = theme.Translate(list.Data.Enemies[data.MonCode].Name) + "(Lv:" + data.MonLv.ToString(CultureInfo.InvariantCulture) + ")";
        var best = MapListRules.BestTime(record);
        var bestText = best == null ? "" : theme.Translate("BestTime") + " " + best;
        if (data.Online)
        {
            var part = key.Contains('_', StringComparison.Ordinal) ? key[(key.IndexOf('_', StringComparison.Ordinal) + 1)..] : key;
            var points = string.Format(CultureInfo.InvariantCulture, theme.Translate("AttackPoint+AsistCount"), part);
            Line1.Text = data.Exp > 0 ? points + " + " + data.Exp.ToString(CultureInfo.InvariantCulture) : points;
        }
        else
        {
            Line1.Text = "EXP +" + data.Exp.ToString(CultureInfo.InvariantCulture) + "   " + theme.Translate("Coin") + " +" + data.Coin.ToString(CultureInfo.InvariantCulture);
            Line2.Text = RewardText(theme, list, data.Reward);
            Stamp.SetActive(data.Reward.Length > 0 && list.Data.Story.Parameters.GetBool(data.Reward));
        }
        if (data.Deadline.Length > 0)
        {
            Line2.Text = data.Release + "~" + data.Deadline;
        }
        var map = list.Word(data.Map);
        SetSpeed(defRouletteSpeed, string.Join("   ", new[] { map, bestText }.Where(t => t.Length > 0)));
        foreach (var drop in drops.Where(d => d.Length > 0))
        {
            AddIcon(drop, () => kit.Sprite("material", "mat-" + drop));
        }
        SetCost(theme.Translate("Battle"), data.Ap);
        StackFacts();
        if (key == ChapterTwoRelease && !list.HomeFeaturesOpen)
        {
            // The second chapter opens only after every home feature: its battle waits for them.
            Go.Interactable = false;
            return;
        }
        Go.Interactable = list.Ap >= data.Ap;
        Go.AddListener(() => list.GoBattle(key, data.Online));
    }

    /// <summary>The row of the battle that opens the second chapter.</summary>
    public const string ChapterTwoRelease = "chapter2Lock";

    public MapData MapData { get; }

    private static string RewardText(Theme theme, MapListScreen list, string reward)
    {
        if (reward.Length == 0)
        {
            return theme.Translate("Reward") + ": " + theme.Translate("Nothing");
        }
        var gems = MapListRules.GemCount(reward);
        // The diamond stands at the line's own size, which keeps the row's facts on one line.
        var word = gems != null ? "<emoji=menuicon-diamond> " + gems : list.Word(reward) is { Length: > 0 } named ? named : theme.Translate("RewardOpens");
        return theme.Translate("Reward") + ": " + word;
    }
}

/// <summary>A hunting map: its picture, name, the materials lying on it and the wheel's speed.</summary>
public sealed class HuntingNode : RowCard
{
    public HuntingNode(Theme theme, MapKit kit, MapListScreen list, string key, HuntMapData data, float defRouletteSpeed, bool online, bool open)
        : base(theme, key, "Hunt", ButtonTone.Sky)
    {
        MapData = data;
        var place = list.Data.MapTables[data.Place].Status;
        var icon = "huntmapicon-" + new string([.. place.Where(c => !char.IsAsciiDigit(c))]);
        Picture.Source = () => kit.Sprite("huntmap", icon);
        Title.Text = theme.Translate(data.Place);
        // The days an online map is out; the wheel's speed has a line of its own.
        Line1.Text = data.Deadline.Length > 0 ? data.Release + "~" + data.Deadline : "";
        SetSpeed(defRouletteSpeed);
        // Every material of the map's table gets its icon, in table order.
        foreach (var (material, _) in list.Data.MapTables[data.Place].Materials.DistinctBy(m => m.Material))
        {
            AddIcon(material, () => kit.Sprite("material", "mat-" + material));
        }
        // A free map says only "Hunt"; a map that costs stamina says how much.
        Go.Text = data.Ap != 0 ? CostText(theme.Translate("Hunt"), data.Ap) : theme.Translate("Hunt");
        if (!open)
        {
            Line1.Text = theme.Translate("HuntLocked");
        }
        StackFacts();
        Go.Interactable = open && list.Ap >= data.Ap;
        if (open)
        {
            Go.AddListener(() => list.GoHunt(key, online));
        }
    }

    public HuntMapData MapData { get; }
}

/// <summary>
/// An online board game: its title with the level, the points a player earns and the wheel's speed; a board with
/// a boss at its end shows the boss (tap for its card).
/// </summary>
public sealed class SugorokuNode : RowCard
{
    public SugorokuNode(Theme theme, MapKit kit, MapListScreen list, string key, SugorokuData data, float defRouletteSpeed, bool firstIcon, bool race)
        : base(theme, key, "Battle", ButtonTone.Plum)
    {
        MapData = data;
        if (data.Boss.Length > 0)
        {
            Picture.Source = () => kit.Sprite("mon", data.Boss);
            var monButton = Well.Add(new Button(() => list.OpenMonWindow(Well, data.Boss, data.Lv), "Mon-" + key) { Size = Well.Size, HitTarget = true });
            monButton.AddListener(() => theme.NotifyTapped(monButton.Name));
        }
        else
        {
            Picture.Source = () => kit.Sprite("huntmap", race ? "boardicon-race" : "boardicon-life");
        }
        Title.Text = string.Format(CultureInfo.InvariantCulture, theme.Translate(data.Title), data.Lv);
        Line1.Text = string.Format(CultureInfo.InvariantCulture, theme.Translate("PointxParticipants"), data.Reward);
        SetSpeed(defRouletteSpeed);
        AddIcon(firstIcon ? "gem" : "coin", () => theme.Icons(firstIcon ? "gem" : "coin"));
        SetCost(theme.Translate("Battle"), data.Ap);
        StackFacts();
        Go.Interactable = list.Ap >= data.Ap;
        Go.AddListener(() => list.GoSugoroku(key));
    }

    public SugorokuData MapData { get; }
}
