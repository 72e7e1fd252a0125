namespace Tumblecrest.Game.Maps.Bag;

/// <summary>What a bag item does where it was tapped.</summary>
public enum ItemEffect
{
    /// <summary>The piece walks the item's point in squares without a spin, then takes its square action.</summary>
    Walk,

    /// <summary>The wheel's top speed changes by the item's point.</summary>
    WheelSpeed,

    /// <summary>The wheel turns the other way.</summary>
    Reverse,
    OnAlly,
    OnEnemy,

    /// <summary>Not here: "DontUse" floats up and the item stays in the bag.</summary>
    DontUse,

    /// <summary>A target the bag does not know: nothing happens and the item stays.</summary>
    Nothing,
}

/// <summary>Where an item is used, as the rules see it.</summary>
public readonly record struct BagPlace(bool InBattle, bool PieceAsleep, bool ServesMap);

/// <summary>The choice of what an item does, by its target and where the player is.</summary>
public static class ItemUse
{
    public static ItemEffect Decide(string target, int point, BagPlace place) => target switch
    {
        "Map" when !place.ServesMap => ItemEffect.Nothing,
        "Map" when place.InBattle && place.PieceAsleep => ItemEffect.DontUse,
        "Map" => ItemEffect.Walk,
        "Roulette" when !place.ServesMap => ItemEffect.Nothing,
        "Roulette" => point == 0 ? ItemEffect.Reverse : ItemEffect.WheelSpeed,
        "Ally" => place.InBattle ? ItemEffect.OnAlly : ItemEffect.DontUse,
        "Enemy" => place.InBattle ? ItemEffect.OnEnemy : ItemEffect.DontUse,
        "Player" => ItemEffect.DontUse,
        _ => ItemEffect.Nothing,
    };

    /// <summary>Whether the item leaves the bag: everything that acted does.</summary>
    public static bool Spends(ItemEffect effect) => effect is not (ItemEffect.DontUse or ItemEffect.Nothing);

    /// <summary>The list's height: 83 for one cell or none, 60 more per further cell, at most 400.</summary>
    public static float Height(int cells) => MathF.Min(cells > 0 ? (cells - 1) * 60f + 83f : 83f, 400f);
}
