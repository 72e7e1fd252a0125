using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Characters;
using Tumblecrest.Game.Online.Base;
using Tumblecrest.Game.Profile;
using Tumblecrest.Game.Shell.Widgets;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Online.Raid;

/// <summary>
/// The four seats of the raid in a row beside the monster's header, the same on every client: each player's
/// profile picture in its frame and background, the name, and the piece's HP and MP gauges.
/// </summary>
public sealed class RaidSeats : Node
{
    /// <summary>From the header's edge to the row's middle; the announcement keeps the nearer place.</summary>
    public const float FromHeader = 224f;

    /// <summary>Between two cards of the row.</summary>
    public const float Gap = 6f;

    private readonly SeatCard[] cards = new SeatCard[SeatTable.Seats + 1];

    public RaidSeats(CollectionKit kit)
        : base("RaidSeats")
    {
        AnchorMin = new Vector2(0.5f, 1f);
        AnchorMax = new Vector2(0.5f, 1f);
        Size = new Vector2(SeatTable.Seats * SeatCard.Width + (SeatTable.Seats - 1) * Gap, SeatCard.Height);
        HitTarget = false;
        for (var seat = 1; seat <= SeatTable.Seats; seat++)
        {
            cards[seat] = Add(new SeatCard(kit, seat) { Position = new Vector2((seat - (SeatTable.Seats + 1) / 2f) * (SeatCard.Width + Gap), 0f) });
        }
        EmptyAll();
    }

    public SeatCard Card(int seat) => cards[seat];

    /// <summary>Beside the header, wherever the setting puts it.</summary>
    public void LayOut(bool headerAtBottom)
    {
        var edge = headerAtBottom ? 0f : 1f;
        AnchorMin = AnchorMax = new Vector2(0.5f, edge);
        Position = new Vector2(0f, headerAtBottom ? FromHeader : -FromHeader);
    }

    public void EmptyAll()
    {
        for (var seat = 1; seat <= SeatTable.Seats; seat++)
        {
            cards[seat].Empty();
        }
    }

    /// <summary>A seat's piece: its owner's picture and name, and its gauges as they stand.</summary>
    public void Show(RaidPiece piece) => cards[piece.Seat].Fill(piece);

    public void Refresh(RaidPiece piece)
    {
        if (cards[piece.Seat].Shows(piece))
        {
            cards[piece.Seat].Gauges(piece);
        }
    }
}

/// <summary>One seat of the row: empty until a piece sits there.</summary>
public sealed class SeatCard : Node
{
    public const float Width = 116f;
    public const float Height = 56f;

    private readonly Theme theme;
    private readonly Label nameText;
    private RaidPiece? piece;

    public SeatCard(CollectionKit kit, int seat)
        : base("Seat" + seat.ToString(CultureInfo.InvariantCulture) + "Card")
    {
        theme = kit.Theme;
        Seat = seat;
        Size = new Vector2(Width, Height);
        HitTarget = false;
        Picture = Add(new ProfilePicture(kit, 48f, Name + ".Picture") { Position = new Vector2(-Width / 2f + 28f, 0f) });
        nameText = Add(theme.Label("", theme.Body with { Size = 14f, MinSize = 10f, ShrinkToFit = true, Bold = true }, Name + ".Name"));
        // A nick name is the player's own text: shown as typed, never looked up or read as markup.
        nameText.Literal = true;
        nameText.Size = new Vector2(62f, 18f);
        nameText.Position = new Vector2(24f, 14f);
        Hp = Add(new SliderController(theme, Palette.Leaf, showText: false, Name + ".Hp") { Size = new Vector2(60f, 10f), Position = new Vector2(24f, -4f) });
        Mp = Add(new SliderController(theme, Palette.Sky, showText: false, Name + ".Mp") { Size = new Vector2(60f, 8f), Position = new Vector2(24f, -17f) });
    }

    public int Seat { get; }
    public ProfilePicture Picture { get; }
    public SliderController Hp { get; }
    public SliderController Mp { get; }

    public string NameText => nameText.Text;

    public bool Shows(RaidPiece p) => piece == p;

    public void Fill(RaidPiece p)
    {
        piece = p;
        nameText.Text = p.Name;
        Picture.Show(p.Look.Icon.Length > 0 ? p.Look.Icon : p.CharaCode, p.Look.Frame, p.Look.BackColor);
        Gauges(p);
        SetActive(true);
    }

    public void Gauges(RaidPiece p)
    {
        var f = p.Fighter;
        Hp.Set(f.ShownHp, f.HpMax);
        Mp.Set(f.ShownMp, f.MpMax);
        Alpha = f.Alive ? 1f : 0.45f;
    }

    public void Empty()
    {
        piece = null;
        nameText.Text = "";
        Picture.Show("", "", "");
        SetActive(false);
    }

    protected override void Draw(DrawContext context)
    {
        theme.Painter.Card(context, LocalRect, Palette.Cream, 12f, 2.5f);
        var inner = LocalRect;
        inner.Inflate(-4f, -4f);
        theme.Painter.Fill(context, inner, SeatNames.Colour(Seat).WithAlpha(70), 9f);
    }
}
