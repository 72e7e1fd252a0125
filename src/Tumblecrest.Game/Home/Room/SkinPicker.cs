using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Home.Room;

/// <summary>The list of owned room skins for one part, led by the entry that clears it.</summary>
public sealed class SkinPicker : Popup
{
    private const int Columns = 3;
    private const int Rows = 2;
    private static readonly Vector2 EntrySize = new(124f, 168f);

    private readonly GameContext context;
    private readonly RoomSkins skins;
    private readonly Node entries;
    private string part = "wall";

    public SkinPicker(GameContext context, RoomSkins skins)
        : base(context.Theme, "SkinPicker", new Vector2(440f, 500f), "RoomSkins")
    {
        this.context = context;
        this.skins = skins;
        entries = Card.Add(new Node("SkinEntries") { Size = new Vector2(Columns * EntrySize.X, Rows * EntrySize.Y), Position = new Vector2(0f, 10f) });
        Card.Add(new ChunkyButton(context.Theme, "Close", ButtonTone.Calm, Close) { Size = new Vector2(160f, 46f), Position = new Vector2(0f, -200f) });
        SetActive(false);
    }

    /// <summary>Raised after a skin was placed, with the part it went on.</summary>
    public event Action<string>? Chosen;

    /// <summary>Opens the list for a part ("wall", "floorDeco2" …), newest first.</summary>
    public void OnOpen(string partName, string category)
    {
        part = partName;
        entries.Clear();
        AddEntry("NoSkin", "", null, "");
        foreach (var cloth in skins.Listed(category, byRelease: false).Take(Columns * Rows - 1))
        {
            var code = cloth.Key.ToLowerInvariant();
            new AssetsPieceArt(context.Assets, context.Log).Request(code);
            AddEntry(code, code, code, "x" + cloth.Stock.ToString(CultureInfo.InvariantCulture));
        }
        context.Sound.Play(SoundGroup.Effect, "popup-open");
        Open();
    }

    private void AddEntry(string name, string code, string? bundle, string count)
    {
        var i = entries.Children.Count;
        var entry = entries.Add(new SkinEntry(context, name, bundle, count, () => Choose(code)));
        entry.Size = EntrySize - new Vector2(10f, 10f);
        entry.Position = new Vector2((i % Columns - 1) * EntrySize.X, ((Rows - 1) / 2f - i / Columns) * EntrySize.Y);
    }

    private void Choose(string code)
    {
        skins.Choose(part, code);
        context.Sound.Play(SoundGroup.Effect, "popup-close");
        Chosen?.Invoke(part);
        Close();
    }
}

/// <summary>One skin in the list: its thumbnail and how many are in stock.</summary>
public sealed class SkinEntry : Node, IClickHandler
{
    private readonly GameContext context;
    private readonly string? bundle;
    private readonly Picture thumb;
    private readonly Action chosen;

    public SkinEntry(GameContext context, string name, string? bundle, string count, Action chosen)
        : base(name)
    {
        this.context = context;
        this.bundle = bundle;
        this.chosen = chosen;
        HitTarget = true;
        Add(new Shape("Well") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = Palette.Sand, CornerRadius = Metrics.Corner - 4f });
        thumb = Add(new Picture(null, "Thumb") { AnchorMin = new Vector2(0.06f, 0.05f), AnchorMax = new Vector2(0.94f, 0.95f), PreserveAspect = true });
        var label = Add(context.Theme.Label(bundle == null ? context.Theme.Translate("NoSkin") : count, context.Theme.Outlined, "Count"));
        label.Size = new Vector2(100f, 30f);
        label.Position = bundle == null ? Vector2.Zero : new Vector2(20f, -62f);
        Ticks = true;
    }

    public void OnClick(PointerEvent e)
    {
        context.Theme.NotifyTapped(Name);
        chosen();
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (bundle != null && thumb.Image == null)
        {
            thumb.Image = context.Assets.Sprite(bundle, bundle + "_thumb");
        }
    }
}
