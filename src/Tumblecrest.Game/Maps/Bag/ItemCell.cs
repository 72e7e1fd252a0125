using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.List;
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
        // The item pictures may still be coming on a map that opened the bag early.
        kit.Want(ItemBag.Pictures);
        var icon = item.IconSprite;
        Add(new LatePicture(Name + ".Icon") { Size = new Vector2(46f, 46f), Position = new Vector2(-110f, 0f), Source = () => kit.Sprite(ItemBag.Pictures, icon) });
        // The element and the effect sit on the picture's upper corners, each only when the item has one.
        Badge(kit, Name + ".Type", item.Type.Length > 0 ? item.TypeBadge : "", new Vector2(-128f, 15f));
        Badge(kit, Name + ".Gain", item.Gain.Length > 0 ? item.GainBadge : "", new Vector2(-92f, 15f));
        var name = Add(kit.Theme.Label(kit.Theme.Translate(item.Key), kit.Theme.Body with { Bold = true, Wrap = false, ShrinkToFit = true, MinSize = Metrics.TextSmall }, Name + ".Name"));
        name.Size = new Vector2(150f, 26f);
        name.Position = new Vector2(-2f, 0f);
        var count = Add(kit.Theme.Label("x" + item.Have.ToString(CultureInfo.InvariantCulture), kit.Theme.Number with { Color = Palette.Ink }, Name + ".Count"));
        count.Size = new Vector2(50f, 26f);
        count.Position = new Vector2(108f, 0f);
    }

    private void Badge(MapKit kit, string name, string sprite, Vector2 at)
    {
        if (sprite.Length > 0)
        {
            Add(new LatePicture(name) { Size = new Vector2(22f, 22f), Position = at, Source = () => kit.Sprite(ItemBag.Pictures, sprite) });
        }
    }

    protected override void Draw(DrawContext context) => theme.Painter.Well(context, LocalRect, Palette.Sand, 12f);
}
