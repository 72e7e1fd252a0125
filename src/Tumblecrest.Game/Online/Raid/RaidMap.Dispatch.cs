using System.Globalization;
using Tumblecrest.Game.Online.Net;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Raid;

/// <summary>
/// What each published change does on every client, and the checks over all players. The handlers run one notice
/// at a time on the game thread; a change whose step already ran (a repeated "false", a leaver's late notice) does
/// nothing the second time.
/// </summary>
public sealed partial class RaidMap
{
    private bool bossTurnShown;
    private bool mobTurnShown;
    private int mobMoveCount = -1;

    protected override void OnRoomPropertiesChanged(IReadOnlyDictionary<string, RoomValue> changed)
    {
        SeatPendingPieces();
        // The boss's choices arrive together; the notice reads them all, whatever order the keys came in.
        if (changed.TryGetValue("monTarget", out var target) && target.TryInt(out var t))
        {
            incomingTarget = t;
        }
        if (changed.TryGetValue("monRand", out var rand) && rand.TryInt(out var r))
        {
            incomingRand = r;
        }
        // The shape comes before the skill it was drawn with.
        if (changed.TryGetValue(WrapperKey, out var worn) && worn.TryText(out var form) && ShapeChanger)
        {
            WearForm(form);
        }
        foreach (var (key, value) in changed)
        {
            var text = value.TryText(out var s) ? s : "";
            switch (key)
            {
                case "MonHP":
                    if (value.TryFloat(out var hp) && hp != -1f)
                    {
                        MonHpPublished(hp);
                    }
                    break;
                case "monSkillName":
                    NoticeAttack(text);
                    break;
                case "monStatus" when text.Length > 0:
                    var (type, status) = RaidProps.SplitFirst(text);
                    SetActorStatus(MonFighter, Mon.Position, MonFighter.Name, type, status);
                    break;
                case "mobMoveCount":
                    if (value.TryInt(out var steps) && steps != -1)
                    {
                        mobMoveCount = steps;
                    }
                    break;
                case CurrentTurnKey:
                    BeginTurn(text);
                    break;
                case var dealt when dealt.StartsWith(SquaresKey, StringComparison.Ordinal):
                    if (int.TryParse(dealt.AsSpan(SquaresKey.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var square))
                    {
                        DrawDealtSquare(square, text);
                        PaintSquares();
                        Deals += square == 0 ? 1 : 0;
                    }
                    break;
                case var turn when turn.StartsWith(TurnKey, StringComparison.Ordinal):
                    if (int.TryParse(turn.AsSpan(TurnKey.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index is >= 0 and <= 5 && text.Length > 0)
                    {
                        ShowTurnEntry(index, text);
                    }
                    break;
            }
        }
    }

    private int incomingTarget = -1;
    private int incomingRand = -1;

    protected override void OnPlayerPropertiesChanged(NetPlayer player, IReadOnlyDictionary<string, RoomValue> changed)
    {
        var seat = Seats.RetOwnerId(player.ActorNumber);
        foreach (var (key, value) in changed)
        {
            switch (key)
            {
                case RaidProps.SpdKey:
                    if (value.TryFloat(out var spd) && spd == 0f && GameStart && CheckPlayerDead())
                    {
                        EndBattleLose();
                    }
                    break;
                case RaidProps.ActKey:
                    ActiveChanged(player, seat, value.TryBool(out var active) && active);
                    break;
                case RaidProps.NewPosKey:
                    if (value.TryInt(out var to) && to != -1 && Piece(seat) is { } walker)
                    {
                        WalkTo(walker, to);
                    }
                    break;
                case RaidProps.PosKey:
                    if (value.TryText(out var pos) && RaidProps.TryPos(pos, out var from, out var onTo, out var branch) && Piece(seat) is { } jumper)
                    {
                        SetSquarePos(jumper, from, onTo, branch);
                    }
                    break;
                case RaidProps.ActionKey:
                    if (value.TryText(out var action) && action.Length > 0 && Piece(seat) is { } actor)
                    {
                        DoAction(actor, action);
                    }
                    break;
                case RaidProps.MonKey:
                    MonTurnChanged(value.TryText(out var mon) ? mon : "");
                    break;
                case RaidProps.MobKey:
                    MobTurnChanged(value.TryText(out var mob) ? mob : "");
                    break;
                case RaidProps.DamageKey:
                    if (value.TryText(out var damage) && RaidProps.TryDamage(damage, out var d, out var target2, out var auto, out var ownerId) && Piece(seat) is { } hit)
                    {
                        DoDamageToMe(hit, d, target2, auto, ownerId);
                    }
                    break;
            }
        }
    }

    /// <summary>
    /// "Active" true starts the player's turn on every client; a player given the turn without a live speed has it
    /// taken back by the master alone. "Active" false from the player whose turn runs ends it, once.
    /// </summary>
    private void ActiveChanged(NetPlayer player, int seat, bool active)
    {
        Trace("active " + player.ActorNumber + " " + active + " cur " + CurrentTurn);
        if (finished || !GameStart)
        {
            return;
        }
        if (active)
        {
            // Only the turn the master booked for him: a player cannot take a turn of his own accord.
            if (CurrentTurn != player.ActorNumber.ToString(CultureInfo.InvariantCulture) || NowTurnPlayerOwnerId == seat)
            {
                return;
            }
            if (player.GetSpd() > 0f && Piece(seat) is { Alive: true } piece)
            {
                SetAllBattlePlayerColor(0.3f);
                piece.Figure.Alpha = 1f;
                MakeMap(piece);
                var speed = Data.Charas[piece.CharaCode].XRouletteSpeed;
                RouletteScreen.MaxRouletteSpeed = 7f * Data.OnlineList[BattleNo].DefRouletteSpeed * (speed > 0f ? speed : 1f);
                NowTurnPlayerOwnerId = seat;
                NoticeTurn(piece, player.ActorNumber);
            }
            else if (IsMaster)
            {
                SetPlayerProperties(player, RaidProps.One(RaidProps.ActKey, RoomValue.Of(false)));
            }
            return;
        }
        if (CurrentTurn != player.ActorNumber.ToString(CultureInfo.InvariantCulture) || CheckPlayerDead())
        {
            return;
        }
        CurrentTurn = "";
        NowTurnPlayerOwnerId = -1;
        DeleteAllRoulette();
        if (!player.IsLocal && RouletteScreen.Show)
        {
            // The watched wheel goes with the turn it showed.
            RouletteScreen.HideRouletteFast();
        }
        TurnMove();
    }

    private void MonTurnChanged(string value)
    {
        if (value.Length == 0 || finished || (value == "true" && !GameStart) || CheckPlayerDead())
        {
            return;
        }
        if (value == "true" && !bossTurnShown && CheckAll(RaidProps.MonKey, "true"))
        {
            bossTurnShown = true;
            SetAllBattlePlayerColor(1f);
            NowTurnPlayerOwnerId = -1;
            NoticeTurnOfBoss();
        }
        else if (value == "false" && IsMaster && !nexted && CheckAll(RaidProps.MonKey, "false"))
        {
            nexted = true;
            SetNextMonSkillName();
        }
    }

    private void MobTurnChanged(string value)
    {
        if (value.Length == 0 || finished || CheckPlayerDead())
        {
            return;
        }
        if (value == "true" && !mobTurnShown && CheckAll(RaidProps.MobKey, "true"))
        {
            mobTurnShown = true;
            if (IsMaster)
            {
                SetRoomProperties(RaidProps.One("mobMoveCount", RoomValue.Of(Random.Next(1, 11))));
            }
            SetAllBattlePlayerColor(1f);
            NowTurnPlayerOwnerId = -1;
            NoticeTurnOfMob();
        }
        else if (value == "false" && mobTurnShown && CheckAll(RaidProps.MobKey, "false"))
        {
            mobTurnShown = false;
            CurrentTurn = "";
            TurnMove();
        }
    }

    /// <summary>Every player in the room holds this value of the key.</summary>
    private bool CheckAll(string key, string value) =>
        RoomPlayers.Count > 0 && RoomPlayers.All(p => (key == RaidProps.MonKey ? p.GetMonTurn() : p.GetMobTurn()) == value);

    /// <summary>Every player of the room is dead: his piece has no HP or his speed is exactly 0.</summary>
    public bool CheckPlayerDead()
    {
        var players = RoomPlayers;
        if (players.Count == 0)
        {
            return false;
        }
        foreach (var player in players)
        {
            if (Piece(Seats.RetOwnerId(player.ActorNumber)) is not { } piece)
            {
                return false;
            }
            if (piece.Alive && player.GetSpd() != 0f)
            {
                return false;
            }
        }
        return true;
    }

    private void SetAllBattlePlayerColor(float alpha)
    {
        foreach (var piece in Pieces.Where(p => p.Alive))
        {
            piece.Figure.Alpha = alpha;
        }
    }

    /// <summary>
    /// Another player left. His seat goes; what he was doing is finished for him: his own turn, or the boss's or
    /// mob's turn that waited for his answer, moves on. A leaver after the battle's end changes nothing.
    /// </summary>
    protected override void OnPlayerLeft(NetPlayer player, int seat)
    {
        var playing = GameStart && !finished;
        if (playing)
        {
            DefeatPlayer(seat);
        }
        var step = RaidRules.AfterLeave(
            playing,
            playing && (CheckPlayerDead() || RoomPlayers.Count == 0),
            CurrentTurn == player.ActorNumber.ToString(CultureInfo.InvariantCulture),
            IsMaster,
            phase,
            sliding,
            order.Current == new RaidTurn(Turn.Player, player.ActorNumber));
        switch (step)
        {
            case LeaveStep.Nothing:
                return;
            case LeaveStep.Defeat:
                EndBattleLose();
                return;
            case LeaveStep.HisTurnEnds:
                RouletteScreen.HideRouletteFast();
                CurrentTurn = "";
                NowTurnPlayerOwnerId = -1;
                DeleteAllRoulette();
                TurnMove();
                return;
            case LeaveStep.Rebook:
                // Every client drops the order that names him.
                TurnCalc(true);
                return;
        }
        // The all-players checks are asked again without him: the last answer he owed may have been his.
        if (bossTurnShown is false && CurrentTurn == "Enemy" && CheckAll(RaidProps.MonKey, "true"))
        {
            MonTurnChanged("true");
        }
        else if (CheckAll(RaidProps.MonKey, "false"))
        {
            MonTurnChanged("false");
        }
        if (CurrentTurn == "Mob")
        {
            MobTurnChanged(mobTurnShown ? "false" : "true");
        }
    }

    /// <summary>The leaver's piece is gone from the board.</summary>
    private void DefeatPlayer(int seat)
    {
        if (Piece(seat) is { } piece)
        {
            piece.Destroy();
            battlePlayer[seat] = null;
        }
        if (seat is >= 1 and <= Base.SeatTable.Seats)
        {
            SeatRow.Card(seat).Empty();
        }
    }

    /// <summary>
    /// A new master redoes the master's step that was pending when the old one left: the boss's death it has
    /// counted, the boss's draw while every boss turn is over, the order while none is booked, the mob's step count
    /// while the mob waits for it; before the battle, the boss's first shape while none is worn.
    /// </summary>
    protected override void OnBecameMaster()
    {
        var moment = new RaidMoment(
            GameStart,
            finished,
            loadingDone,
            ShapeChanger && MonWrapperCode == MonCode,
            MonFighter.Alive,
            phase,
            sliding,
            CheckAll(RaidProps.MonKey, "false"),
            CurrentTurn,
            mobTurnShown,
            mobMoveCount);
        switch (RaidRules.PendingMasterStep(moment))
        {
            case MasterStep.FirstForm:
                SetRoomProperties(RaidProps.One(WrapperKey, RoomValue.Of(MonsterActions.FormOf(MonCode, Random))));
                break;
            case MasterStep.LethalHp:
                SetRoomProperties(RaidProps.One("MonHP", RoomValue.Of(MonFighter.Hp)));
                break;
            case MasterStep.DrawSkill:
                nexted = true;
                SetNextMonSkillName();
                break;
            case MasterStep.BookOrder:
                TurnCalc(true);
                break;
            case MasterStep.MobSteps:
                SetRoomProperties(RaidProps.One("mobMoveCount", RoomValue.Of(Random.Next(1, 11))));
                break;
        }
    }

    protected override void OnPlayerEntered(NetPlayer player)
    {
    }

    private RaidPhase phase;
}

/// <summary>What the raid waits for now, as each client sees it; a new master resumes from here.</summary>
public enum RaidPhase
{
    Loading,

    /// <summary>The boss's next skill.</summary>
    AwaitSkill,

    /// <summary>The order of the next turn.</summary>
    AwaitOrder,

    /// <summary>A turn runs.</summary>
    InTurn,
}
