using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Game.Maps.Bag;

/// <summary>
/// The bag under the HUD's item button: a drop-down list of the battle items the player holds. A tap asks "Use
/// this?" and then applies the item by its target; one the map cannot take stays in the bag.
/// </summary>
public sealed class ItemBag : Node
{
    public const float Width = 300f;

    /// <summary>The bundle of the item pictures.</summary>
    public const string Pictures = IconSprites.Bundle;

    private readonly MapKit kit;
    private readonly Items items;
    private readonly Node list;
    private readonly ScrollView scroll;
    private readonly Popup confirm;
    private readonly Label question;
    private readonly Picture questionIcon;
    private IBagHost? host;
    private string pending = "";
    private bool listOpen;

    public ItemBag(MapKit kit, Items items)
        : base("ItemBag")
    {
        this.kit = kit;
        this.items = items;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        list = Add(new Panel(kit.Theme) { AnchorMin = new Vector2(1f, 0f), AnchorMax = new Vector2(1f, 0f), Pivot = new Vector2(1f, 0f), Position = new Vector2(-14f, 92f), Size = new Vector2(Width, 0f), ClipChildren = true });
        scroll = list.Add(new ScrollView(null, "ItemBag.Scroll") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = Vector2.Zero });
        confirm = Add(new Popup(kit.Theme, "ItemConfirm", new Vector2(380f, 260f)));
        questionIcon = confirm.Card.Add(new Picture(null, "ItemConfirm.Icon") { Size = new Vector2(72f, 72f), Position = new Vector2(0f, 64f), PreserveAspect = true });
        question = confirm.Card.Add(kit.Theme.Label("", kit.Theme.BodyCentered, "ItemConfirm.Text"));
        question.Size = new Vector2(340f, 60f);
        question.Position = new Vector2(0f, -6f);
        confirm.Card.Add(new ChunkyButton(kit.Theme, "Yes", ButtonTone.Go, OkOnClicked) { Size = new Vector2(150f, Metrics.ButtonHeight), Position = new Vector2(-86f, -86f) });
        confirm.Card.Add(new ChunkyButton(kit.Theme, "No", ButtonTone.Calm, NoOnClicked) { Size = new Vector2(150f, Metrics.ButtonHeight), Position = new Vector2(86f, -86f) });
        confirm.SetActive(false);
        SetActive(false);
    }

    /// <summary>The node the item cells hang under.</summary>
    public Node Cells => scroll.Content;

    public bool IsShown => ActiveSelf && list.Size.Y > 0f;

    /// <summary>The bag opens from the bar: down from one at the top, up from one at the bottom.</summary>
    public void OpenFrom(bool top)
    {
        var edge = top ? 1f : 0f;
        list.AnchorMin = list.AnchorMax = new Vector2(1f, edge);
        list.Pivot = new Vector2(1f, edge);
        list.Position = new Vector2(-14f, top ? -92f : 92f);
    }

    /// <summary>The map the bag works for; each map's set-up names itself.</summary>
    public void Serve(IBagHost? map) => host = map;

    /// <summary>The map the bag works for now, or null.</summary>
    public IBagHost? Host => host;

    /// <summary>Lets a map go that is leaving; a map that took over since keeps the bag.</summary>
    public void Release(IBagHost map)
    {
        if (host == map)
        {
            ItemCloseFast();
            host = null;
        }
    }

    public void Toggle()
    {
        // The list's own state: the bag may still be active for a moment after a use, while its question closes.
        if (listOpen && !confirm.IsOpen)
        {
            ItemClose();
        }
        else
        {
            ItemOpen();
        }
    }

    public void ItemOpen()
    {
        listOpen = true;
        SetActive(true);
        MakeItemList();
        kit.Stage.Tweens.Kill(list, complete: false);
        list.Size = new Vector2(Width, 0f);
        list.SizeTo(new Vector2(Width, GetHeight()), 0.2f).Ease(Ease.OutQuart);
        kit.PlaySound("popup-open");
    }

    public float GetHeight() => ItemUse.Height(items.ForBattle.Count);

    private void MakeItemList()
    {
        foreach (var child in scroll.Content.Children.ToList())
        {
            child.Destroy();
        }
        var held = items.ForBattle;
        scroll.Content.Size = new Vector2(Width, MathF.Max(held.Count, 1) * 60f + 23f);
        scroll.Content.Position = Vector2.Zero;
        if (held.Count == 0)
        {
            var empty = scroll.Content.Add(kit.Theme.Label(kit.Theme.Translate("BagEmpty"), kit.Theme.BodyCentered with { Color = Palette.InkSoft }, "ItemBag.Empty"));
            empty.Size = new Vector2(Width - 20f, 40f);
            empty.AnchorMin = empty.AnchorMax = new Vector2(0.5f, 1f);
            empty.Position = new Vector2(0f, -42f);
            return;
        }
        for (var i = 0; i < held.Count; i++)
        {
            var item = held[i];
            var cell = scroll.Content.Add(new ItemCell(kit, item, () => Clicked(item.Key)) { AnchorMin = new Vector2(0.5f, 1f), AnchorMax = new Vector2(0.5f, 1f), Position = new Vector2(0f, -42f - i * 60f) });
            _ = cell;
        }
    }

    /// <summary>A tap on a cell: the item's question, with its picture.</summary>
    public void Clicked(string key)
    {
        pending = key;
        questionIcon.Image = kit.Sprite(Pictures, items[key].IconSprite);
        question.Text = string.Format(CultureInfo.InvariantCulture, kit.Theme.Translate("DoYouUse"), kit.Theme.Translate(key)) + "\n" + kit.Theme.Translate(key + "Explain");
        confirm.Open();
    }

    public void NoOnClicked()
    {
        if (confirm.IsOpen)
        {
            confirm.Close();
        }
    }

    /// <summary>The player said yes: the item acts by its target, and leaves the bag when it did.</summary>
    public void OkOnClicked()
    {
        NoOnClicked();
        ItemClose();
        if (host == null || pending.Length == 0)
        {
            return;
        }
        var item = items[pending];
        var effect = ItemUse.Decide(item.Target, item.Point, host.Place);
        switch (effect)
        {
            case ItemEffect.Walk:
                host.WalkBy(item.Point);
                break;
            case ItemEffect.WheelSpeed or ItemEffect.Reverse:
                host.ChangeWheel(item.Point);
                break;
            case ItemEffect.OnAlly:
                host.UseOnAlly(item);
                break;
            case ItemEffect.OnEnemy:
                host.UseOnEnemy(item);
                break;
            case ItemEffect.DontUse:
                host.Refuse("DontUse");
                break;
        }
        if (ItemUse.Spends(effect))
        {
            item.Have--;
        }
        pending = "";
    }

    public void ItemClose()
    {
        listOpen = false;
        if (!ActiveSelf)
        {
            return;
        }
        kit.Stage.Tweens.Kill(list, complete: false);
        list.SizeTo(new Vector2(Width, 0f), 0.2f).OnComplete(() =>
        {
            if (!confirm.IsOpen && !listOpen)
            {
                SetActive(false);
            }
        });
    }

    public void ItemCloseFast()
    {
        listOpen = false;
        kit.Stage.Tweens.Kill(list, complete: false);
        list.Size = new Vector2(Width, 0f);
        confirm.Animator.WindowCloseFast();
        confirm.SetActive(false);
        SetActive(false);
    }

    private sealed class Panel(Theme theme) : Node("ItemBag.List")
    {
        protected override void Draw(DrawContext context)
        {
            if (LocalRect.Height > 4f)
            {
                theme.Painter.Card(context, LocalRect, Palette.Cream, 16f);
            }
        }
    }
}
