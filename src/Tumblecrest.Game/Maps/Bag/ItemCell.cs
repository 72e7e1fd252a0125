using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Bag;

/// <summary>One item of the bag: its picture, its name, how many are held, and what it gives.</summary>
public sealed class ItemCell : Button
{
    private readonly Theme theme;

    public ItemCell(MapKit kit, ItemRow item, Action tapped)
        : base(tapped, "Item." + item.Key)
    {
        theme = kit.Theme;
        Size = new Vector2(ItemBag.Width - 16f, 54f);
        HitTarget = true;
        PressedScale = 0.97f;
        Add(new Picture(kit.Sprite("item", item.Icon), Name + ".Icon") { Size = new Vector2(46f, 46f), Position = new Vector2(-110f, 0f), PreserveAspect = true });
        var name = Add(kit.Theme.Label(kit.Theme.Translate(item.Key), kit.Theme.Body with { Bold = true, Wrap = false }, Name + ".Name"));
        name.Size = new Vector2(150f, 26f);
        name.Position = new Vector2(-2f, 0f);
        var count = Add(kit.Theme.Label("x" + item.Have.ToString(CultureInfo.InvariantCulture), kit.Theme.Number with { Color = Palette.Ink }, Name + ".Count"));
        count.Size = new Vector2(50f, 26f);
        count.Position = new Vector2(108f, 0f);
    }

    protected override void Draw(DrawContext context) => theme.Painter.Well(context, LocalRect, Palette.Sand, 12f);
}
