using System.Globalization;
using System.Numerics;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Ui;
using HuntTrack = Tumblecrest.Game.Maps.Hunting.TrackGeometry;

namespace Tumblecrest.Game.Boards.Screens;

/// <summary>
/// Plays one online board on its screen: each frame it takes the room's new events from the board's rules and
/// shows what they did, and the spin sends the local player's number to the room. The spin opens the game's
/// wheel (<see cref="Wheel"/>), whose accepted number is sent; a board shown without a wheel, as on a rig,
/// draws the number from the local player's own dice.
/// </summary>
public abstract class BoardPlay
{
    private float busy;
    private bool spinning;

    protected BoardPlay(BoardScreen screen, IBoardRoom room, Func<string, string> translate)
    {
        Screen = screen;
        Room = room;
        Translate = translate;
        SpinDice = BoardDice.Of(room.Seed, "spin" + room.MySeat.ToString(CultureInfo.InvariantCulture));
        screen.Spin.AddListener(() =>
        {
            if (!CanSpin)
            {
                return;
            }
            if (Wheel is not { } wheel)
            {
                Send(BoardEvent.Roll, SpinDice.Range(1, 10));
                return;
            }
            spinning = true;
            wheel(number =>
            {
                spinning = false;
                if (!Over && MyTurn)
                {
                    Send(BoardEvent.Roll, number);
                }
            });
        });
    }

    /// <summary>Opens the wheel for the local player and hands its accepted number on; null where there is none.</summary>
    public Action<Action<int>>? Wheel { get; set; }

    public BoardScreen Screen { get; }
    public IBoardRoom Room { get; }
    protected Func<string, string> Translate { get; }
    public BoardDice SpinDice { get; }

    /// <summary>Something on the screen is still moving; the next event waits for it.</summary>
    public virtual bool Busy => busy > 0f || Held;

    /// <summary>The board waits, nothing moving on, while an opening shows.</summary>
    public bool Held { get; set; }

    /// <summary>What keeps the local player from spinning while it moves: on most boards, anything moving.</summary>
    protected virtual bool Blocked => Busy;

    public abstract bool Over { get; }

    /// <summary>Whether the local player may spin now.</summary>
    public bool CanSpin => !Blocked && !Over && MyTurn && !spinning;

    protected abstract bool MyTurn { get; }

    /// <summary>The time this board has been played, and the length of the current frame.</summary>
    protected float Clock { get; private set; }

    protected float FrameTime { get; private set; }

    public void Send(string kind, int value = 0, string text = "")
    {
        Room.Send(new BoardEvent(kind, Room.MySeat, value, text));
        Sent(kind);
    }

    /// <summary>The local player has sent a move of the given kind.</summary>
    protected virtual void Sent(string kind)
    {
    }

    protected void Hold(float seconds) => busy = MathF.Max(busy, seconds);

    /// <summary>What the board's rules have said and the screen has yet to show.</summary>
    private readonly Queue<object> cues = new();

    /// <summary>Queues a cue to be shown once every cue before it has been shown and has stopped moving.</summary>
    protected void Enqueue(object cue) => cues.Enqueue(cue);

    /// <summary>
    /// Shows the queued cues one after another, each waiting for what the one before set moving: a piece walks
    /// before its square acts, and the next turn comes only once it has.
    /// </summary>
    protected void ShowCues<T>(Action<T> show)
    {
        while (!Busy && cues.TryDequeue(out var cue))
        {
            show((T)cue);
        }
    }

    protected string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, Translate(key), values);

    protected string NameOf(int seat) => Room.NameOf(seat);

    public void Update(float deltaTime)
    {
        busy -= deltaTime;
        Clock += deltaTime;
        FrameTime = deltaTime;
        if (busy <= 0f && !Held)
        {
            Step();
        }
        Screen.Spin.Interactable = CanSpin;
    }

    /// <summary>Shows the next events; called only while nothing is moving.</summary>
    protected abstract void Step();

    /// <summary>The snake of a straight track: rows of five, turning at each end.</summary>
    public static BoardGeometry Snake(int squares, int columns = 5, float pitch = 84f)
    {
        var points = new List<Vector2>();
        for (var i = 0; i < squares; i++)
        {
            var row = i / columns;
            var col = i % columns;
            if (row % 2 == 1)
            {
                col = columns - 1 - col;
            }
            points.Add(new Vector2((col - (columns - 1) / 2f) * pitch, row * pitch));
        }
        return new HuntTrack(points, pitch);
    }
}

/// <summary>The life board on its ring, with the stat change window; its scenes run through <see cref="StartScene"/>.</summary>
public sealed class LifePlay : BoardPlay
{
    /// <summary>The colour of a rank lost on pay day; a rank gained rises in the colour of recovery.</summary>
    public static readonly SkiaSharp.SKColor RankDownColour = new(102, 102, 153);

    private readonly StatChangeWindow window;
    private readonly Func<string, LifeRank?> ranks;

    public LifePlay(BoardScreen screen, LifeBoard board, StatChangeWindow window, Func<string, LifeRank?> ranks, Func<string, string> translate)
        : base(screen, board.Room, translate)
    {
        Board = board;
        this.window = window;
        this.ranks = ranks;
        var looks = board.Squares.Select(e => e switch
        {
            "payday" => new SquareLook("tile-start", "skill-coin"),
            "inn" => new SquareLook("tile-inn", "skill-sleep"),
            "none" or "" => new SquareLook("tile-plain"),
            _ => new SquareLook("tile-event", "life-" + e),
        }).ToList();
        screen.Build(new RingGeometry(board.Squares.Count, 70f), looks);
        foreach (var piece in board.Pieces.Values)
        {
            screen.Place(piece.Seat, piece.CharaCode, 0);
        }
        Rows();
    }

    public LifeBoard Board { get; }

    /// <summary>The name key of a character, which the stat change window shows for its piece.</summary>
    public Func<string, string> CharaName { get; init; } = code => code;

    /// <summary>The stat change window words itself again after a language change.</summary>
    public void LanguageChanged() => window.LanguageChanged();

    /// <summary>Starts a scene on this client: the label, the seat it belongs to and the partner (0 for none).</summary>
    public Action<string, int, int> StartScene { get; set; } = (_, _, _) => { };

    /// <summary>The ending: every client plays it for its own player.</summary>
    public Action StartEnding { get; set; } = () => { };

    /// <summary>A scene's player chose: the seat and the choice's index.</summary>
    public Action<int, int> Chosen { get; set; } = (_, _) => { };

    /// <summary>The scene of a seat is over, or its player left in it.</summary>
    public Action<int> SceneEnded { get; set; } = _ => { };

    public override bool Over => Board.Over;
    protected override bool MyTurn => Board.AwaitsRoll(Room.MySeat);

    protected override void Step()
    {
        foreach (var cue in Board.Catch())
        {
            Enqueue(cue);
        }
        ShowCues<LifeCue>(Show);
        Rows();
    }

    private void Show(LifeCue cue)
    {
        switch (cue)
        {
            case LifeTurn turn:
                Screen.PlaySound("turn");
                Screen.Spotlight(Board.Pieces[turn.Seat].CharaCode);
                Screen.Status.Text = Format("TurnsRemaining", Board.TotalTurns, turn.TurnsLeft);
                Screen.Message.Show(Format("Turn", NameOf(turn.Seat)));
                break;
            case LifeWalk walk:
                Hold(Screen.Walk(walk.Seat, walk.Squares) + 0.2f);
                break;
            case LifeParam param:
                var piece = Board.Pieces[param.Seat];
                window.ShowChange(CharaName(piece.CharaCode), piece.Job, param.Rank, param.Before, param.MoneyBefore, param.Change, ranks);
                foreach (var sound in param.Change.Sounds())
                {
                    Screen.PlaySound(sound switch { "clearing2" => "coin", "Lvup" => "level-up", var fall => fall });
                }
                break;
            case LifePayDay pay:
                Screen.Message.Show(Format("BoardSalary", pay.Result.Salary));
                if (pay.Result.Sound.Length > 0)
                {
                    // A rank gained or lost is heard, and rises over the board.
                    Screen.PlaySound(pay.Result.Sound);
                    Screen.Float(Translate(pay.Result.Banner), pay.Result.Sound == "happy" ? Palette.Leaf : RankDownColour);
                }
                break;
            case LifeScene scene:
                if (scene.Label == LifeBoard.WakeScene)
                {
                    Screen.Message.Show(Format(SideViewBattle.Awake, NameOf(scene.Seat)));
                }
                StartScene(scene.Label, scene.Seat, scene.Partner);
                break;
            case LifeChoice choice:
                Chosen(choice.Seat, choice.Index);
                break;
            case LifeSceneEnd end:
                // A watched scene may be cut short before it puts its picture away.
                window.Hide();
                Screen.Spotlight(null);
                SceneEnded(end.Seat);
                break;
            case LifeGoal:
                window.Hide();
                Screen.Spotlight(null);
                Screen.Status.Text = Translate("BoardLifeEnd");
                StartEnding();
                break;
        }
    }

    private void Rows()
    {
        foreach (var piece in Board.Pieces.Values.Where(p => p.Left))
        {
            Screen.Remove(piece.Seat);
            Screen.Row(piece.Seat, NameOf(piece.Seat), Translate("BoardLeft"), false);
        }
        foreach (var piece in Board.Pieces.Values.Where(p => !p.Left))
        {
            var line = Format("BoardRankLine", Translate(LifeRank.Key(piece.Job, piece.Rank)), piece.Money.ToString(CultureInfo.InvariantCulture));
            Screen.Row(piece.Seat, NameOf(piece.Seat), line, Board.ActiveSeat == piece.Seat);
        }
    }
}

/// <summary>The road to the boss on a straight track, with the side-view fight on the boss's square.</summary>
public sealed class RpgPlay : BoardPlay
{
    /// <summary>The colour of the boss's level-up over its square.</summary>
    public static readonly SkiaSharp.SKColor LevelUpColour = new(108, 159, 88);

    private readonly SideViewScreen side;
    private readonly Action<bool> finish;

    /// <summary><paramref name="finish"/> runs once at the end: true for a victory that pays this client, false for the defeat.</summary>
    public RpgPlay(BoardScreen screen, RpgBoard board, SideViewScreen side, Func<string, string> translate, Action<bool> finish)
        : base(screen, board.Room, translate)
    {
        Board = board;
        this.side = side;
        this.finish = finish;
        var looks = board.Keys.Select((k, i) => i == 0 ? new SquareLook("tile-start") : k == RpgBoard.BossSquare ? new SquareLook("tile-danger")
            : k == "none" ? new SquareLook("tile-plain") : StatLook(k)).ToList();
        screen.Build(Snake(board.Keys.Count), looks);
        // The boss waits on its square.
        BossFigure = screen.Figure(MapBundles.Monsters, board.Boss.Code, board.Last, 96f);
        foreach (var piece in board.Pieces.Values)
        {
            screen.Place(piece.Seat, piece.Fighter.Code, 0);
        }
        Rows();
    }

    public RpgBoard Board { get; }

    /// <summary>The boss's figure on its square of the board.</summary>
    public Engine.Picture BossFigure { get; }
    public override bool Over => Board.Victory is not null;
    protected override bool MyTurn => Board.ActiveSeat == Room.MySeat;

    private static SquareLook StatLook(string key)
    {
        var (stat, amount) = RpgBoard.SquareAction(key);
        var icon = stat switch { "hp" => "skill-heal", "mp" => "skill-water", "atk" => "skill-slash", "mak" => "skill-fire", "def" => "skill-guard", "mdf" => "skill-wind", _ => "skill-arrowright" };
        return new SquareLook(amount < 0 ? "tile-danger" : "tile-event", icon);
    }

    private int SeatOf(string name) => Board.Pieces.Values.FirstOrDefault(p => p.Fighter.Name == name)?.Seat ?? 0;

    /// <summary>A walk has landed on the boss square: the fight opens for the one who arrived.</summary>
    private sealed record Arrived(int Seat) : RpgCue;

    /// <summary>The boss's turn is announced before it acts.</summary>
    private sealed record BossAnnounced : RpgCue;

    /// <summary>A walk has landed on a stat square: the change floats over the pawn.</summary>
    private sealed record Landed(int Seat, int Square, string Stat, int Amount) : RpgCue;

    /// <summary>The end has been shown: the result comes up.</summary>
    private sealed record Finished(bool Victory) : RpgCue;

    /// <summary>A fight is on: someone stood alive on the boss square when the fight last opened or the boss last acted.</summary>
    private bool arrivedBoss;

    protected override void Step()
    {
        // The fight opens only once the walk to it has landed and closes only when the turn goes to a player still on the way.
        foreach (var cue in Board.Catch())
        {
            if (cue is RpgBossTurn { LevelledUp: false })
            {
                Enqueue(new BossAnnounced());
            }
            Enqueue(cue);
            if (cue is RpgWalk { Squares.Count: > 0 } landing && RpgBoard.SquareAction(landing.Key) is { Amount: not 0 } change)
            {
                Enqueue(new Landed(landing.Seat, landing.Squares[^1], change.Stat, change.Amount));
            }
            if (cue is RpgWalk { Squares.Count: > 0 } arrival && arrival.Squares[^1] >= Board.Last)
            {
                Enqueue(new Arrived(arrival.Seat));
            }
        }
        ShowCues<RpgCue>(Show);
        Rows();
    }

    private void Show(RpgCue cue)
    {
        if (cue is RpgBossTurn { Form.Length: > 0 } changed)
        {
            // A shape-changer shows the shape it took for this action, on the board and in the fight.
            BossFigure.Image = Screen.Kit.Sprite(MapBundles.Monsters, changed.Form) ?? BossFigure.Image;
            side.ShowForm(changed.Form);
        }
        switch (cue)
        {
            case RpgTurn turn:
                Screen.PlaySound("turn");
                Screen.Message.Show(Format("Turn", NameOf(turn.Seat)));
                if (AtBoss(turn.Seat))
                {
                    OpenFight();
                }
                else
                {
                    ResetActors();
                }
                break;
            case RpgWalk walk:
                Hold(Screen.Walk(walk.Seat, walk.Squares) + 0.2f);
                break;
            case Arrived:
                OpenFight();
                Hold(0.6f);
                break;
            case BossAnnounced:
                Screen.PlaySound("turn");
                Screen.Message.Show(Format("Turn", Board.Boss.Name));
                Hold(0.8f);
                break;
            case Landed landed:
                Screen.PlaySound(landed.Amount > 0 ? Maps.Battle.BattleFx.LevelUpSound : "debuff");
                Maps.Hud.BattleText.Change(Screen.Kit.Theme, Screen.Content, Screen.PawnPos(landed.Square, landed.Seat) + new Vector2(0f, 50f), landed.Amount, landed.Stat);
                Hold(0.8f);
                break;
            case RpgSkill skill:
                OpenFight();
                Screen.PlaySound(skill.Move.Length == 0 ? "miss" : "critical");
                var name = Board.Pieces[skill.Seat].Fighter.Name;
                var player = NameOf(skill.Seat);
                side.Write(skill.Move.Length == 0
                    ? () => string.Format(CultureInfo.InvariantCulture, Translate("Miss"), player)
                    : () => name + Translate("Owner") + Translate(skill.Move), skill.Seat);
                side.WriteAll(skill.Log, SeatOf);
                ShowHits(skill.Move, skill.Log);
                side.ShowBoss(Board.Boss);
                Hold(0.6f + 0.2f * skill.Log.Count);
                break;
            case RpgBossTurn boss when boss.LevelledUp:
                // Nobody stood on the boss square: the fight is off until someone reaches it.
                arrivedBoss = false;
                Screen.PlaySound(Maps.Battle.BattleFx.LevelUpSound);
                Screen.Float(" " + Translate("LvUp"), LevelUpColour, BossFigure.Position + new Vector2(0f, 40f));
                Hold(0.5f);
                break;
            case RpgBossTurn boss:
                OpenFight();
                Screen.PlaySound(boss.Skill == SkillNames.Miss ? "miss" : "slash");
                var move = Board.SkillOf(boss.Skill);
                if (move is { Magic: true } && boss.Log.Any(l => l.Kind == "skill"))
                {
                    side.Pulse();
                }
                else if (move is not null && SkillNames.MoveOf(move.Name) == MonsterMove.Zone)
                {
                    side.Sweep(move.Name);
                }
                if (boss.Log.Any(l => l.Kind == "damage" && l.Amount <= Damage.WhiteOut))
                {
                    side.WhiteOut();
                }
                side.WriteAll(boss.Log, SeatOf);
                ShowHits(boss.Skill, boss.Log);
                side.ShowBoss(Board.Boss);
                Hold(0.8f);
                break;
            case RpgEnd end:
                if (end.Victory && side.ActiveSelf)
                {
                    // The boss falls in the fight before the result comes up.
                    side.Defeat();
                    Hold(SideViewScreen.DefeatSeconds);
                }
                Screen.PlayMusic(end.Victory ? "victory" : "defeat");
                Screen.Status.Text = Translate(end.Victory ? "BoardVictory" : "BoardDefeat");
                var said = end.Victory ? "BoardVictory" : "BoardDefeat";
                side.Write(() => Translate(said), 0);
                Enqueue(new Finished(end.Victory));
                break;
            case Finished done:
                if (Board.TakeVictory())
                {
                    finish(true);
                }
                else if (!done.Victory)
                {
                    finish(false);
                }
                break;
            case RpgStatus status when side.ActiveSelf:
                side.WriteAll(status.Log, SeatOf);
                Hold(0.4f);
                break;
            case RpgStatus status:
                side.WriteAll(status.Log, SeatOf);
                break;
        }
    }

    /// <summary>The side view words its log again after a language change.</summary>
    public void LanguageChanged() => side.LanguageChanged();

    /// <summary>Each change the log tells of shows where it lands: on the fighter of a seat, or on the boss.</summary>
    private void ShowHits(string skill, IReadOnlyList<SideLine> log)
    {
        var magic = Board.SkillOf(skill) is { Magic: true };
        foreach (var line in log.Where(l => l.Kind == "damage"))
        {
            var seat = line.Seat != 0 ? line.Seat : SeatOf(line.Name);
            if (seat != 0)
            {
                side.Strike(seat, skill, magic, line.Amount, line.Stat);
            }
            else if (line.Name == Board.Boss.Name)
            {
                side.StrikeBoss(skill, line.Amount, line.Stat);
            }
        }
    }

    /// <summary>Whether a seat's pawn stands on the boss square as the board shows it now.</summary>
    private bool AtBoss(int seat) => Screen.Pawns.TryGetValue(seat, out var pawn) && pawn.SquarePos >= Board.Last;

    /// <summary>The pawns the board shows on the boss square, of players still in the room.</summary>
    private IEnumerable<RpgPiece> OnBossSquare() => Board.Pieces.Values.Where(p => !p.Left && AtBoss(p.Seat));

    /// <summary>
    /// Opens the side view and seats everyone on the boss square in it, their pawns leaving the board for it. A new
    /// fight with nobody fallen on the square starts with empty slots and an empty log.
    /// </summary>
    private void OpenFight()
    {
        if (!side.ActiveSelf)
        {
            side.Open(Board.Boss.Code, Board.Boss.Name);
            if (Board.Form.Length > 0)
            {
                side.ShowForm(Board.Form);
            }
        }
        if (!arrivedBoss && OnBossSquare().All(p => p.Fighter.Hp > 0f))
        {
            side.Refresh();
        }
        arrivedBoss = true;
        foreach (var piece in OnBossSquare())
        {
            side.SetActor(piece.Seat, piece.Fighter.Code);
            Screen.Pawns[piece.Seat].SetActive(false);
        }
    }

    /// <summary>The side view closes and the ones who fought in it stand on the boss square of the board again.</summary>
    private void ResetActors()
    {
        if (!side.ActiveSelf)
        {
            return;
        }
        side.Close();
        foreach (var (seat, pawn) in Screen.Pawns)
        {
            if (!pawn.ActiveSelf)
            {
                pawn.Position = Screen.PawnPos(pawn.SquarePos, seat);
                pawn.SetActive(true);
            }
        }
    }

    private void Rows()
    {
        if (Board.Victory is null)
        {
            // The boss's card over the board: its name, level and HP as the fight stands.
            var boss = Board.Boss;
            Screen.Status.Text = boss.Name + "  " + Format("LvNumber", boss.Lv) + "  HP " + Hp(boss);
        }
        foreach (var piece in Board.Pieces.Values.Where(p => !p.Left))
        {
            var f = piece.Fighter;
            Screen.Row(piece.Seat, NameOf(piece.Seat), "HP " + Hp(f), Board.ActiveSeat == piece.Seat);
        }
    }

    private static string Hp(Fighter f) => MathF.Max(0f, MathF.Floor(f.Hp)).ToString(CultureInfo.InvariantCulture) + "/" + f.HpMax.ToString(CultureInfo.InvariantCulture);
}
