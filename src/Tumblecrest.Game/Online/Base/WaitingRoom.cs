using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.List;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Online.Base;

/// <summary>
/// The waiting room over the loading screen: a card per seat with the player's face, character and nick name, the
/// master's start button in a meeting room and the cancel button.
/// </summary>
public sealed class WaitingRoom : Node
{
    private readonly Theme theme;
    private readonly SeatSlot[] slots = new SeatSlot[SeatTable.Seats + 1];

    public WaitingRoom(Theme theme, MapKit kit)
        : base("WaitingRoom")
    {
        this.theme = theme;
        Position = new Vector2(0f, 150f);
        for (var seat = 1; seat <= SeatTable.Seats; seat++)
        {
            var column = (seat - 1) % 2;
            var row = (seat - 1) / 2;
            slots[seat] = Add(new SeatSlot(theme, kit, seat) { Position = new Vector2(column == 0 ? -118f : 118f, 150f - row * 130f) });
        }
        StartButton = Add(new ChunkyButton(theme, "RoomStart", ButtonTone.Go) { Name = "RoomStart", Size = new Vector2(220f, Metrics.ButtonHeight), Position = new Vector2(0f, -350f) });
        CancelButton = Add(new ChunkyButton(theme, "Cancel", ButtonTone.Calm) { Size = new Vector2(200f, Metrics.ButtonHeight), Position = new Vector2(0f, -406f) });
        CancelButton.Text = theme.Translate("Cancel");
        StartButton.SetActive(false);
        CancelButton.SetActive(false);
        SetActive(false);
    }

    public ChunkyButton StartButton { get; }
    public ChunkyButton CancelButton { get; }

    public SeatSlot Slot(int seat) => slots[seat];

    public void Open()
    {
        StartButton.Text = theme.Translate("RoomStart");
        CancelButton.Text = theme.Translate("Cancel");
        StartButton.SetActive(false);
        CancelButton.SetActive(false);
        for (var seat = 1; seat <= SeatTable.Seats; seat++)
        {
            slots[seat].Empty();
        }
        SetActive(true);
    }
}

/// <summary>One seat of the waiting room: empty until a player's piece has loaded there.</summary>
public sealed class SeatSlot : Node
{
    private readonly Theme theme;
    private readonly MapKit kit;
    private readonly LatePicture face;
    private readonly Label charaName;
    private readonly Label nickName;

    public SeatSlot(Theme theme, MapKit kit, int seat)
        : base("Seat" + seat.ToString(CultureInfo.InvariantCulture))
    {
        this.theme = theme;
        this.kit = kit;
        Seat = seat;
        Size = new Vector2(220f, 116f);
        face = Add(new LatePicture(Name + ".Face") { Size = new Vector2(120f, 120f), Position = new Vector2(-62f, 4f) });
        charaName = Add(theme.Label("", theme.Body with { Size = 15f, ShrinkToFit = true, MinSize = 14f }, Name + ".Chara"));
        charaName.Literal = true;
        charaName.Size = new Vector2(118f, 24f);
        charaName.Position = new Vector2(44f, 18f);
        nickName = Add(theme.Label("", theme.Body with { Size = 15f, ShrinkToFit = true, MinSize = 14f }, Name + ".Nick"));
        // A nick name is shown as typed: never read as a text key or markup.
        nickName.Literal = true;
        nickName.Size = new Vector2(118f, 24f);
        nickName.Position = new Vector2(44f, -14f);
        waiting = Add(theme.Label("", theme.Body with { Size = 15f, ShrinkToFit = true, MinSize = 12f, Color = Palette.InkSoft }, Name + ".Waiting"));
        waiting.Literal = true;
        waiting.Size = new Vector2(118f, 24f);
        waiting.Position = new Vector2(44f, 2f);
    }

    private readonly Label waiting;

    public int Seat { get; }

    public string CharaCode { get; private set; } = "";

    public string NickText => nickName.Text;

    public void Fill(string charaCode, string charaNameText, int lv, string nick)
    {
        CharaCode = charaCode;
        kit.Want(charaCode + "p");
        face.Image = null;
        face.Source = () => kit.Sprite(charaCode + "p", charaCode + "_002");
        charaName.Text = charaNameText + " Lv" + lv.ToString(CultureInfo.InvariantCulture);
        nickName.Text = SeatNames.Show(nick, Seat);
        waiting.SetActive(false);
    }

    public void Empty()
    {
        CharaCode = "";
        face.Source = null;
        face.Image = null;
        charaName.Text = "";
        nickName.Text = "";
        waiting.Text = theme.Translate("SeatWaiting");
        waiting.SetActive(true);
    }

    protected override void Draw(DrawContext context)
    {
        theme.Painter.Card(context, LocalRect, Palette.Cream, 14f, 2.5f);
        var inner = LocalRect;
        inner.Inflate(-6f, -6f);
        theme.Painter.Fill(context, inner, SeatNames.Colour(Seat).WithAlpha(CharaCode.Length > 0 ? (byte)90 : (byte)30), 10f);
        if (CharaCode.Length == 0)
        {
            // An open seat: the faint outline of the one who will sit there, where his face will show.
            var tint = SeatNames.Colour(Seat).WithAlpha(80);
            var (x, top) = (inner.Left + 56f, inner.MidY);
            theme.Painter.Fill(context, new SKRect(x - 15f, top - 29f, x + 15f, top + 1f), tint, 15f);
            theme.Painter.Fill(context, new SKRect(x - 27f, top + 5f, x + 27f, top + 44f), tint, 18f);
        }
    }
}

/// <summary>How a seat's player is named and coloured everywhere: "nick(seat)" in the seat's colour.</summary>
public static class SeatNames
{
    public const int MaxNickLength = 16;

    /// <summary>The name with its seat; a long name is cut, control characters are dropped.</summary>
    public static string Show(string nick, int seat)
    {
        var clean = new string([.. nick.Where(c => !char.IsControl(c)).Take(MaxNickLength)]);
        return clean + "(" + seat.ToString(CultureInfo.InvariantCulture) + ")";
    }

    /// <summary>Each seat's own colour, the same on every client: blue, orange, green and yellow.</summary>
    public static SkiaSharp.SKColor Colour(int seat) => seat switch
    {
        1 => new SkiaSharp.SKColor(0, 90, 255, 204),
        2 => new SkiaSharp.SKColor(255, 75, 0, 204),
        3 => new SkiaSharp.SKColor(3, 175, 122, 204),
        4 => new SkiaSharp.SKColor(255, 241, 0, 204),
        _ => new SkiaSharp.SKColor(0, 0, 0, 204),
    };
}
