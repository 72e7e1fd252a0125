using System.Globalization;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Rules.Stats;

namespace Tumblecrest.Game.Boards;

/// <summary>A player of the RPG board: the fighter, where it stands, and the five moves its wheel can choose.</summary>
public sealed class RpgPiece(int seat, Fighter fighter, IReadOnlyList<string> moves)
{
    public int Seat { get; } = seat;
    public Fighter Fighter { get; } = fighter;

    /// <summary>The basic attack, then the four skills; "" for an empty slot.</summary>
    public IReadOnlyList<string> Moves { get; } = moves;

    public int Square { get; set; }
    public bool Left { get; set; }
}

public abstract record RpgCue;

public sealed record RpgTurn(int Seat) : RpgCue;

public sealed record RpgWalk(int Seat, IReadOnlyList<int> Squares, string Key) : RpgCue;

/// <summary>
/// A player on the boss square used a move; "" when the wheel chose an empty slot (a miss). The log holds what
/// the move did, line by line, after the line that names it.
/// </summary>
public sealed record RpgSkill(int Seat, string Move, float Damage, IReadOnlyList<SideLine> Log) : RpgCue;

/// <summary>The boss acted: the side view's log lines, or a level-up when nobody stood on its square.</summary>
public sealed record RpgBossTurn(string Skill, int Target, IReadOnlyList<SideLine> Log, bool LevelledUp, int Lv, string Form = "") : RpgCue;

public sealed record RpgEnd(bool Victory) : RpgCue;

/// <summary>A player's statuses at the start of its turn: recoveries, poison, sleep, as the side view logs them.</summary>
public sealed record RpgStatus(int Seat, IReadOnlyList<SideLine> Log) : RpgCue;

/// <summary>
/// The online RPG board: players walk a straight track whose squares raise or lower their stats; the boss waits
/// on the last square. Players and boss take turns by speed gauges. On the boss square the wheel's number picks
/// one of the five moves; the boss, on its turns, strikes a fighter on its square or, finding none, grows a level
/// and heals. Every client works all of it out from the room's events and the shared dice; the win pays once.
/// </summary>
public sealed class RpgBoard
{
    public const string BossSquare = "rpg_vs";

    private readonly Dictionary<int, RpgPiece> pieces = [];
    private readonly RaidTurnOrder order = new();
    private readonly BoardDice dice;
    private readonly Func<string, Skill?> skills;
    private readonly Func<int, FighterStats> bossAt;
    private readonly IReadOnlyList<string> bossSkills;
    private int applied;
    private int count;
    private bool started;
    private bool paid;

    public RpgBoard(IBoardRoom room, IReadOnlyList<(string File, float Gain)> track, IEnumerable<RpgPiece> players, string bossCode, int bossLv, Func<int, FighterStats> bossAt, IReadOnlyList<string> bossSkills, Func<string, Skill?> skills)
    {
        Room = room;
        Keys = TrackKeys(track);
        this.skills = skills;
        this.bossAt = bossAt;
        this.bossSkills = bossSkills;
        dice = BoardDice.Of(room.Seed, "rpg");
        Boss = Fighter.Of(bossCode, bossAt(bossLv), bossLv);
        foreach (var piece in players.OrderBy(p => p.Seat))
        {
            pieces[piece.Seat] = piece;
        }
    }

    public IBoardRoom Room { get; }
    public IReadOnlyList<string> Keys { get; }
    public int Last => Keys.Count - 1;
    public Fighter Boss { get; }
    public IReadOnlyDictionary<int, RpgPiece> Pieces => pieces;
    public int ActiveSeat { get; private set; }
    public bool? Victory { get; private set; }

    /// <summary>What each seat dealt the boss and how often it helped the others, for the victory's points.</summary>
    public RaidScore Score { get; } = new();

    /// <summary>The turns offered to players so far.</summary>
    public int Turns { get; private set; }

    /// <summary>The pieces on the boss square that still stand, by seat.</summary>
    public Dictionary<int, Fighter> Fighters() =>
        pieces.Values.Where(p => !p.Left && p.Square >= Last && p.Fighter.Hp > 0f).ToDictionary(p => p.Seat, p => p.Fighter);

    /// <summary>"rpg_" + stat + the signed gain for a stat square, "none" for a plain one, the boss square last.</summary>
    public static List<string> TrackKeys(IReadOnlyList<(string File, float Gain)> track)
    {
        var keys = track.Select(t => t.File is "none" or "" ? "none"
            : "rpg_" + t.File + ((int)MathF.Round(t.Gain, MidpointRounding.ToEven) switch
            {
                > 0 and var g => "+" + g.ToString(CultureInfo.InvariantCulture),
                < 0 and var g => g.ToString(CultureInfo.InvariantCulture),
                _ => "",
            })).ToList();
        if (keys.Count > 0)
        {
            keys[^1] = BossSquare;
        }
        return keys;
    }

    /// <summary>The stat and signed amount of a square's key; an amount of 0 for a key without digits.</summary>
    public static (string Stat, int Amount) SquareAction(string key)
    {
        if (!key.StartsWith("rpg_", StringComparison.Ordinal))
        {
            return ("", 0);
        }
        var body = key[4..];
        var sign = body.IndexOfAny(['+', '-']);
        if (sign < 0)
        {
            return (body, 0);
        }
        var digits = new string([.. body[sign..].Where(char.IsAsciiDigit)]);
        var amount = int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : 0;
        return (body[..sign], body[sign] == '-' ? -amount : amount);
    }

    /// <summary>The move a wheel number picks on the boss square: 5 and 10 the basic attack, 1 and 6 the first skill, and so on.</summary>
    public static int MoveIndex(int roll) => ((roll % 5) + 5) % 5;

    /// <summary>The skills of each shape a shape-changing boss takes; null for a boss of one shape.</summary>
    public Func<string, IReadOnlyList<string>>? FormSkills { get; init; }

    /// <summary>The shape a shape-changing boss last took; "" until it first changes.</summary>
    public string Form { get; private set; } = "";

    /// <summary>The skills the boss draws its action from.</summary>
    public IReadOnlyList<string> BossSkills => bossSkills;

    /// <summary>The skill of a name, as the fight reads it; null for a miss or a name the table lacks.</summary>
    public Skill? SkillOf(string name) => name.Length == 0 ? null : skills(name);

    public List<RpgCue> Catch()
    {
        var cues = new List<RpgCue>();
        if (!started)
        {
            started = true;
            NextTurn(cues);
        }
        for (; applied < Room.Events.Count && Victory is null; applied++)
        {
            Apply(Room.Events[applied], cues);
        }
        return cues;
    }

    private void Apply(BoardEvent e, List<RpgCue> cues)
    {
        if (!pieces.TryGetValue(e.Seat, out var piece) || piece.Left)
        {
            return;
        }
        switch (e.Kind)
        {
            case BoardEvent.Leave:
                piece.Left = true;
                if (pieces.Values.All(p => p.Left))
                {
                    Victory = false;
                    return;
                }
                if (ActiveSeat == e.Seat)
                {
                    NextTurn(cues);
                }
                return;
            case BoardEvent.Pass when ActiveSeat == e.Seat:
                NextTurn(cues);
                return;
            case BoardEvent.Roll when ActiveSeat == e.Seat && BoardChecks.RollFits(e.Value):
                if (piece.Square < Last)
                {
                    var path = new List<int>();
                    while (piece.Square < Math.Min(piece.Square + e.Value, Last) && path.Count < e.Value)
                    {
                        path.Add(++piece.Square);
                    }
                    var key = Keys[piece.Square];
                    var (stat, amount) = SquareAction(key);
                    if (amount != 0)
                    {
                        StatChange.Apply(piece.Fighter, amount, stat, raid: true);
                    }
                    cues.Add(new RpgWalk(e.Seat, path, key));
                }
                else
                {
                    UseMove(piece, e.Value, cues);
                }
                if (Victory is null)
                {
                    NextTurn(cues);
                }
                return;
        }
    }

    private void UseMove(RpgPiece piece, int roll, List<RpgCue> cues)
    {
        var name = piece.Moves.ElementAtOrDefault(MoveIndex(roll)) ?? "";
        if (name.Length == 0 || skills(name) is not { } skill)
        {
            // An empty slot is a miss; the number is spent.
            cues.Add(new RpgSkill(piece.Seat, "", 0f, []));
            return;
        }
        var dealt = 0f;
        var log = new List<SideLine>();
        if (skill.AimsAtSelf)
        {
            var on = skill.Target.Contains('&', StringComparison.Ordinal) ? Fighters().ToList() : [new(piece.Seat, piece.Fighter)];
            foreach (var (seat, ally) in on)
            {
                var change = Damage.OnSelf(piece.Fighter, ally.Mdf, skill);
                SideViewBattle.Change(ally, change, skill.Target2, seat, log);
                if (ally != piece.Fighter && change >= 0f)
                {
                    Score.Helped(piece.Seat);
                }
            }
        }
        else if (skill.IsStatus)
        {
            // A status on the boss takes by its rate, as the boss's statuses take on the players.
            var outcome = Statuses.Roll(Boss, skill.Type, skill.Target2, StatusTurns, dice);
            log.Add(outcome == StatusOutcome.Guard
                ? new SideLine("message", Boss.Name, "BoardGuard")
                : SideViewBattle.Status(Boss.Name, outcome == StatusOutcome.Inflicted, skill.Target2, 0));
        }
        else
        {
            dealt = Damage.BySkill(piece.Fighter, Boss, skill);
            SideViewBattle.Change(Boss, dealt, skill.Target2, 0, log);
            Score.HitBoss(piece.Seat, dealt, skill.Target2);
        }
        cues.Add(new RpgSkill(piece.Seat, name, dealt, log));
        if (MathF.Floor(Boss.Hp) <= 0f)
        {
            End(true, cues);
        }
    }

    /// <summary>How many turns a status laid in the fight lasts.</summary>
    public const int StatusTurns = 3;

    private void BossTurn(List<RpgCue> cues)
    {
        var fighters = Fighters();
        var candidates = fighters.Keys.Order().ToList();
        var target = candidates.Count > 0 ? candidates[dice.Next(candidates.Count)] : 0;
        var monRand = dice.Next(12);
        // A shape-changer takes a new shape with each action, drawn from that shape's own skills.
        var drawFrom = bossSkills;
        if (FormSkills is { } formSkills && MonsterActions.FormOf(Boss.Code, dice) is var form && form != Boss.Code)
        {
            Form = form;
            drawFrom = formSkills(form);
        }
        // One of the six slots, as the raid draws it; an empty slot is announced as a miss, so the turn still ends.
        var name = MonsterActions.Draw(drawFrom, dice) is { Length: > 0 } drawn ? drawn : SkillNames.Miss;
        if (fighters.Count == 0)
        {
            Boss.Take(bossAt(Boss.Lv + 1), refill: true);
            Boss.Lv++;
            cues.Add(new RpgBossTurn(name, 0, [], true, Boss.Lv, Form));
            return;
        }
        // The boss's statuses count down as its turn is carried out; poison may fell it.
        var log = SideViewBattle.CountDown(Boss, 0);
        if (MathF.Floor(Boss.Hp) <= 0f)
        {
            cues.Add(new RpgBossTurn(name, 0, log, false, Boss.Lv, Form));
            End(true, cues);
            return;
        }
        log.AddRange(SideViewBattle.DoMonAction(Boss, skills(name), fighters, target, monRand, ref count, dice));
        cues.Add(new RpgBossTurn(name, target, log, false, Boss.Lv, Form));
        if (pieces.Values.Where(p => !p.Left).All(p => MathF.Floor(p.Fighter.Hp) <= 0f))
        {
            End(false, cues);
        }
    }

    private void NextTurn(List<RpgCue> cues)
    {
        ActiveSeat = 0;
        for (var guard = 0; guard < 10000 && Victory is null; guard++)
        {
            var players = pieces.Values.Where(p => !p.Left)
                .Select(p => new RaidSeat(p.Seat, p.Seat, p.Fighter.Spd, p.Fighter.Hp)).ToList();
            if (!players.Any(p => p.Hp > 0f && p.Spd > 0f))
            {
                End(false, cues);
                return;
            }
            order.Compute(save: true, players, Boss.Spd, null);
            if (order.Current.Kind == Turn.Player)
            {
                if (OfferTurn(pieces[order.Current.ActorNumber], cues))
                {
                    return;
                }
                if (pieces.Values.Where(p => !p.Left).All(p => MathF.Floor(p.Fighter.Hp) <= 0f))
                {
                    End(false, cues);
                    return;
                }
                continue;
            }
            BossTurn(cues);
        }
    }

    /// <summary>
    /// A player's turn comes: its statuses count down and poison bites; a sleeper may wake. False when the turn is
    /// lost to sleep or to the poison.
    /// </summary>
    private bool OfferTurn(RpgPiece piece, List<RpgCue> cues)
    {
        var fighter = piece.Fighter;
        var log = SideViewBattle.CountDown(fighter, piece.Seat);
        var sleeps = false;
        if (fighter.Asleep && SideViewBattle.Fighting(fighter))
        {
            sleeps = !Statuses.Wakes(dice);
            if (!sleeps)
            {
                Statuses.Set(fighter, false, "sleep", 0);
            }
            log.Add(new SideLine("message", fighter.Name, sleeps ? SideViewBattle.Sleep : SideViewBattle.Awake, Seat: piece.Seat));
        }
        if (log.Count > 0)
        {
            cues.Add(new RpgStatus(piece.Seat, log));
        }
        if (sleeps || MathF.Floor(fighter.Hp) <= 0f)
        {
            return false;
        }
        Turns++;
        ActiveSeat = piece.Seat;
        cues.Add(new RpgTurn(ActiveSeat));
        return true;
    }

    private void End(bool victory, List<RpgCue> cues)
    {
        if (Victory is not null)
        {
            return;
        }
        Victory = victory;
        ActiveSeat = 0;
        cues.Add(new RpgEnd(victory));
    }

    /// <summary>True once, on a client whose player is still in the room, when the boss has fallen: pay the win then.</summary>
    public bool TakeVictory()
    {
        if (paid || Victory != true || !pieces.TryGetValue(Room.MySeat, out var me) || me.Left)
        {
            return false;
        }
        paid = true;
        return true;
    }
}
