using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Shell.Widgets;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Boards.Screens;

/// <summary>
/// The side-view fight of the RPG board: the boss on the right over its HP, the players who reached its square in
/// four slots facing it, and a log that writes each event in a line tinted by the seat it concerns.
/// </summary>
public sealed class SideViewScreen : Node
{
    public const string BackdropName = "board-sideview";
    public const int LogLines = 7;

    private readonly MapKit kit;
    private readonly Picture backdrop;
    private readonly Picture boss;
    private readonly SliderController bossHp;
    private readonly Label bossName;
    private readonly Node log;
    private readonly List<LogLine> lines = [];
    private readonly Dictionary<int, BoardPiece> slots = [];

    public SideViewScreen(MapKit kit)
        : base("SideView")
    {
        this.kit = kit;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Ticks = true;
        backdrop = Add(new Picture(null, "SideView.Backdrop") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        boss = Add(new Picture(null, "SideView.Boss") { Size = new Vector2(220f, 220f), Position = new Vector2(115f, 95f), PreserveAspect = true });
        bossName = Add(kit.Theme.Label("", kit.Theme.Outlined with { Size = Metrics.TextTitle, Wrap = false }, "SideView.BossName"));
        bossName.Size = new Vector2(260f, 34f);
        bossName.Position = new Vector2(115f, 272f);
        bossHp = Add(new SliderController(kit.Theme, Palette.Coral, showText: true, "SideView.BossHp") { Size = new Vector2(240f, 26f), Position = new Vector2(115f, 238f) });
        var card = Add(new CardPanel(kit.Theme, new Vector2(470f, 290f), null, "SideView.LogCard") { Position = new Vector2(0f, -195f) });
        log = card.Add(new Node("SideView.Log"));
        SetActive(false);
    }

    public IReadOnlyList<string> Log => lines.Select(l => l.Text).ToList();

    public bool Ready => kit.Want(BackdropName) && kit.Want(MapBundles.Monsters);

    public void Open(string bossCode, string name)
    {
        SetActive(true);
        this.bossCode = bossCode;
        Dress();
        bossName.Text = name;
    }

    private string bossCode = "";

    private void Dress()
    {
        if (backdrop.Image == null && kit.Want(BackdropName))
        {
            backdrop.Image = kit.Sprite(BackdropName, BackdropName);
        }
        if (boss.Image == null && kit.Want(MapBundles.Monsters))
        {
            boss.Image = kit.Sprite(MapBundles.Monsters, bossCode);
        }
    }

    protected override void OnUpdate(float deltaTime) => Dress();

    /// <summary>Hides the fight; its fighters leave their slots, and the log stays for the fight's return.</summary>
    public void Close()
    {
        EmptySlots();
        SetActive(false);
    }

    /// <summary>Empties the slots and the log, for a new fight.</summary>
    public void Refresh()
    {
        EmptySlots();
        foreach (var line in lines)
        {
            line.Destroy();
        }
        lines.Clear();
    }

    /// <summary>The seats whose fighters stand in the slots now.</summary>
    public IEnumerable<int> Seated => slots.Keys;

    private void EmptySlots()
    {
        foreach (var piece in slots.Values)
        {
            piece.Destroy();
        }
        slots.Clear();
    }

    public void ShowBoss(Fighter fighter) => bossHp.Set(MathF.Max(fighter.Hp, 0f), fighter.HpMax);

    /// <summary>The boss falls: struck, it shakes for a second, then fades away.</summary>
    public void Defeat()
    {
        if (Stage is not { } stage)
        {
            boss.Alpha = 0f;
            return;
        }
        kit.PlaySound("impact");
        Wobble.Shake(stage, boss, 1f, 10f);
        stage.Timers.After(this, 1f, () =>
        {
            kit.PlaySound("rumble");
            boss.FadeTo(0f, 2.4f);
        });
    }

    /// <summary>How long the boss takes to fall: the shake and the fade.</summary>
    public const float DefeatSeconds = 3.4f;

    /// <summary>The boss's picture in the fight.</summary>
    public Picture Boss => boss;

    /// <summary>Seats a fighter in its slot: seats 1 to 4 stand in two rows on the left, facing the boss.</summary>
    public void SetActor(int seat, string code)
    {
        if (!slots.ContainsKey(seat))
        {
            var piece = Add(new BoardPiece(kit, code, "SideView.Slot" + seat.ToString(CultureInfo.InvariantCulture)));
            piece.Position = new Vector2(seat % 2 == 1 ? -175f : -95f, seat <= 2 ? 75f : 25f);
            piece.Scale = new Vector2(1.4f);
            slots[seat] = piece;
            kit.Want(code);
        }
    }

    /// <summary>Writes a log line; the oldest scroll away once the card is full.</summary>
    public void Write(string text, int seat)
    {
        var line = log.Add(new LogLine(kit.Theme, text, seat));
        lines.Add(line);
        while (lines.Count > LogLines)
        {
            lines[0].Destroy();
            lines.RemoveAt(0);
        }
        for (var i = 0; i < lines.Count; i++)
        {
            lines[i].Position = new Vector2(0f, 114f - i * 38f);
        }
    }

    /// <summary>The boss's action as the log words it, in the player's language.</summary>
    public void WriteAll(IEnumerable<SideLine> boardLines, Func<string, int> seatOf)
    {
        foreach (var l in boardLines)
        {
            var verb = kit.Theme.Translate(l.Kind == "skill" ? "Owner" : l.Key);
            var text = l.Kind switch
            {
                "skill" => l.Name + verb + kit.Theme.Translate(l.Key),
                "damage" => string.Format(CultureInfo.InvariantCulture, kit.Theme.Translate(l.Key), l.Name, kit.Theme.Translate(l.Stat), (int)MathF.Floor(MathF.Abs(l.Amount))),
                "status" => string.Format(CultureInfo.InvariantCulture, kit.Theme.Translate(l.Key), l.Name, kit.Theme.Translate(l.Stat)),
                _ => string.Format(CultureInfo.InvariantCulture, kit.Theme.Translate(l.Key), l.Name),
            };
            Write(text, l.Seat != 0 ? l.Seat : seatOf(l.Name));
        }
    }

    private sealed class LogLine : Node
    {
        private readonly Theme theme;
        private readonly Label label;
        private readonly int seat;

        public LogLine(Theme theme, string text, int seat)
            : base("SideView.Line")
        {
            this.theme = theme;
            this.seat = seat;
            Size = new Vector2(440f, 34f);
            label = Add(theme.Label(text, theme.Body with { Wrap = false, Color = Palette.Ink }, "SideView.Line.Text"));
            label.Size = new Vector2(420f, 30f);
        }

        public string Text => label.Text;

        protected override void Draw(DrawContext context)
        {
            var (r, g, b, a) = SideViewBattle.SeatColour(seat);
            theme.Painter.Fill(context, LocalRect, new SKColor(r, g, b, (byte)Math.Min(255, a * 2)), 10f);
        }
    }
}
