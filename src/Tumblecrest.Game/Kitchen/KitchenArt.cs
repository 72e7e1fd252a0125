using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Ui;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Game.Kitchen;

/// <summary>The pictures and one-line explanations of what the kitchen makes and holds.</summary>
public static class KitchenArt
{
    /// <summary>
    /// Gives every icon under a node that was built before the icon bundle arrived its picture; buttons and tabs
    /// name their icon pictures "name.Icon".
    /// </summary>
    public static void FillIcons(Node root, Theme theme)
    {
        foreach (var child in root.Children)
        {
            if (child is Picture { Image: null } picture && picture.Name.EndsWith(".Icon", StringComparison.Ordinal))
            {
                picture.Image = theme.Icons(picture.Name[..^".Icon".Length]);
            }
            FillIcons(child, theme);
        }
    }

    /// <summary>
    /// Says every fixed label under a node again in the current language: a label made from a text key is named
    /// after it ("key.Text"), so the words follow the language even when it was chosen after the screen was built.
    /// </summary>
    public static void Retranslate(Node root, Theme theme, Tumblecrest.Story.Texts texts)
    {
        foreach (var child in root.Children)
        {
            if (child is Label label && label.Name.EndsWith(".Text", StringComparison.Ordinal))
            {
                var key = label.Name[..^".Text".Length];
                if (texts.Contains(key))
                {
                    label.Text = theme.Translate(key);
                }
            }
            Retranslate(child, theme, texts);
        }
    }

    /// <summary>A product's picture by its recipe's kind; a decoration variant shows its base.</summary>
    public static SKImage? Product(GameContext context, string key)
    {
        var baseKey = KitchenLists.BaseKey(key).ToLowerInvariant();
        return context.Data.Recipes[KitchenLists.BaseKey(key)].Type switch
        {
            "deco" => context.Assets.Sprite("deco", "deco-" + baseKey),
            "item" => ItemIcon(context, KitchenLists.BaseKey(key)),
            _ => context.Assets.Sprite("cook", "cook-" + baseKey),
        };
    }

    /// <summary>A stock entry's picture by its section.</summary>
    public static SKImage? Stock(GameContext context, StockEntry entry) => entry.Section switch
    {
        "material" => context.Assets.Sprite("material", Materials.Sprite(entry.Key)),
        "deco" => context.Assets.Sprite("deco", "deco-" + entry.BaseKey.ToLowerInvariant()),
        "item" => ItemIcon(context, entry.BaseKey),
        _ => context.Assets.Sprite("cook", "cook-" + entry.BaseKey.ToLowerInvariant()),
    };

    /// <summary>A bag item's picture from the bundle "icon".</summary>
    public static SKImage? ItemIcon(GameContext context, string key) => context.Assets.Sprite(IconSprites.Bundle, context.Data.Items[key].IconSprite);

    /// <summary>
    /// Puts a bag item's element and effect badges on the upper corners of its picture, as the item card wears them, each only when the item
    /// has one; the picture is <paramref name="side"/> wide around <paramref name="centre"/>.
    /// </summary>
    public static void AddItemBadges(GameContext context, Node parent, string key, Vector2 centre, float side)
    {
        var (type, gain) = ItemBadges(context, key);
        var badge = MathF.Round(side * 0.42f);
        var corner = side / 2f - badge * 0.3f;
        foreach (var (image, x, name) in new[] { (type, -corner, ".Type"), (gain, corner, ".Gain") })
        {
            if (image != null)
            {
                parent.Add(new Picture(image, parent.Name + name) { Size = new Vector2(badge, badge), Position = centre + new Vector2(x, corner), PreserveAspect = true, HitTarget = false });
            }
        }
    }

    /// <summary>A bag item's element and effect badges, each null when the item has none.</summary>
    public static (SKImage? Type, SKImage? Gain) ItemBadges(GameContext context, string key)
    {
        var item = context.Data.Items[key];
        return (
            item.Type.Length > 0 ? context.Assets.Sprite(IconSprites.Bundle, item.TypeBadge) : null,
            item.Gain.Length > 0 ? context.Assets.Sprite(IconSprites.Bundle, item.GainBadge) : null);
    }

    /// <summary>What a dish or decoration does, in a line: friendship for food, the stat and its range for a decoration.</summary>
    public static string Explain(GameContext context, string key)
    {
        var texts = context.Story.Texts;
        var baseKey = KitchenLists.BaseKey(key);
        var type = context.Data.Recipes.Contains(baseKey) ? context.Data.Recipes[baseKey].Type
            : context.Data.Decos.Contains(key) ? "deco" : "cook";
        switch (type)
        {
            case "deco":
                var deco = context.Data.Decos[key];
                var stat = texts.Get("DecoTarget_" + deco.Target);
                if (key == baseKey)
                {
                    var low = context.Data.Decos[baseKey + "_00"].Point;
                    var high = context.Data.Decos[baseKey + "_20"].Point;
                    return texts.Get("DecoRange", stat, KitchenLists.EffectPercent("", low), KitchenLists.EffectPercent("", high));
                }
                return texts.Get("DecoEffect", stat, KitchenLists.EffectPercent(key, deco.Point));
            case "item":
                return texts.Contains(baseKey + "Explain") ? texts.Get(baseKey + "Explain") : "";
            default:
                var dish = context.Data.Cooks[baseKey];
                return dish.Exists ? texts.Get(dish.Kind == DishKind.Enhancer ? "WhenCharaDrink" : "WhenCharaEat", dish.FP) : "";
        }
    }
}
