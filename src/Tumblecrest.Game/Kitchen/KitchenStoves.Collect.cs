using System.Globalization;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Kitchen;

/// <summary>What a collected stove gave: the key now in stock, and event points when its window is on.</summary>
public readonly record struct Collected(string Type, string Key, int EventPoints);

public sealed partial class KitchenStoves
{
    public const int DecoVariants = 21;
    public const int BaseVariant = 10;

    /// <summary>
    /// Takes a finished dish off its stove into the stock. The stock, the purse and the emptied stove are all
    /// written here, before any animation, so the same dish can never be collected twice.
    /// </summary>
    public Collected? Collect(int no, IKitchenPurse purse)
    {
        if (no < 0 || no >= Stoves.Count || Stoves[no].Status != StoveStatus.Complete || Stoves[no].Key.Length == 0)
        {
            return null;
        }
        var stove = Stoves[no];
        var recipe = data.Recipes[stove.Key];
        var points = EventPoints(stove.Key);
        if (points > 0)
        {
            purse.AddEventPoint(points);
        }
        var key = stove.Key;
        var type = recipe.Type;
        switch (type)
        {
            case "deco":
                key = DecoVariant(key, random.Next(DecoVariants));
                var deco = data.Decos[key];
                if (deco.Exists)
                {
                    deco.Have += 1;
                }
                break;
            case "cook":
                var dish = data.Cooks[key];
                if (dish.Exists)
                {
                    dish.Have += 1;
                }
                break;
            default:
                CountUp(StoryKey.Cell("itemTbl", key, "have"));
                break;
        }
        stove.Status = StoveStatus.Active;
        stove.Key = "";
        stove.Clear();
        Save(no);
        return new Collected(type, key, points);
    }

    /// <summary>A decoration comes out as one of 21 variants; the middle one keeps the base key.</summary>
    public static string DecoVariant(string baseKey, int draw) =>
        draw == BaseVariant ? baseKey : baseKey + "_" + draw.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>A dish inside its yearly window earns its friendship points plus its first material's price.</summary>
    public int EventPoints(string key)
    {
        var recipe = data.Recipes[key];
        if (!YearlyWindow.TryParse(recipe.Flag, clock, out var window) || !window.Contains(clock.GetNow()))
        {
            return 0;
        }
        var dish = data.Cooks[key];
        if (!dish.Exists)
        {
            return 0;
        }
        var first = recipe.Materials[0];
        return dish.FP + (first.Length > 0 && data.Materials.Contains(first) ? data.Materials[first].Price : 0);
    }

    /// <summary>The making counters and, for dishes once the story is far enough, the live cooking missions.</summary>
    private void CountMade(string key)
    {
        switch (data.Recipes[key].Type)
        {
            case "item":
                CountUp("MakeItemCount");
                CountUp("TotalMakeItemCount");
                break;
            case "cook" when Tutorial >= CountingCookFrom:
                CountUp("MakeCookCount");
                CountUp("TotalMakeCookCount");
                CountCookingMissions(key);
                break;
            case "deco":
                CountUp("MakeDecoCount");
                CountUp("TotalMakeDecoCount");
                break;
        }
    }

    private void CountCookingMissions(string key)
    {
        if (!data.Story.TryGetTable("eventMissionTbl", out var missions))
        {
            return;
        }
        var now = clock.GetNow();
        foreach (var row in missions.RowKeys)
        {
            var deadline = missions.GetString(row, "deadline");
            var release = missions.GetString(row, "release");
            if (missions.GetString(row, "type") == "cook" && missions.GetString(row, "target") == key
                && deadline.Length > 0 && clock.StringToDateTime(deadline) >= now
                && release.Length > 0 && clock.StringToDateTime(release) <= now)
            {
                missions.TrySet(row, "count", ParamValue.Of(missions.GetInt(row, "count") + 1));
            }
        }
    }

    /// <summary>Counters the content does not define are simply not kept.</summary>
    private void CountUp(string name)
    {
        if (data.Story.TryGet(name, out var value))
        {
            data.Story.TrySet(name, value.AsInt + 1);
        }
    }
}

/// <summary>A yearly window such as "1201T000000Z~1225T235959Z": from the first date to the second, this year.</summary>
public readonly record struct YearlyWindow(DateTime Start, DateTime End)
{
    public bool Contains(DateTime now) => Start <= now && End >= now;

    public static bool TryParse(string flag, HomeClock clock, out YearlyWindow window)
    {
        var tilde = flag.IndexOf('~', StringComparison.Ordinal);
        if (tilde < 0)
        {
            window = default;
            return false;
        }
        window = new YearlyWindow(clock.StringToDateTimeNY(flag[..tilde]), clock.StringToDateTimeNY(flag[(tilde + 1)..]));
        return true;
    }
}
