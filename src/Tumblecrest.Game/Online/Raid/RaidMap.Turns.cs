using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Online.Base;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Raid;

/// <summary>
/// The turn engine across the clients: the master computes the order and the boss's choices and publishes them;
/// each client runs the turn that concerns it and reports the end of its part through its own properties.
/// </summary>
public sealed partial class RaidMap
{
    public const string TurnKey = "turnNameList";
    public const string CurrentTurnKey = "turnNameList7";

    private readonly RaidTurnOrder order = new();
    private readonly string[] turnNameList = ["", "", "", "", "", ""];
    private bool firstTurnCalc;
    private bool nexted = true;
    private long timestamp2;
    private readonly IdleWatch idleWatch = new();

    /// <summary>Whether the idle watch is counting this player's pause, which puts him out in the end.</summary>
    public bool IdleWatched => idleWatch.Armed;
    private bool sliding;
    private bool finished;

    /// <summary>The beaten boss shakes and fades; the victory follows and nothing else may end the battle.</summary>
    private bool bossFalling;

    /// <summary>The turn running now as this client knows it: an actor number, "Enemy", "Mob" or "".</summary>
    public string CurrentTurn { get; private set; } = "";

    /// <summary>The seat whose turn runs, -1 during the boss's and the mob's.</summary>
    public int NowTurnPlayerOwnerId { get; private set; } = -1;

    /// <summary>Turns begun on this client; every client counts the same.</summary>
    public int TurnsBegun { get; private set; }

    public IReadOnlyList<string> TurnNameList => turnNameList;

    public bool Finished => finished;

    public bool BossFalling => bossFalling;

    private void ResetTurns()
    {
        firstTurnCalc = false;
        nexted = true;
        timestamp2 = 0;
        idleWatch.Disarm();
        sliding = false;
        finished = false;
        bossTurnShown = false;
        mobTurnShown = false;
        mobMoveCount = -1;
        CurrentTurn = "";
        phase = RaidPhase.Loading;
        NowTurnPlayerOwnerId = -1;
        bossFalling = false;
        TurnsBegun = 0;
        actionTurn = -1;
        Count = 0;
        MonSkillName = "";
        MonTarget = -1;
        MonRand = -1;
        Array.Fill(turnNameList, "");
        order.Reset();
        FormsWorn.Clear();
        Deals = 0;
        DeathSquaresMet = 0;
    }

    /// <summary>The battle starts on every client: the boss's gauge, the pieces' gauges, and the first boss notice.</summary>
    public void StartGame()
    {
        Kit.Stage.Timers.CancelOwnedBy(this);
        Buttons.OnOpen(true);
        Buttons.SetMonster(MonFighter.Name, MonFighter.Lv, MonFighter.Hp, MonFighter.HpMax);
        Buttons.MessageButton.SetActive(true);
        Buttons.ItemButton.SetActive(false);
        Buttons.BackButton.SetActive(true);
        ButtonDisableScreen.Show();
        ShowLocalCard();
        // Every seat's picture and gauges, the same on every client.
        foreach (var piece in Pieces)
        {
            SeatRow.Show(piece);
        }
        LayOutSeats(Buttons.ButtonsAtTop);
        SeatRow.SetActive(true);
        // The list shows once the master's first order is in.
        Buttons.TurnList.SetActive(false);
        TrunCount = 0;
        Count = 0;
        PlayVoice("start");
        NextTurn();
    }

    /// <summary>The local client's boss turn is over: its "MonTurn" goes back to "false".</summary>
    public void NextTurn()
    {
        if (finished || Client?.LocalPlayer is not { } me || me.GetMonTurn() != "true")
        {
            return;
        }
        if (IsMaster)
        {
            nexted = false;
        }
        bossTurnShown = false;
        phase = RaidPhase.AwaitSkill;
        SetLocalProperties(RaidProps.One(RaidProps.MonKey, RoomValue.Of("false")));
    }

    /// <summary>
    /// The next turn: the first time the battle clock starts; later the turn list slides on. Only the master then
    /// computes the order. A second request while the slide runs is the same request and is dropped.
    /// </summary>
    public void TurnMove()
    {
        if (finished)
        {
            return;
        }
        phase = RaidPhase.AwaitOrder;
        if (!firstTurnCalc)
        {
            firstTurnCalc = true;
            GameStart = true;
            timestamp2 = ServerTime;
            Buttons.TurnList.SetActive(true);
            TurnCalc(true);
            return;
        }
        if (sliding)
        {
            return;
        }
        sliding = true;
        var rest = Buttons.TurnListPos;
        Kit.Stage.Tweens.Kill(Buttons.TurnList, complete: true);
        Buttons.TurnList.MoveTo(rest + new Vector2(-45f, 0f), 0.5f).Ease(Ease.InQuart).OnComplete(() =>
        {
            Buttons.TurnList.Position = rest;
            sliding = false;
            TurnCalc(true);
        });
    }

    /// <summary>The master books the next turns from the gauges and publishes them in one change.</summary>
    public void TurnCalc(bool save)
    {
        if (!IsMaster || !GameStart || finished)
        {
            return;
        }
        var players = new List<RaidSeat>();
        foreach (var player in RoomPlayers)
        {
            if (Seats.RetOwnerId(player.ActorNumber) is > 0 and var seat && battlePlayer[seat] is { } piece)
            {
                players.Add(new RaidSeat(seat, player.ActorNumber, piece.Fighter.Spd, piece.Fighter.Hp));
            }
        }
        float? mob = MobFighter is { Active: true, Spd: > 0f } m ? m.Spd : null;
        var booked = order.Compute(save, players, MonFighter.Spd, mob);
        var values = new Dictionary<string, RoomValue>();
        for (var i = save ? 0 : 1; i < booked.Count; i++)
        {
            values[TurnKey + i.ToString(CultureInfo.InvariantCulture)] = RoomValue.Of(booked[i].ToString());
        }
        if (save)
        {
            values[CurrentTurnKey] = RoomValue.Of(order.Current.ToString());
        }
        SetRoomProperties(values);
    }

    /// <summary>
    /// The master draws the boss's next skill, its target among the living seats and a random square, and
    /// publishes them in one change. With nobody alive it publishes nothing; the defeat follows.
    /// </summary>
    public void SetNextMonSkillName()
    {
        if (!IsMaster || finished)
        {
            return;
        }
        var living = Enumerable.Range(1, SeatTable.Seats).Where(s => Seats[s] > 0 && battlePlayer[s] is { Alive: true }).ToList();
        if (living.Count == 0)
        {
            return;
        }
        var skills = (IReadOnlyList<string>)monSkillNameList;
        var values = new Dictionary<string, RoomValue>();
        if (ShapeChanger)
        {
            // A new shape with each skill, drawn from that shape's own skills.
            var form = MonsterActions.FormOf(MonCode, Random);
            values[WrapperKey] = RoomValue.Of(form);
            skills = Data.Enemies[form].SkillSlotNames;
        }
        var skill = RaidRules.DrawBossSkill(skills, Random);
        SetRoomProperties(new Dictionary<string, RoomValue>(values)
        {
            ["monTarget"] = RoomValue.Of(living[Random.Next(living.Count)]),
            ["monRand"] = RoomValue.Of(Random.Next(Math.Max(Squares.Count, 1))),
            ["monSkillName"] = RoomValue.Of(skill),
        });
    }

    /// <summary>A turn list entry as published: the face and name of who acts.</summary>
    private void ShowTurnEntry(int index, string value)
    {
        turnNameList[index] = value;
        var faces = new List<TurnFace>();
        foreach (var entry in turnNameList)
        {
            faces.Add(FaceOf(entry) ?? new TurnFace("", "", "", false));
        }
        Buttons.ShowTurns([.. faces.TakeWhile(f => f.NameKey.Length > 0)]);
    }

    private TurnFace? FaceOf(string entry)
    {
        if (entry == "Enemy")
        {
            return new TurnFace(Mon.Bundle, Mon.Sprite, MonFighter.Name, true);
        }
        if (entry == "Mob")
        {
            // The mob wears its standing picture, as in the offline battle.
            return new TurnFace("mon1", "mon1_002", "mob", false);
        }
        if (int.TryParse(entry, NumberStyles.None, CultureInfo.InvariantCulture, out var actor) && Piece(Seats.RetOwnerId(actor)) is { } piece)
        {
            return new TurnFace(piece.CharaCode, piece.CharaCode + "_002", piece.Name, false);
        }
        return null;
    }

    /// <summary>"turnNameList7": the turn begins on the client it concerns.</summary>
    private void BeginTurn(string value)
    {
        if (finished || Client?.LocalPlayer is not { } me)
        {
            return;
        }
        CurrentTurn = value;
        phase = RaidPhase.InTurn;
        if (value == "Enemy")
        {
            SetLocalProperties(RaidProps.One(RaidProps.MonKey, RoomValue.Of("true")));
        }
        else if (value == "Mob")
        {
            SetLocalProperties(RaidProps.One(RaidProps.MobKey, RoomValue.Of("true")));
        }
        if (value == me.ActorNumber.ToString(CultureInfo.InvariantCulture))
        {
            SetLocalProperties(RaidProps.One(RaidProps.ActKey, RoomValue.Of(true)));
        }
    }

    /// <summary>The active player's client at the start of his turn: statuses count down, sleep, and the wheel.</summary>
    public override void ActiveButton()
    {
        Trace("activebutton");
        if (LocalPiece is not { } piece || finished)
        {
            return;
        }
        Rpc("FireCheckAllMeStatus");
        if (piece.Fighter.Asleep)
        {
            if (Percent.Detect(Percent.Wake, Random))
            {
                Rpc("FireSetAllMeStatus", RoomValue.Of("cure"), RoomValue.Of("sleep"));
                Rpc("FireMessageAllPlayer", RoomValue.Of(piece.Name), RoomValue.Of("Awake"), RoomValue.Of(-1));
            }
            else
            {
                ButtonDisableScreen.Sleep = true;
                Rpc("FireMessageAllPlayer", RoomValue.Of(piece.Name), RoomValue.Of("Sleep"), RoomValue.Of(-1));
                WaitMove();
                ButtonDisableScreen.Hide();
                return;
            }
        }
        ButtonDisableScreen.Sleep = false;
        WaitMove();
        ButtonDisableScreen.Hide();
    }

    /// <summary>The idle watch of the local turn: from 20 s a countdown from 10, and at 30 s the player is out.</summary>
    private void WaitMove() => idleWatch.Arm(ServerTime);

    /// <summary>A player's turn, and each half of the boss's and the mob's, may wait this long for its answers.</summary>
    public const long TurnWatchMs = 45000;

    private readonly RaidStall stall = new(TurnWatchMs);

    /// <summary>
    /// The others wait longer for the master itself: past this with nothing moving they ask the server to put it
    /// out, which it does only when the master has asked nothing of it for its own bound.
    /// </summary>
    public const long MasterWatchMs = 75000;

    private readonly RaidStall masterStall = new(MasterWatchMs);

    /// <summary>
    /// The master's watch over every wait: a player's turn that does not end is ended for him; a client that does
    /// not answer the boss's or the mob's turn is put out of the room once the same wait has lasted the bound, and
    /// the others go on as after any leave.
    /// </summary>
    private void TurnWatch()
    {
        if (Client?.LocalPlayer is not { } me)
        {
            return;
        }
        var wait = new RaidWait(CurrentTurn, phase, bossTurnShown, mobTurnShown, TurnsBegun);
        if (!IsMaster)
        {
            stall.Reset();
            if (masterStall.Lasted(wait, ServerTime))
            {
                Context.Log.Info("Online: nothing has moved for a long while; the server is asked whether the master is silent");
                PutOutSilentMaster();
            }
            return;
        }
        masterStall.Reset();
        var answers = RoomPlayers.Select(p => new RaidAnswer(p.ActorNumber, p.GetMonTurn(), p.GetMobTurn()));
        var holders = stall.Check(wait, ServerTime, answers, me.ActorNumber);
        if (holders.Count == 0)
        {
            return;
        }
        if (int.TryParse(CurrentTurn, NumberStyles.None, CultureInfo.InvariantCulture, out var turn) && Client?.Room?.Player(turn) is { } player)
        {
            // A player's own turn that does not end may wait on something of his game's that went astray: the
            // master ends the turn for him and he plays on. A game that has stopped is put out at the next boss
            // or mob turn, which needs every game's answer.
            Context.Log.Info("Online: the master ends a turn nobody played: " + player);
            if (player.GetAct())
            {
                SetPlayerProperties(player, RaidProps.One(RaidProps.ActKey, RoomValue.Of(false)));
            }
            else
            {
                CurrentTurn = "";
                NowTurnPlayerOwnerId = -1;
                TurnMove();
            }
            return;
        }
        foreach (var actor in holders)
        {
            Context.Log.Info("Online: the master puts out a player who stopped answering: " + actor);
            PutOut(actor);
        }
    }

    private void WatchIdle()
    {
        // The watch runs whatever the player is looking at, the wheel or a choice; only a move or a pass ends it.
        if (idleWatch.Check(ServerTime, out var timedOut) is { } shown)
        {
            Rpc("FireDispText2", RoomValue.Of(shown.ToString(CultureInfo.InvariantCulture)));
        }
        if (timedOut)
        {
            Context.Log.Info("Online: the player idled out of the raid");
            EndGame();
        }
    }

    /// <summary>The wheel's accepted roll: the piece sets off on every client.</summary>
    private void OnRoll(int moveCount)
    {
        Trace("roll " + moveCount + " now " + NowTurnPlayerOwnerId);
        if (LocalPiece is not { } piece || NowTurnPlayerOwnerId != piece.Seat || finished)
        {
            return;
        }
        CountRoll?.Invoke(moveCount);
        if (moveCount >= 0 && moveCount < RouletteCount.Length)
        {
            RouletteCount[moveCount]++;
        }
        RouletteScreen.HideRoulette();
        ButtonDisableScreen.Show();
        DeleteAllRoulette();
        idleWatch.Disarm();
        var target = piece.SquarePos + (RouletteScreen.Flip ? -moveCount : moveCount);
        SetLocalProperties(RaidProps.One(RaidProps.NewPosKey, RoomValue.Of(target)));
    }

    /// <summary>The pass button: the message goes to every client and its end closes the turn.</summary>
    public override void Pass()
    {
        if (LocalPiece is not { } piece || NowTurnPlayerOwnerId != piece.Seat || finished)
        {
            return;
        }
        Kit.Stage.Tweens.Kill(Content, complete: true);
        ButtonDisableScreen.Show();
        idleWatch.Disarm();
        Rpc("FireMessageAllPlayer", RoomValue.Of(piece.Name), RoomValue.Of("Pass"), RoomValue.Of(LocalActor));
    }

    /// <summary>Ends the local player's turn, once.</summary>
    private void EndLocalTurn()
    {
        Trace("endlocal act " + Client?.LocalPlayer?.GetAct());
        if (Client?.LocalPlayer is { } me && me.GetAct())
        {
            idleWatch.Disarm();
            ButtonDisableScreen.Show();
            SetLocalProperties(RaidProps.One(RaidProps.ActKey, RoomValue.Of(false)));
        }
    }

    /// <summary>The boss's turn on this client, once every client has set its "MonTurn".</summary>
    public void EnemyTurn()
    {
        if (finished)
        {
            return;
        }
        CheckActorStatus(MonFighter, Mon.Position, MonFighter.Name);
        DoMonAction(MonSkillName);
    }

    private void Rpc(string name, params RoomValue[] args)
    {
        RpcAll(name, args);
    }
}
