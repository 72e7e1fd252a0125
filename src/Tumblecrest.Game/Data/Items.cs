using Tumblecrest.Engine;
using Tumblecrest.Protocol.Bundles;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The bag items: <c>itemTbl</c>, one row per item, with how many the player holds.</summary>
public sealed class Items(StoryData story, ILog log) : TableView<ItemRow>(story, "itemTbl", log)
{
    /// <summary>The items the player can use on a map, in table order: held and marked for battle.</summary>
    public IReadOnlyList<ItemRow> ForBattle => [.. All.Where(i => i.Battle && i.Have != 0)];

    /// <summary>The <c>icon</c> cell of an item, "" for a key the table lacks.</summary>
    public string IconOf(string key) => Contains(key) ? this[key].Icon : "";

    protected override ItemRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class ItemRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    public int Have
    {
        get => Int("have");
        set => Set("have", value);
    }

    public bool Battle => Bool("battle");

    /// <summary>The item's picture: the bundle "icon" holds it as "icon_" + this.</summary>
    public string Icon => Text("icon");

    /// <summary>The item's picture in the bundle "icon".</summary>
    public string IconSprite => IconSprites.Icon(Icon);

    /// <summary>The badge of the item's element, or the blank.</summary>
    public string TypeBadge => IconSprites.IconOrNone(Type);

    /// <summary>The badge of what the item gives, or the blank.</summary>
    public string GainBadge => IconSprites.BadgeOrNone(Gain);

    /// <summary>The element of a healing or harming item; "" for none.</summary>
    public string Type => Text("type");

    /// <summary>What the item gives, as a small badge: "hp", "mp", "map" …</summary>
    public string Gain => Text("gain");

    /// <summary>"Map", "Roulette", "Ally", "Enemy" or "Player".</summary>
    public string Target => Text("target");

    /// <summary>What an "Ally" or "Enemy" item changes, as a skill names it.</summary>
    public string Target2 => Text("target2");

    /// <summary>Squares walked, the wheel's change of speed, or the amount.</summary>
    public int Point => Int("point");
}
