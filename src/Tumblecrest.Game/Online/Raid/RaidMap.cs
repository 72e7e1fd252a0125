using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Boards;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Maps.Battle;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Maps.Hunting;
using Tumblecrest.Game.Maps.Roulette;
using Tumblecrest.Game.Online.Base;
using Tumblecrest.Game.Online.Net;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Rules.Stats;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Raid;

/// <summary>
/// The online raid: up to four players, each with a piece on the same ring of squares as the offline battle, fight
/// one boss. The room's master orders the turns and draws the boss's choices and publishes them; each client
/// decides for its own piece only; every client applies what is published the same way. This file holds the
/// state, the set-up, the loading and the start; the turn engine, the dispatch, the boss, the hits, the messages
/// and the endings are its other parts.
/// </summary>
public sealed partial class RaidMap : NetMapBase
{
    public const float GageMax = 100000f;

    private readonly RaidLinks raid;
    private readonly RaidPiece?[] battlePlayer = new RaidPiece?[SeatTable.Seats + 1];
    private readonly List<NetObject> pendingPieces = [];
    private readonly List<string> monSkillNameList = [];
    private Zones zones = new RingZones(new Ring(16));
    private Ring ring = new(16);
    private BattleTrack? track;
    private bool madePiece;
    private bool loadingDone;

    public RaidMap(GameContext context, OnlineLinks links, RaidLinks raid, RouletteController roulette, BattleButtons buttons)
        : base(context, links, roulette, buttons, "RaidMap")
    {
        this.raid = raid;
        Mon = Content.Add(new MonsterPiece(Kit));
        CutIn = Add(new CutIn(Kit));
        Chat = Add(new RaidChat(Kit, this));
        Result = context.Layers.Windows.Add(new RaidResultWindow(Kit));
        SeatRow = Add(new RaidSeats(new Characters.CollectionKit(context)));
        SetActive(false);
    }

    private GameData Data => Context.Data;
    private Random Random => Kit.Stage.Random;

    public MonsterPiece Mon { get; }
    public Fighter MonFighter => Mon.Fighter;
    public CutIn CutIn { get; }
    public RaidChat Chat { get; }
    public RaidResultWindow Result { get; }

    /// <summary>The four seats beside the monster's header, shown while the battle runs.</summary>
    public RaidSeats SeatRow { get; }
    public BoardPiece? Mob { get; private set; }
    public Fighter? MobFighter { get; private set; }
    public int MobSquare { get; private set; }

    public string MonCode { get; private set; } = "";
    public string MonWrapperCode { get; private set; } = "";
    public MapLayout? Layout { get; private set; }
    public string[] SquareKey { get; private set; } = [];
    public RaidScore Score { get; private set; } = new();

    /// <summary>The piece of a seat, or null.</summary>
    public RaidPiece? Piece(int seat) => seat is >= 1 and <= SeatTable.Seats ? battlePlayer[seat] : null;

    public IEnumerable<RaidPiece> Pieces => battlePlayer.OfType<RaidPiece>();

    public RaidPiece? LocalPiece => Piece(LocalSeat);

    protected override Vector2? ZoomFocus => LocalPiece?.Figure.Position;

    /// <summary>The view follows the walking piece with that piece in the middle.</summary>
    protected override Vector2 StepRaise => Vector2.Zero;

    protected override int JoinCost => Data.OnlineList[BattleNo].Ap;

    /// <summary>Squares between two seats' starts: 0 on the track, where every seat starts on the first square.</summary>
    public int ConerNumber => track is null ? ring.Side : 0;

    /// <summary>The battle track when the row's map is one, else null (the ring).</summary>
    public BattleTrack? Track => track;

    /// <summary>The forks of the track; none on a ring or a straight track.</summary>
    private ForkedTrack Forks => track?.Forks ?? ForkedTrack.Straight;

    public override void SetBattle()
    {
        Kit.Stage.Timers.CancelOwnedBy(this);
        base.SetBattle();
        ResetBattle();
        var row = Data.OnlineList[BattleNo];
        Layout = Data.Layout(MapName);
        var n = 0;
        while (Layout.Contains(n.ToString(CultureInfo.InvariantCulture)))
        {
            n++;
        }
        var isTrack = Data.MapTables[MapName].ObjectName == BattleTrack.MapObject;
        // A track of the branching board's length is laid out as that board, forks and all; else as a ring.
        var trackKey = "track" + n.ToString(CultureInfo.InvariantCulture);
        var shapeKey = isTrack && Data.Boards.Contains(trackKey) ? trackKey : "ring" + n.ToString(CultureInfo.InvariantCulture);
        var shape = Data.Boards[shapeKey];
        var forked = shape.Shape!.Kind == BoardKind.Track;
        RouletteScreen.Configure(shape.Wheel, shape.Choices);
        ChargeRetries();
        RouletteScreen.Accepted -= OnRoll;
        RouletteScreen.Accepted += OnRoll;
        Kit.Stage.PauseChanged -= OnPause;
        Kit.Stage.PauseChanged += OnPause;
        Buttons.LaidOut -= LayOutSeats;
        Buttons.LaidOut += LayOutSeats;
        SeatRow.SetActive(false);
        // A track of a length that is not whole sides draws the boss's blow side and roots as the ring just short of it.
        ring = new Ring(Math.Max(4, n - n % 4));
        zones = Layout.Status == "distance" ? new DistanceZones(ring) : new RingZones(ring);
        track = isTrack
            ? BattleTrack.Of(n, Layout[BattleTrack.AttackZoneRow].File, Layout[BattleTrack.RunStartsRow].File, forked ? Maps.Board.TrackGeometry.Forks : null)
            : null;
        SquareKey = new string[n];
        for (var i = 0; i < n; i++)
        {
            SquareKey[i] = track?.KeyOf(i, Layout.SquareKey(i)) ?? Layout.SquareKey(i);
        }
        if (track != null)
        {
            zones = track.Zones;
        }
        BuildBoard(shape.Shape!, [.. SquareKey.Select(_ => "none")], BattleMap.SceneryBackdrop(Layout.Scenery));
        foreach (var square in Squares)
        {
            square.TileName = TileOf(square.Index);
        }
        Camera.Pad = forked ? ForkedPad : BoardCamera.DefaultPad;
        if (forked)
        {
            foreach (var square in Squares)
            {
                square.Scale = new Vector2(BattleSugorokuMap.SquareScale);
            }
        }
        Mon.Position = forked ? BattleSugorokuMap.TrackMonsterSpot(Geometry!) : new Vector2(0f, 10f);
        Mon.SiblingIndex = Squares.Count;
        MonCode = MonWrapperCode = row.Enemy;
        var enemy = Data.Enemies[MonCode];
        Mon.Fighter = Fighter.Of(MonCode, EnemyStats.Of(enemy, row.Lv), row.Lv);
        Mon.CharacterName = enemy.Name;
        Mon.CharaCode = MonCode;
        Mon.Bundle = MapBundles.Monsters;
        Mon.Sprite = MonCode;
        Mon.Alpha = 1f;
        monSkillNameList.Clear();
        monSkillNameList.AddRange(enemy.SkillSlotNames);
        PrepareMob();
        WantEffects();
        Kit.Sound.SetReverb(SoundGroup.Effect, Layout.Cave);
        Buttons.SetMonster(MonFighter.Name, MonFighter.Lv, MonFighter.Hp, MonFighter.HpMax);
        Buttons.SetCorner("00:00");
        Buttons.TurnList.SetActive(false);
        Buttons.Next.SetActive(false);
        // Online the bag gives way to the preset messages, in its place beside the wheel.
        Buttons.MessageButton.Position = Buttons.ItemButton.Position;
        Buttons.MessageButton.Size = Buttons.ItemButton.Size;
        Buttons.MessageButton.ClearListeners();
        Buttons.MessageButton.AddListener(Chat.Toggle);
        // Anyone may send a message in anyone's turn: the blocker that holds the others' buttons leaves these open.
        Buttons.Blocker.LetThrough(Buttons.MessageButton, Chat.Panel);
        Buttons.PassButton.ClearListeners();
        Buttons.PassButton.AddListener(Pass);
        Buttons.BackButton.ClearListeners();
        Buttons.BackButton.AddListener(EndGame);
        ButtonDisableScreen.Show();
        Content.Alpha = 0f;
        LoadSteps();
    }

    private void ResetBattle()
    {
        foreach (var piece in Pieces.ToList())
        {
            piece.Destroy();
        }
        Array.Clear(battlePlayer);
        pendingPieces.Clear();
        madePiece = false;
        loadingDone = false;
        Score = new RaidScore();
        Outcome = null;
        PaidEventPoints = 0;
        LastDrops = [];
        ResetTurns();
        HideArrows();
        ForksWalked.Clear();
        MobContacts.Clear();
        Chat.Hide();
        SeatRow.EmptyAll();
    }

    /// <summary>
    /// The seats sit beside the header: at the top unless the setting puts the buttons there. The board is seen
    /// clear of them as of the header's pill.
    /// </summary>
    private void LayOutSeats(bool buttonsAtTop)
    {
        SeatRow.LayOut(headerAtBottom: buttonsAtTop);
        var (min, max) = ViewBandFor(buttonsAtTop);
        var clear = new Vector2(0f, RaidSeats.FromHeader + SeatCard.Height / 2f + 6f - BattleButtons.PillClear);
        Camera.ViewBand = buttonsAtTop ? (min + clear, max) : (min, max - clear);
        FitBoard();
    }

    /// <summary>The whole board in the part of the screen left to it: at its own size, or smaller when it would not fit.</summary>
    private void FitBoard()
    {
        if (Geometry is not { Count: > 0 } geometry)
        {
            return;
        }
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (var i = 0; i < geometry.Count; i++)
        {
            low = Vector2.Min(low, geometry.Position(i));
            high = Vector2.Max(high, geometry.Position(i));
        }
        var size = high - low + new Vector2(2f * Camera.Pad);
        var (bandMin, bandMax) = Camera.ViewBand;
        var room = bandMax - bandMin;
        var scale = Math.Clamp(MathF.Min(room.X / size.X, room.Y / size.Y), MinZoom, 1f);
        Camera.Reset(scale, Camera.ViewCentre - (low + high) / 2f * scale);
    }

    private void PrepareMob()
    {
        Mob?.Destroy();
        Mob = null;
        MobFighter = null;
        if (Array.IndexOf(BattleMap.Summoners, MonCode) < 0)
        {
            return;
        }
        Mob = Content.Add(new BoardPiece(Kit, "mon1", "Mob"));
        MobFighter = Fighter.Of("mon1", EnemyStats.Of(Data.Enemies["mon1"], MonFighter.Lv), MonFighter.Lv);
        MobFighter.Spd = MathF.Max(MonFighter.Spd - 0.1f, 0.1f);
        MobFighter.Active = false;
        Mob.SetActive(false);
        Kit.Want("mon1");
    }

    private void WantEffects()
    {
        foreach (var fx in BattleFx.All)
        {
            NeedParticle(fx);
        }
        foreach (var skill in FormSkills.Append(SkillNames.Summon))
        {
            if (skill.Length > 0 && Data.Skills.Contains(skill) && Data.Skills[skill].Particle is { Length: > 0 } particle)
            {
                NeedParticle(particle);
            }
        }
        Kit.Want(MapBundles.Monsters);
        Kit.Want("material");
        Kit.Want(BattleMusic);
    }

    private string BattleMusic => Layout is { } l && l.Bgm.Length > 0 ? l.Bgm : "battle";

    /// <summary>The loading screen tells each step as it is done: the room, the own piece, the board, the music, the pictures.</summary>
    private void LoadSteps()
    {
        void Step(string name, Func<bool> done, string said, Action then) =>
            Waits.Start(name, done, () =>
            {
                Say(Translate(said));
                then();
            }, loading: true);
        Step("JoinedRoom", () => JoinedRoom, "JoinedRoom", () =>
            Step("LoadPiece", () => LocalPiece is { Loaded: true }, "Loading", () =>
                Step("LoadMap", () => Ready, "MapCompleted", () =>
                    Step("LoadBgm", () => Kit.Want(BattleMusic), "BgmCompleted", () =>
                        Step("LoadMaterial", () => Kit.Want(MapBundles.Monsters) && Kit.Want("material"), "MaterialCompleted", () =>
                            Waits.Start("LoadComplete", () => JoinedRoom && LocalPiece is { Loaded: true } && AllLoaded, LoadComplete, loading: true))))));
    }

    /// <summary>Every bundle the battle shows is in: the board, the boss, the music and each seated piece.</summary>
    public bool AllLoaded =>
        Ready && Kit.Want(MapBundles.Monsters) && Kit.Want("material") && Kit.Want(BattleMusic) && (Mob == null || Kit.Want("mon1"));

    /// <summary>The local piece and the board are in: the boss's picture, and the waiting room opens.</summary>
    private void LoadComplete()
    {
        loadingDone = true;
        Say(Translate("ParticlesCompleted"));
        RefreshPictures();
        Mon.Show();
        if (ShapeChanger)
        {
            // The master picks the first shape for everyone; the others wear it when it comes.
            if (IsMaster)
            {
                SetRoomProperties(RaidProps.One(WrapperKey, RoomValue.Of(MonsterActions.FormOf(MonCode, Random))));
            }
            else if (Client?.Room?.Properties.GetValueOrDefault(WrapperKey) is { } worn && worn.TryText(out var form) && MonsterActions.Forms(MonCode).Contains(form))
            {
                WearForm(form);
            }
        }
        SetLocalProperties(RaidProps.One(RaidProps.MonKey, RoomValue.Of("true")));
        OpenWaitingRoom();
    }

    /// <summary>The local seat is published: the own piece is made for every client.</summary>
    protected override void MakePlayer()
    {
        if (madePiece || Client is null)
        {
            return;
        }
        madePiece = true;
        JoinedRoom = true;
        var code = Context.Story.Parameters.GetString("charaCode");
        var chara = Data.Charas[code];
        var equip = Enumerable.Range(1, 3).Select(chara.Equip).Select(k => Data.Decos.Contains(k) ? k : "").ToList();
        Send(c => c.Instantiate(RaidPiece.Template, RaidPiece.Data(code, Math.Max(chara.Lv, 1), equip, SeatLook.Of(Data.Profile))));
    }

    protected override void OnObjectCreated(NetObject item)
    {
        if (item.Template != RaidPiece.Template)
        {
            return;
        }
        pendingPieces.Add(item);
        SeatPendingPieces();
    }

    /// <summary>A piece whose owner's seat is not known yet waits for it.</summary>
    private void SeatPendingPieces()
    {
        foreach (var item in pendingPieces.ToList())
        {
            var seat = Seats.RetOwnerId(item.Owner);
            if (seat <= 0)
            {
                continue;
            }
            pendingPieces.Remove(item);
            if (battlePlayer[seat] is { } held && held.Owner == item.Owner)
            {
                continue;
            }
            if (!RaidPiece.TryRead(Data, item.Data, out var code, out var lv, out var equip, out var look))
            {
                Context.Log.Warn("Online: a piece with unknown data was refused");
                continue;
            }
            var owner = Client?.Room?.Player(item.Owner);
            var stats = CharaStats.Of(Data, code, lv, equip);
            var piece = new RaidPiece(Kit, Content, item.Id, item.Owner, owner?.IsLocal ?? false, seat, owner?.NickName ?? "", code, lv, equip, look, stats);
            battlePlayer[seat]?.Destroy();
            battlePlayer[seat] = piece;
            piece.SquarePos = piece.NewSquarePos = track is null ? ring.SeatStart(seat) : BattleTrack.SpawnSquare(seat);
            piece.Figure.Position = PiecePos(piece.SquarePos);
            if (track != null)
            {
                piece.LabelAtFoot();
            }
            piece.Figure.Area.Teleported();
            piece.Figure.Hit += OnPieceHit;
            Kit.Want(code);
            Waits.Start("LoadPiece" + seat.ToString(CultureInfo.InvariantCulture), () => (Kit.Want(code) && Kit.Want(code + "vo") && Kit.Want(code + "p")) || battlePlayer[seat] != piece, () => PieceLoaded(piece), loading: true);
        }
    }

    private void PieceLoaded(RaidPiece piece)
    {
        if (battlePlayer[piece.Seat] != piece)
        {
            return;
        }
        piece.Loaded = true;
        if (piece.IsMine)
        {
            // Until the first turn the squares show the own character's skills.
            if (RandomLayout)
            {
                DrawLastDeal();
            }
            MakeMap(piece);
            PaintSquares();
        }
        WaitingRoom.Slot(piece.Seat).Fill(piece.CharaCode, Translate(Data.Charas[piece.CharaCode].Name), piece.Lv, piece.NickName);
        SeatRow.Show(piece);
        if (piece.IsMine)
        {
            SetLocalProperties(new Dictionary<string, RoomValue>
            {
                [RaidProps.SpdKey] = RoomValue.Of(piece.Fighter.Spd),
                [RaidProps.CodeKey] = RoomValue.Of(piece.CharaCode),
            });
        }
    }

    protected override void OnObjectRemoved(NetObject item)
    {
        pendingPieces.RemoveAll(p => p.Id == item.Id);
        for (var seat = 1; seat <= SeatTable.Seats; seat++)
        {
            if (battlePlayer[seat] is { } piece && piece.ObjectId == item.Id)
            {
                piece.Destroy();
                battlePlayer[seat] = null;
                SeatRow.Card(seat).Empty();
            }
        }
    }

    /// <summary>
    /// The readiness check: every player still in the room is seated, his piece has loaded and his speed is
    /// published. A player who leaves meanwhile is simply no longer waited for.
    /// </summary>
    protected override void CheckAllPlayersSpead() =>
        Waits.Start("CheckAllPlayersSpead", () => loadingDone && RoomPlayers.Count > 0 && RoomPlayers.All(PlayerReady) && (!ShapeChanger || MonWrapperCode != MonCode), ShowMap);

    public const string WrapperKey = "monWrapperCode";

    /// <summary>The shapes the boss has worn this battle, in order.</summary>
    public List<string> FormsWorn { get; } = [];

    /// <summary>A boss that takes another's shape with each skill: its shape comes from the master.</summary>
    public bool ShapeChanger => MonsterActions.Forms(MonCode) is { Count: > 1 };

    /// <summary>Every skill the boss may use in any of its shapes.</summary>
    private IEnumerable<string> FormSkills =>
        MonsterActions.Forms(MonCode).Where(Data.Enemies.Contains).SelectMany(f => Data.Enemies[f].SkillSlotNames).Concat(monSkillNameList).Distinct();

    /// <summary>
    /// The boss wears the shape the master published: its picture, its stats and its six skills; its hit points
    /// and their maximum are the boss's own, so the gauge and the master's count of them go on.
    /// </summary>
    private void WearForm(string form)
    {
        if (!Data.Enemies.Contains(form))
        {
            return;
        }
        MonWrapperCode = form;
        FormsWorn.Add(form);
        var enemy = Data.Enemies[form];
        var fighter = MonFighter.Becomes(form, EnemyStats.Of(enemy, MonFighter.Lv));
        fighter.Name = MonFighter.Name;
        Mon.Fighter = fighter;
        Mon.Sprite = form;
        monSkillNameList.Clear();
        monSkillNameList.AddRange(enemy.SkillSlotNames);
        Mon.Show();
    }

    private bool PlayerReady(NetPlayer player) =>
        Seats.RetOwnerId(player.ActorNumber) is > 0 and var seat && battlePlayer[seat] is { Loaded: true } && player.GetSpd() != -1f;

    /// <summary>Everyone is in: the board slides in and the objective window starts the battle by itself.</summary>
    private void ShowMap()
    {
        StartReached();
        Loading?.Hide();
        WaitingRoom.SetActive(false);
        Content.Alpha = 1f;
        var home = Content.Position;
        Content.Position = home + new Vector2(520f, 0f);
        Content.MoveTo(home, 2f).Ease(Ease.OutQuart).OnComplete(MonDefeatMessageShow);
        Kit.Sound.PlayMusic(BattleMusic);
    }

    public void MonDefeatMessageShow()
    {
        raid.Windows?.ShowObjective(Mon, MonWrapperCode, ClickeOK2);
        // Before the start the window has no OK: it closes by itself, so every client starts without waiting for a tap.
        raid.Windows?.Objective.OkButton.SetActive(TrunCount != -1);
        After(3f, ClickeOK2);
    }

    public void ClickeOK2()
    {
        raid.Windows?.HideObjective();
        if (TrunCount == -1 && !finished)
        {
            StartGame();
        }
    }

    /// <summary>The last steps this client took (walks, actions, skills, turn ends), for a report when a raid stalls.</summary>
    public List<string> TraceLines { get; } = [];

    private void Trace(string line)
    {
        TraceLines.Add(Kit.Stage.Clock.Time.ToString("0.0", CultureInfo.InvariantCulture) + " " + line);
        if (TraceLines.Count > 60)
        {
            TraceLines.RemoveAt(0);
        }
    }

    /// <summary>Schedules a step on this map's clock; leaving the map cancels it.</summary>
    private void After(float seconds, Action action) => Kit.Stage.Timers.After(this, seconds, action);

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        if (!IsOpen)
        {
            return;
        }
        SeatPendingPieces();
        foreach (var piece in Pieces)
        {
            piece.Figure.Alpha = piece.Alive ? piece.Figure.Alpha : 0.35f;
        }
        if (!GameStart)
        {
            return;
        }
        WatchIdle();
        TurnWatch();
        MirrorOwnWheel();
        var seconds = Math.Max(0L, ServerTime - timestamp2) / 1000;
        Buttons.SetCorner(string.Create(CultureInfo.InvariantCulture, $"{seconds / 60 % 60:00}:{seconds % 60:00}"));
    }

    /// <summary>
    /// The window goes to the background while the raid runs and no result shows: the player leaves the battle,
    /// as the others cannot wait for a game nobody watches. Coming back does nothing.
    /// </summary>
    private void OnPause(bool paused)
    {
        if (paused && GameStart && !finished && !Result.ActiveSelf && IsOpen)
        {
            Context.Log.Info("Online: the window went to the background; the player leaves the raid");
            EndGame();
        }
    }

    protected override void OnDisabled()
    {
        Kit.Stage.Timers.CancelOwnedBy(this);
        RouletteScreen.Accepted -= OnRoll;
        FreeRetries();
        Kit.Stage.PauseChanged -= OnPause;
        Buttons.LaidOut -= LayOutSeats;
        ResetBattle();
        Mob?.Destroy();
        Mob = null;
        raid.Windows?.CloseAll();
        base.OnDisabled();
    }
}
