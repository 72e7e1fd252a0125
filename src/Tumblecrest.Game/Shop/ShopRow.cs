using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Shop;

/// <summary>One offer of the shop: its picture, name, how many are owned or when it ends, and its buy button with the price.</summary>
public sealed class ShopRow : Node
{
    public const float Height = 84f;

    private readonly Theme theme;
    private readonly Func<SKImage?> picture;
    private readonly ListRow row;
    private readonly string language;

    public ShopRow(Theme theme, ShopOffer offer, float width, Func<SKImage?> picture, Action<ShopRow> buy, string note = "", string language = "en")
        : base("ShopRow." + offer.Key)
    {
        this.theme = theme;
        this.language = language;
        this.picture = picture;
        Offer = offer;
        Note = note;
        Size = new Vector2(width, Height - 8f);
        row = Add(new ListRow(theme, "ShopItem." + offer.Key, width, picture(), theme.Translate(offer.NameKey), ""));
        row.Size = Size;
        row.Picture.Size = new Vector2(56f, 56f);
        if (offer.End is { } end)
        {
            // An offer that ends says so on a line of its own, under the name and the count, where it is never
            // squeezed beside them.
            Ends = row.Add(theme.Label(DisplayCulture.Until(theme.Translate, end, language), theme.Caption with { Wrap = false, ShrinkToFit = true, MinSize = 10f, Color = Palette.Coral }, row.Name + ".Ends"));
            Ends.AnchorMin = Ends.AnchorMax = Ends.Pivot = new Vector2(0f, 0.5f);
            Ends.Size = row.Subtitle.Size;
            Ends.Position = new Vector2(row.Subtitle.Position.X, -22f);
            row.Title.Position += new Vector2(0f, 8f);
            row.Subtitle.Position += new Vector2(0f, 9f);
        }
        BuyButton = row.Right.Add(new ChunkyButton(theme, "ShopBuy", ButtonTone.Go, () => buy(this)) { Name = "Buy." + offer.Key, Size = new Vector2(116f, 44f) });
        var label = BuyButton.Find<Label>("ShopBuy.Text")!;
        label.EmojiSource = theme.Emoji;
        BuyButton.Text = Price(offer.Currency, offer.Price);
        Show(offer.Owned);
        Ticks = true;
    }

    public ShopOffer Offer { get; }

    /// <summary>What the row says under its name: whose a picture is (in place of the count), or a room piece's own name.</summary>
    public string Note { get; }
    public ChunkyButton BuyButton { get; }

    /// <summary>When the offer ends, for one that does.</summary>
    public Label? Ends { get; }

    /// <summary>The owned count under the name.</summary>
    public string Stock => row.Subtitle.Text;

    public void Show(int owned)
    {
        // A picture has no count: its note stands alone. A room piece's note names it before the count.
        var count = theme.Translate("ShopOwned") + " " + owned.ToString(CultureInfo.InvariantCulture);
        row.Subtitle.Text = Note.Length == 0 ? count : Offer.Kind == GoodsKind.Icon ? Note : Note + "   " + count;
    }

    /// <summary>The price as the header shows money: the currency's mark, then the number.</summary>
    public static string Price(string currency, int price)
    {
        var mark = currency switch
        {
            "coin" => "coin",
            "eventPoint" => "ui-eventpoint",
            _ => "gem",
        };
        return $"<emoji={mark}> {price.ToString("N0", CultureInfo.InvariantCulture)}";
    }

    // The picture's bundle may land after the row is built.
    protected override void OnUpdate(float deltaTime) => row.Picture.Image ??= picture();
}
