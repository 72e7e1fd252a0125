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
/// four slots facing it, and a log that writes each event in a line tinted by the seat it concerns. The log keeps
/// every line of the fight and scrolls to the newest; its lines are worded again when the language changes.
/// </summary>
public sealed class SideViewScreen : Node
{
    public const string BackdropName = "board-sideview";

    /// <summary>The height of one log line, and how many show at once.</summary>
    public const float LineHeight = 38f;
    public const int LogLines = 7;

    private readonly MapKit kit;
    private readonly Picture backdrop;
    private readonly Picture boss;
    private readonly SliderController bossHp;
    private readonly Label bossName;
    private readonly ScrollView log;
    private readonly Shape whiteOut;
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
        log = card.Add(new ScrollView(null, "SideView.Log") { Size = new Vector2(450f, LogLines * LineHeight), Vertical = true, Horizontal = false });
        whiteOut = Add(new Shape("SideView.WhiteOut") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = Palette.White, CornerRadius = 0f, Alpha = 0f });
        whiteOut.HitTarget = false;
        SetActive(false);
    }

    public IReadOnlyList<string> Log => lines.Select(l => l.Text).ToList();

    /// <summary>The log's scrolling view; it stands at its newest line after each line written.</summary>
    public ScrollView LogView => log;

    public bool Ready => kit.Want(BackdropName) && kit.Want(MapBundles.Monsters);

    public void Open(string bossCode, string name)
    {
        SetActive(true);
        this.bossCode = bossCode;
        Dress();
        bossName.Text = name;
    }

    private string bossCode = "";

    /// <summary>The boss takes another shape: its picture in the fight changes to it.</summary>
    public void ShowForm(string code)
    {
        if (code == bossCode)
        {
            return;
        }
        bossCode = code;
        boss.Image = null;
        Dress();
    }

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
        Lay();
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

    /// <summary>Writes a log line, worded now and again after a language change, and scrolls to it.</summary>
    public void Write(Func<string> words, int seat)
    {
        lines.Add(log.Content.Add(new LogLine(kit.Theme, words, seat)));
        Lay();
    }

    private void Lay()
    {
        log.Content.Size = new Vector2(log.Size.X, MathF.Max(log.Size.Y, lines.Count * LineHeight));
        for (var i = 0; i < lines.Count; i++)
        {
            lines[i].AnchorMin = lines[i].AnchorMax = new Vector2(0.5f, 1f);
            lines[i].Position = new Vector2(0f, -LineHeight / 2f - i * LineHeight);
        }
        log.NormalizedPosition = Vector2.Zero;
    }

    /// <summary>Words every line of the log again in the player's new language.</summary>
    public void LanguageChanged()
    {
        foreach (var line in lines)
        {
            line.Reword();
        }
    }

    /// <summary>The boss's action as the log words it, in the player's language.</summary>
    public void WriteAll(IEnumerable<SideLine> boardLines, Func<string, int> seatOf)
    {
        foreach (var l in boardLines)
        {
            Write(() => Words(l), l.Seat != 0 ? l.Seat : seatOf(l.Name));
        }
    }

    private string Words(SideLine l)
    {
        var t = kit.Theme.Translate;
        return l.Kind switch
        {
            "skill" => l.Name + t("Owner") + t(l.Key),
            "damage" => string.Format(CultureInfo.InvariantCulture, t(l.Key), l.Name, t(l.Stat), (int)MathF.Floor(MathF.Abs(l.Amount))),
            "status" => string.Format(CultureInfo.InvariantCulture, t(l.Key), l.Name, t(l.Stat)),
            _ => string.Format(CultureInfo.InvariantCulture, t(l.Key), l.Name),
        };
    }

    /// <summary>The effect of a skill and its scale, by the skill's name; none for a name without one.</summary>
    public Func<string, (string Particle, float Scale)> Looks { get; set; } = _ => ("", 1f);

    /// <summary>Where a seat's fighter stands in the fight, at the middle of its figure.</summary>
    public Vector2 SlotCentre(int seat) => (slots.TryGetValue(seat, out var piece) ? piece.Position : Vector2.Zero) + new Vector2(0f, 24f);

    private Vector2 BossCentre => boss.Position;

    /// <summary>
    /// A hit on a seat's fighter: a spell's own effect, a blow for a strike, and the fighter blinks; its change floats
    /// over it.
    /// </summary>
    public void Strike(int seat, string skill, bool magic, float amount, string stat)
    {
        if (!slots.TryGetValue(seat, out var piece))
        {
            return;
        }
        var (particle, scale) = Looks(skill);
        kit.PlayEffect(this, magic && particle.Length > 0 ? particle : Maps.Battle.BattleFx.Blow, SlotCentre(seat), magic ? scale : 1f);
        if (amount < 0f && Stage is { } stage)
        {
            Wobble.Shake(stage, piece, 0.4f, 6f);
        }
        Maps.Hud.BattleText.Change(kit.Theme, this, SlotCentre(seat) + new Vector2(0f, 40f), Whole(amount), stat);
    }

    /// <summary>A hit on the boss: the skill's effect over it and the amount floating up from it.</summary>
    public void StrikeBoss(string skill, float amount, string stat)
    {
        var (particle, scale) = Looks(skill);
        kit.PlayEffect(this, particle.Length > 0 ? particle : Maps.Battle.BattleFx.Blow, BossCentre, particle.Length > 0 ? scale * 1.5f : 1.5f);
        if (amount < 0f && Stage is { } stage)
        {
            Wobble.Shake(stage, boss, 0.4f, 8f);
        }
        Maps.Hud.BattleText.Change(kit.Theme, this, BossCentre + new Vector2(0f, 10f), Whole(amount), stat);
    }

    /// <summary>A change as the log words it: its whole part, so the number and the line agree.</summary>
    private static float Whole(float amount) => MathF.Sign(amount) * MathF.Floor(MathF.Abs(amount));

    /// <summary>The boss swells as it casts a spell, twice, and settles back.</summary>
    public void Pulse()
    {
        Stage?.Tweens.Kill(boss, complete: true);
        boss.Scale = Vector2.One;
        boss.ScaleTo(new Vector2(1.1f, 1.5f), 0.5f).Ease(Ease.InBack).Loops(2, LoopKind.Yoyo).OnComplete(() => boss.Scale = Vector2.One);
    }

    /// <summary>
    /// A sweep over every fighter: the spinning slash turns the boss about and cuts across the slots; the toxic spores
    /// puff a cloud over them.
    /// </summary>
    public void Sweep(string skill)
    {
        var spores = skill == "toxicSpores";
        kit.PlaySound(spores ? Maps.Battle.BattleFx.SmokeSound : Maps.Battle.BattleFx.ChargeSound);
        if (Stage is { } stage)
        {
            stage.Tweens.Kill(boss, complete: true);
            var seq = stage.Tweens.Sequence();
            seq.Append(boss.ScaleTo(new Vector2(1.5f, 0.6f), 0.1f));
            seq.Append(boss.ScaleTo(new Vector2(0f, 1.4f), 0.1f));
            seq.Append(boss.ScaleTo(new Vector2(-1.5f, 0.6f), 0.1f));
            seq.Append(boss.ScaleTo(new Vector2(0f, 1.4f), 0.1f));
            seq.Append(boss.ScaleTo(Vector2.One, 0.1f));
        }
        kit.PlayEffect(this, spores ? Maps.Battle.BattleFx.Poison : "slash", BossCentre, 2f);
        foreach (var seat in slots.Keys)
        {
            kit.PlayEffect(this, spores ? Maps.Battle.BattleFx.Poison : "slash", SlotCentre(seat), 1.5f);
        }
    }

    /// <summary>The countdown's end: the fight goes white and clears again.</summary>
    public void WhiteOut()
    {
        kit.PlaySound(Maps.Battle.BattleFx.WhiteOutSound);
        Stage?.Tweens.Kill(whiteOut, complete: false);
        whiteOut.Alpha = 0f;
        whiteOut.FadeTo(1f, 0.3f).OnComplete(() => whiteOut.FadeTo(0f, 1.2f));
    }

    private sealed class LogLine : Node
    {
        private readonly Theme theme;
        private readonly Label label;
        private readonly Func<string> words;
        private readonly int seat;

        public LogLine(Theme theme, Func<string> words, int seat)
            : base("SideView.Line")
        {
            this.theme = theme;
            this.words = words;
            this.seat = seat;
            Size = new Vector2(440f, LineHeight - 4f);
            label = Add(theme.Label(words(), theme.Body with { Wrap = false, Color = Palette.Ink }, "SideView.Line.Text"));
            label.Size = new Vector2(420f, 30f);
        }

        public string Text => label.Text;

        public void Reword() => label.Text = words();

        protected override void Draw(DrawContext context)
        {
            // The seat's tint at its own alpha, over the card's paper.
            var (r, g, b, a) = SideViewBattle.SeatColour(seat);
            theme.Painter.Fill(context, LocalRect, new SKColor(r, g, b, a), 10f);
        }
    }
}
