using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Shell.Settings;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Home.Room;

/// <summary>
/// The list of owned room skins for one part, led by the entry that clears it: every owned skin, three to a row in
/// a scrolling list, newest first by when it was obtained or by its release.
/// </summary>
public sealed class SkinPicker : Popup
{
    private const int Columns = 3;
    private const float ListHeight = 2 * 168f + 30f;
    private static readonly Vector2 EntrySize = new(124f, 168f);

    private readonly GameContext context;
    private readonly RoomSkins skins;
    private readonly ScrollView scroll;
    private string part = "wall";
    private string category = "wall";

    public SkinPicker(GameContext context, RoomSkins skins)
        : base(context.Theme, "SkinPicker", new Vector2(440f, 580f), "RoomSkins")
    {
        this.context = context;
        this.skins = skins;
        Order = Card.Add(new SettingDropdown(context.Theme, "SkinOrder") { Size = new Vector2(220f, 44f), Position = new Vector2(0f, 218f) });
        Order.Changed += _ => MakeList();
        scroll = Card.Add(new ScrollView(null, "SkinEntries") { Size = new Vector2(Columns * EntrySize.X + 10f, ListHeight), Position = new Vector2(0f, 5f), Vertical = true, Horizontal = false, ClipChildren = true });
        Card.Add(new ChunkyButton(context.Theme, "Close", ButtonTone.Calm, Close) { Size = new Vector2(160f, 46f), Position = new Vector2(0f, -240f) });
        SetActive(false);
    }

    /// <summary>The sort order: 0 newest obtained first, 1 newest released first.</summary>
    public Dropdown Order { get; }

    /// <summary>The entries listed now, the clearing one first.</summary>
    public IReadOnlyList<Node> Entries => scroll.Content.Children;

    /// <summary>The button the list grows out of and shrinks back into; null opens it in place.</summary>
    public Node? Former { get; set; }

    /// <summary>Raised after a skin was placed, with the part it went on.</summary>
    public event Action<string>? Chosen;

    /// <summary>Opens the list for a part ("wall", "floorDeco2" …), newest first.</summary>
    public void OnOpen(string partName, string category)
    {
        part = partName;
        this.category = category;
        // Reopening starts from the first order, as the list's options are laid afresh.
        Order.SetOptions([context.Theme.Translate("ByDate"), context.Theme.Translate("ByRelease")]);
        Order.SetValueWithoutNotify(0);
        // The ribbon names the part being dressed.
        if (Card.Ribbon != null)
        {
            Card.Ribbon.Text = context.Theme.Translate("RoomPart." + partName);
        }
        MakeList();
        context.Sound.Play(SoundGroup.Effect, "popup-open");
        Open();
        Card.Position = FormerPosition();
        Card.MoveTo(Vector2.Zero, OpenWindow.Seconds).Ease(Ease.OutQuart);
    }

    private Vector2 FormerPosition()
    {
        var at = Former == null ? null : CanvasToLocal(Former.CanvasCenter);
        return at is { } p ? new Vector2(p.X, -p.Y) : Vector2.Zero;
    }

    private void MakeList()
    {
        var content = scroll.Content;
        content.Clear();
        AddEntry("NoSkin", "", null, "");
        foreach (var cloth in skins.Listed(category, byRelease: Order.Value == 1))
        {
            var code = cloth.Key.ToLowerInvariant();
            new AssetsPieceArt(context.Assets, context.Log).Request(code);
            AddEntry(code, code, code, "x" + cloth.Stock.ToString(CultureInfo.InvariantCulture));
        }
        var rows = (content.Children.Count + Columns - 1) / Columns;
        content.Size = new Vector2(Columns * EntrySize.X + 10f, Math.Max(ListHeight, rows * EntrySize.Y + 10f));
        scroll.NormalizedPosition = new Vector2(0f, 1f);
    }

    private void AddEntry(string name, string code, string? bundle, string count)
    {
        var content = scroll.Content;
        var i = content.Children.Count;
        var entry = content.Add(new SkinEntry(context, name, bundle, count, () => Choose(code)));
        entry.Size = EntrySize - new Vector2(10f, 10f);
        entry.AnchorMin = entry.AnchorMax = new Vector2(0.5f, 1f);
        entry.Position = new Vector2((i % Columns - 1) * EntrySize.X, -EntrySize.Y / 2f - 5f - i / Columns * EntrySize.Y);
    }

    private void Choose(string code)
    {
        skins.Choose(part, code);
        context.Sound.Play(SoundGroup.Effect, "popup-close");
        Chosen?.Invoke(part);
        Close();
        Card.MoveTo(FormerPosition(), OpenWindow.Seconds).Ease(Ease.InQuart);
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
        if (bundle == null)
        {
            // The clearing entry: an empty frame crossed out, over its word.
            Add(new Shape("EmptyFrame") { Size = new Vector2(76f, 96f), Position = new Vector2(0f, 18f), CornerRadius = 8f, Fill = Palette.Cream, Outline = Palette.InkSoft, OutlineWidth = 3f });
            Add(new IconPicture(context.Theme.Icons, "ui-close", "EmptyCross") { Size = new Vector2(44f, 44f), Position = new Vector2(0f, 18f), PreserveAspect = true });
        }
        var label = Add(context.Theme.Label(bundle == null ? context.Theme.Translate("NoSkin") : count, context.Theme.Outlined, "Count"));
        label.Size = new Vector2(100f, 30f);
        label.Position = bundle == null ? new Vector2(0f, -58f) : new Vector2(20f, -62f);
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
