using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;

namespace Tumblecrest.Game.Home.Room;

/// <summary>What one dish did to a character, for the room to show after the state has already changed.</summary>
public sealed record FeedResult(string Dish, DishKind Kind, bool Rejected, int Gain = 0, int Bonus = 0, int Pile = 0, int Cap = 0, int LevelsGained = 0, bool FriendshipUp = false)
{
    /// <summary>The friendship rewards to announce, in order.</summary>
    public IReadOnlyList<FriendshipBanner> Banners { get; init; } = [];

    /// <summary>The meal counted towards the day's serving mission.</summary>
    public bool MealCounted { get; init; }

    public static FeedResult Rejection(string dish, DishKind kind) => new(dish, kind, Rejected: true);
}

/// <summary>
/// Feeding a home character, all in one step: food raises friendship, an enhancer raises experience,
/// the key of the character's rarity raises its duplicate count and with it the level cap.
/// </summary>
public sealed class Feeding(GameData data, Func<string, string>? translate = null)
{
    private readonly FriendshipRewards rewards = new(data, translate ?? (key => key));
    /// <summary>Changes a character's pile, and so its level cap; the boot camp settles its trainee around it.</summary>
    public Action<string, Action> RaiseCap { get; set; } = (_, raise) => raise();

    /// <summary>Feeds one <paramref name="dishKey"/> to the character of room slot <paramref name="slot"/> (0 or 1).</summary>
    public FeedResult Feed(int slot, string charaCode, string dishKey, DateTime now)
    {
        var chara = data.Charas[charaCode];
        var dish = data.Cooks[dishKey];
        var result = dish.Kind switch
        {
            DishKind.Key => Key(chara, dish),
            DishKind.Enhancer => Enhancer(chara, dish),
            _ => Food(slot, chara, dish, now),
        };
        if (!result.Rejected)
        {
            dish.Have -= 1;
        }
        return result;
    }

    /// <summary>The key a character of that rarity takes; "" when it takes none.</summary>
    public static string KeyFor(int rarity) => rarity switch
    {
        1 => "keyR",
        2 => "keySR",
        3 => "keySSR",
        _ => "",
    };

    private FeedResult Key(CharaRow chara, CookRow dish)
    {
        if (KeyFor(chara.Rarity) is not { Length: > 0 } key || key != dish.Key || chara.Pile > 3)
        {
            return FeedResult.Rejection(dish.Key, DishKind.Key);
        }
        RaiseCap(chara.Key, () => chara.Pile += 1);
        return new FeedResult(dish.Key, DishKind.Key, false, Pile: chara.Pile, Cap: Cap(chara), LevelsGained: LevelUp(chara));
    }

    private FeedResult Enhancer(CharaRow chara, CookRow dish)
    {
        chara.Exp += dish.FP;
        return new FeedResult(dish.Key, DishKind.Enhancer, false, Gain: dish.FP, Cap: Cap(chara), LevelsGained: LevelUp(chara));
    }

    private FeedResult Food(int slot, CharaRow chara, CookRow dish, DateTime now)
    {
        var home = data.Home;
        var counted = home.TutorialEnd;
        if (counted)
        {
            home.ServeMealCount += 1;
        }
        var gain = dish.FP;
        var bonus = dish.Key == chara.Food ? chara.Lv * 100 : 0;
        chara.FP += gain + bonus;
        home.SetEatLastTime(slot, HomeClock.DateTimeToString(now));
        var old = chara.FLv;
        var up = rewards.CheckFpLvUp(chara.Key, home.NextExp, now);
        if (up.Level > old)
        {
            chara.FLv = up.Level;
        }
        return new FeedResult(dish.Key, DishKind.Food, false, Gain: gain, Bonus: bonus, Cap: Cap(chara), FriendshipUp: up.Level > old)
        {
            Banners = up.Banners,
            MealCounted = counted,
        };
    }

    /// <summary>Raises the level as far as the experience and the cap allow; returns the levels gained.</summary>
    private int LevelUp(CharaRow chara)
    {
        var lv = chara.Lv;
        var reached = LevelCurve.Climb(lv, chara.Exp, Cap(chara), data.Home.NextExp);
        if (reached > lv)
        {
            chara.Lv = reached;
        }
        return reached - lv;
    }

    private static int Cap(CharaRow chara) => LevelCurve.RetLvMax(chara.Pile, chara.Rarity);
}
