using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Game.Inbox;

/// <summary>A sprite and the bundle that holds it.</summary>
public sealed record IconRef(string Bundle, string Sprite);

/// <summary>
/// The picture of a reward, by its kind and name, the same in the box, its messages and the reward pop-up.
/// Every kind names a bundle the content really has: a character's standing frame comes from its own bundle,
/// bag items from "icon" by the picture their table names, room skins from their skin's bundle.
/// </summary>
public static class RewardIcons
{
    /// <param name="itemIcon">A bag item's <c>icon</c> cell by its key; without it the key names the picture.</param>
    public static IconRef? Of(string type, string rewardName, Func<string, string>? itemIcon = null) => type switch
    {
        "" => Currency(rewardName),
        "chara" => new IconRef(rewardName.ToLowerInvariant(), rewardName + "_002"),
        "item" => new IconRef(IconSprites.Bundle, IconSprites.Icon(itemIcon?.Invoke(rewardName) is { Length: > 0 } icon ? icon : rewardName)),
        "deco" => new IconRef("deco", "deco-" + rewardName.Split('_')[0]),
        "cook" => new IconRef("cook", "cook-" + rewardName),
        "material" => new IconRef("material", "mat-" + rewardName),
        "cloth" => new IconRef(rewardName.ToLowerInvariant(), rewardName.ToLowerInvariant() + "_thumb"),
        _ => new IconRef(type, type + "-" + rewardName),
    };

    private static IconRef? Currency(string rewardName) => rewardName switch
    {
        "freeGem" or "payGem" => new IconRef("icon", "ui-gem"),
        "coin" => new IconRef("icon", "ui-coin"),
        "eventPoint" => new IconRef("icon", "ui-eventpoint"),
        _ => null,
    };
}
