using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Online.Base;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Raid;

/// <summary>
/// The preset messages: a short list a player can send during the raid, shown on every client as a balloon out of
/// the sender's seat. Only these keys are ever shown; anything else a peer sends is dropped.
/// </summary>
public sealed class RaidChat : Node
{
    public static readonly string[] Presets = ["ChatHello", "ChatThanks", "ChatNice", "ChatHelp", "ChatSorry", "ChatGo"];

    private readonly MapKit kit;
    private readonly RaidMap map;
    private readonly CardPanel panel;

    public RaidChat(MapKit kit, RaidMap map)
        : base("RaidChat")
    {
        this.kit = kit;
        this.map = map;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        panel = Add(new CardPanel(kit.Theme, new Vector2(300f, 330f), "ChatTitle", "RaidChat.Panel") { Position = new Vector2(0f, -120f) });
        for (var i = 0; i < Presets.Length; i++)
        {
            var key = Presets[i];
            var button = panel.Add(new ChunkyButton(kit.Theme, key, ButtonTone.Calm, () => Send(key)) { Size = new Vector2(250f, 40f), Position = new Vector2(0f, 110f - i * 46f) });
            button.Text = kit.Theme.Translate(key);
        }
        panel.SetActive(false);
    }

    public bool IsOpen => panel.ActiveSelf;

    /// <summary>The list of messages, open to taps in anyone's turn.</summary>
    public Node Panel => panel;

    public void Toggle()
    {
        kit.PlaySound("tap");
        panel.SetActive(!panel.ActiveSelf);
    }

    public void Hide() => panel.SetActive(false);

    private void Send(string key)
    {
        panel.SetActive(false);
        map.RpcAll("FireMessageSend", RoomValue.Of(key));
    }

    /// <summary>
    /// A balloon out of the sender's seat, on the board's side of it, with the message, growing in and shrinking
    /// away; false for a key not among the presets.
    /// </summary>
    public bool Show(RaidPiece piece, SeatCard seat, bool headerAtBottom, string key)
    {
        if (Array.IndexOf(Presets, key) < 0)
        {
            return false;
        }
        var below = SeatCard.Height / 2f + 30f;
        var balloon = seat.Add(new Balloon(kit.Theme, kit.Theme.Translate(key), SeatNames.Colour(piece.Seat)) { Position = new Vector2(0f, headerAtBottom ? below : -below), Scale = new Vector2(0.1f) });
        balloon.ScaleTo(1f, 0.3f).Ease(Ease.OutExpo).OnComplete(() =>
            balloon.ScaleTo(0.05f, 0.3f).Ease(Ease.InExpo).Delay(1.2f).OnComplete(balloon.Destroy));
        return true;
    }

    private sealed class Balloon : Node
    {
        private readonly Theme theme;
        private readonly SkiaSharp.SKColor colour;

        public Balloon(Theme theme, string text, SkiaSharp.SKColor colour)
            : base("ChatBalloon")
        {
            this.theme = theme;
            this.colour = colour;
            Size = new Vector2(170f, 46f);
            var label = Add(theme.Label(text, theme.BodyCentered with { Size = 15f, ShrinkToFit = true, MinSize = 14f }, "ChatBalloon.Text"));
            label.Size = new Vector2(160f, 40f);
            HitTarget = false;
        }

        protected override void Draw(DrawContext context)
        {
            theme.Painter.Card(context, LocalRect, Palette.Cream, 14f, 2.5f);
            var inner = LocalRect;
            inner.Inflate(-4f, -4f);
            theme.Painter.Fill(context, inner, colour.WithAlpha(60), 11f);
        }
    }
}
