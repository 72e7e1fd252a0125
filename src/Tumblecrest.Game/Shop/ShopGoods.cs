using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;

namespace Tumblecrest.Game.Shop;

/// <summary>What a shop row sells: a material, a room skin or a picture.</summary>
public enum GoodsKind
{
    Material,
    Cloth,
    Icon,
}

/// <summary>One row of the shop: what it is, its price, how many are owned and when the offer ends.</summary>
public sealed record ShopOffer(GoodsKind Kind, string Key, string NameKey, string Currency, int Price, int Owned, DateTime? End);

/// <summary>
/// The three lists of the shop, built afresh each time a tab is shown: materials in table order, room skins still
/// on sale and below their limit newest first, and pictures not yet owned newest first.
/// </summary>
public sealed class ShopGoods(GameData data, HomeClock clock)
{
    public const string MaterialsTab = "materials";
    public const string InteriorsTab = "interiors";
    public const string IconTab = "icon";

    private readonly OfferCondition condition = new(data.Story.Parameters, clock);

    public IReadOnlyList<ShopOffer> List(string tab) => tab switch
    {
        MaterialsTab => Materials(),
        InteriorsTab => Cloths(),
        IconTab => Icons(),
        _ => [],
    };

    public IReadOnlyList<ShopOffer> Materials()
    {
        var now = clock.GetNow();
        return data.Materials.All
            .Where(m => m.Currency.Length > 0 && condition.Offered(m.Flag, now))
            .Select(m => new ShopOffer(GoodsKind.Material, m.Key, m.Key, m.Currency, m.Price, m.Have, condition.End(m.Flag)))
            .ToList();
    }

    public IReadOnlyList<ShopOffer> Cloths()
    {
        var now = clock.GetNow();
        var kept = new List<(ClothRow Row, DateTime Release)>();
        foreach (var row in data.Cloths.All)
        {
            if (Bounded(row.Deadline) && clock.StringToDateTime(row.Deadline) < now)
            {
                continue;
            }
            if (row.Release.Length == 0 || clock.StringToDateTime(row.Release) > now)
            {
                continue;
            }
            if (row.Have < row.Limit)
            {
                kept.Add((row, clock.StringToDateTime(row.Release)));
            }
        }
        // OrderByDescending is stable: skins released together keep the table's order.
        return kept.OrderByDescending(k => k.Release)
            .Select(k => new ShopOffer(GoodsKind.Cloth, k.Row.Key, k.Row.Categolly, k.Row.Currency, k.Row.Price, k.Row.Have,
                Bounded(k.Row.Deadline) ? clock.StringToDateTime(k.Row.Deadline) : null))
            .ToList();
    }

    public IReadOnlyList<ShopOffer> Icons()
    {
        var now = clock.GetNow();
        return data.Icons.All
            .Where(i => i.Currency.Length > 0 && i.Get.Length == 0 && condition.Offered(i.Flag, now))
            .Select(i => (Row: i, Start: condition.Start(i.Flag)))
            .OrderByDescending(i => i.Start)
            .Select(i => new ShopOffer(GoodsKind.Icon, i.Row.Key, i.Row.Category, i.Row.Currency, i.Row.Price, 0, condition.End(i.Row.Flag)))
            .ToList();
    }

    /// <summary>The text key of a room skin's own name, which its row shows under the name of its kind.</summary>
    public static string SkinName(string key) => "skin-" + key;

    private static bool Bounded(string date) => date.Length > 0 && date != "none";
}
