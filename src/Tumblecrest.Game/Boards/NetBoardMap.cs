using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Boards.Screens;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Maps.Roulette;
using Tumblecrest.Game.Online.Base;
using Tumblecrest.Game.Online.Net;
using Tumblecrest.Game.Shell.Commands;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Boards;

/// <summary>What the boards need of the game beyond the room: the scenes, the purse and the board words.</summary>
public sealed class BoardLinks
{
    public BoardCommands? Words { get; set; }

    /// <summary>Starts a scene label on this client; watching, its player taps through it elsewhere and the view is covered here.</summary>
    public Action<string, bool> StartScene { get; set; } = (_, _) => { };

    /// <summary>Ends the scene this client watches, when its player has ended it or left.</summary>
    public Action EndScene { get; set; } = () => { };

    /// <summary>Moves the watched scene on a line, to reach a choice its player has made.</summary>
    public Action HurryScene { get; set; } = () => { };

    /// <summary>Takes another player's choice in the watched scene; false while the scene offers none yet.</summary>
    public Func<int, bool> ReplayChoice { get; set; } = _ => true;

    public Action<int> AddCoin { get; set; } = _ => { };

    /// <summary>Shows coins already credited: the header slides in, counts them up after a moment and slides out.</summary>
    public Action<int> ShowCoins { get; set; } = _ => { };
    public Action<int> AddEventPoint { get; set; } = _ => { };

    /// <summary>Adds event points at once and shows them: the header slides in over the board and counts them up.</summary>
    public Action<int> ShowEventPoints { get; set; } = _ => { };

    /// <summary>The raid's result window, which the RPG board's ending shows.</summary>
    public Online.Raid.RaidResultWindow? Result { get; set; }

    /// <summary>Plays an advert and then runs the reward it doubles; null where there are none.</summary>
    public Action<Action>? ShowRewardedAdvert { get; set; }

    /// <summary>The race's result window: the winner, what the win pays, and what its OK does.</summary>
    public Maps.Battle.ResultWindow? RaceResult { get; set; }

    /// <summary>Counts a material into the player's stock.</summary>
    public Action<string, int> CountUpMaterial { get; set; } = (_, _) => { };

    /// <summary>Opens the boss's card as the goal out of a node (the RPG board's mode); its OK runs the action.</summary>
    public Action<Node, string, Rules.Battle.Fighter, Action> ShowGoal { get; set; } = (_, _, _, ok) => ok();

    public Action HideGoal { get; set; } = () => { };

    /// <summary>The hunt's result window: the character, what was gathered, and what its OK does.</summary>
    public Action<string, IReadOnlyList<(string Material, int Count)>, Action> ShowGathered { get; set; } = (_, _, ok) => ok();
}

/// <summary>
/// The life and RPG boards over the room server. The room's entry, seats and waiting room are the online base's;
/// once the room closes, the master hands out one seed. From then on the master keeps the one order of events:
/// every other client asks the master with a remote call, and the master passes each event, its own included, to
/// everyone in the order it took them. The seat of an event is the seat of the actor the server names as the
/// asker, never what the event says, and events are taken only from the room's master. A player who leaves
/// becomes an event of its own; when the master leaves, the next one carries on and every client asks again for
/// what the old master had not yet passed on. Every client works the board out from that list itself.
/// </summary>
public sealed class NetBoardMap : NetMapBase, IBoardRoom
{
    public const string EventCall = "FireBoardEvent";
    public const string AskCall = "FireBoardAsk";
    public const string SeedKey = "boardSeed";

    /// <summary>The seats the master started with, handed out with the seed (<see cref="Readiness.Pack"/>).</summary>
    public const string SeatsKey = "boardSeats";
    public const string CodeKey = "CharaCode";

    /// <summary>The level of a player's character, which the waiting room shows.</summary>
    public const string LvKey = "Lv";

    /// <summary>A step of the idle countdown of the player whose turn it is, shown on every client.</summary>
    public const string IdleCall = "FireDispText2";

    private readonly BoardLinks boardLinks;
    private readonly List<BoardEvent> events = [];
    private readonly List<int> seats = [];
    private readonly Dictionary<int, string> names = [];
    private readonly Dictionary<int, string> codes = [];
    private readonly Dictionary<int, float> speeds = [];
    private readonly Dictionary<int, int> lastSerial = [];
    private readonly List<(int Serial, BoardEvent Event)> pending = [];
    private readonly HashSet<int> leftSeats = [];

    /// <summary>Each seat's player as last seen before the start, for a seat the master started with whose player left here first.</summary>
    private readonly Dictionary<int, (string Name, string Code, float Spd)> seen = [];
    private IReadOnlyList<int>? startSeats;
    private bool loadingDone;
    private int? seed;
    private int serial;
    private int cpuSerial;
    private long startedAt;
    private readonly Queue<int> replay = new();
    private bool watching;
    private bool endWatched;
    private Action<int>? wheelAccepted;
    private int masterSeen = -1;
    private double lastMirror;
    private int watchedSeat;
    private readonly IdleWatch idleWatch = new();
    private int idleTurn = -1;
    private bool afterGame;
    private bool afterScenePending;

    public NetBoardMap(GameContext context, OnlineLinks links, BoardLinks boardLinks, RouletteController roulette, BattleButtons buttons)
        : base(context, links, roulette, buttons, "NetBoards")
    {
        this.boardLinks = boardLinks;
    }

    private GameData Data => Context.Data;

    /// <summary>The map objects this serves, as the map list names them.</summary>
    public static bool Serves(string objectName) => objectName is BoardSetup.LifeMap or BoardSetup.RpgMap or BoardSetup.RaceMap or BoardSetup.HuntMap;

    /// <summary>The map object of the row being played.</summary>
    private string ObjectName => Serves(MapName) ? MapName : Data.MapTables[MapName].ObjectName;

    /// <summary>The hunt seats two; the other boards four.</summary>
    protected override int MaxPlayers => ObjectName == BoardSetup.HuntMap ? 2 : base.MaxPlayers;

    public BoardScreen? Screen { get; private set; }

    /// <summary>The board is drawn, zoomed and followed on its screen.</summary>
    protected override bool ZoomsContent => false;
    public BoardPlay? Play { get; private set; }
    public LifeScript? Script { get; private set; }

    protected override int JoinCost => Data.OnlineList[BattleNo].Ap;

    public int MySeat => LocalSeat;
    IReadOnlyList<int> IBoardRoom.Seats => seats;
    public int Seed => seed ?? 0;
    public IReadOnlyList<BoardEvent> Events => events;

    public string NameOf(int seat) => names.TryGetValue(seat, out var name) ? name : "CPU";

    public void Send(BoardEvent boardEvent)
    {
        if (!InRoom)
        {
            return;
        }
        if (boardEvent.Seat == 0)
        {
            // The computer pawn of a solo room moves on its only player's client, who is the master.
            if (IsMaster && seats.Count == 1)
            {
                Pass(0, ++cpuSerial, boardEvent.Kind, boardEvent.Value, boardEvent.Text);
            }
            return;
        }
        if (boardEvent.Seat == LocalSeat && boardEvent.Kind is BoardEvent.Roll or BoardEvent.Pass)
        {
            // A move or a pass ends the idle watch of the turn.
            idleWatch.Disarm();
        }
        serial++;
        pending.Add((serial, boardEvent));
        Ask(serial, boardEvent);
    }

    private void Ask(int number, BoardEvent e)
    {
        if (IsMaster)
        {
            Pass(LocalSeat, number, e.Kind, e.Value, e.Text);
            return;
        }
        RoomValue[] args = [RoomValue.Of(e.Kind), RoomValue.Of(e.Value), RoomValue.Of(e.Text), RoomValue.Of(number)];
        SendRpc(AskCall, RpcTarget.Master, args);
    }

    /// <summary>The master passes an event on to everyone, itself included.</summary>
    private void Pass(int seat, int number, string kind, int value, string text) =>
        RpcAll(EventCall, RoomValue.Of(seat), RoomValue.Of(kind), RoomValue.Of(value), RoomValue.Of(text), RoomValue.Of(number));

    public override void SetBattle()
    {
        base.SetBattle();
        NeedParticle(Maps.Battle.BattleFx.Confetti);
        Buttons.SetActive(false);
        ReleaseWheel();
        RouletteScreen.Accepted -= OnWheel;
        RouletteScreen.Accepted += OnWheel;
        events.Clear();
        seats.Clear();
        names.Clear();
        codes.Clear();
        speeds.Clear();
        lastSerial.Clear();
        lastMove.Clear();
        pending.Clear();
        leftSeats.Clear();
        seen.Clear();
        startSeats = null;
        serial = 0;
        cpuSerial = 0;
        masterSeen = -1;
        watchedSeat = 0;
        idleWatch.Disarm();
        idleTurn = -1;
        seed = null;
        loadingDone = false;
        Screen?.Destroy();
        Screen = null;
        Play = null;
        Script = null;
        afterGame = false;
        afterScenePending = false;
        var kit = Maps.Board.MapKit.From(Context);
        var code = Context.Story.Parameters.GetString("charaCode");
        List<(Func<bool> Until, string Said)> steps =
        [
            (() => JoinedRoom, "Loading"),
            (() => kit.Want(Maps.Board.MapBundles.Board) && kit.Want(BackdropName), "MapCompleted"),
            (() => RouletteScreen.Ready && kit.Want(MusicName) && (ObjectName != BoardSetup.RaceMap || kit.Want("victory")), "BgmCompleted"),
        ];
        if (ObjectName == BoardSetup.RaceMap)
        {
            steps.Add((() => kit.Want(Maps.Battle.BattleFx.Confetti), "ParticlesCompleted"));
        }
        steps.Add((() => code.Length == 0 || kit.Want(code), "CharaCompleted"));
        LoadSteps(steps, 0);
    }

    /// <summary>The loading: each step waits for what it needs and then says so on the loading screen; the last opens the waiting room.</summary>
    private void LoadSteps(List<(Func<bool> Until, string Said)> steps, int next)
    {
        // Each step is first looked at a frame later, so each message shows for a frame at least.
        var looks = 0;
        if (next == steps.Count)
        {
            Waits.Start("LoadComplete", () => looks++ > 0, () =>
            {
                loadingDone = true;
                OpenWaitingRoom();
            }, loading: true);
            return;
        }
        var (until, said) = steps[next];
        Waits.Start("LoadComplete", () => looks++ > 0 && until(), () =>
        {
            Say(Translate(said));
            LoadSteps(steps, next + 1);
        }, loading: true);
    }

    /// <summary>The race and the hunt wait for "the other party"; the life and the RPG board for friends, as the raid.</summary>
    protected override string WaitingKey => MirrorsWheel ? base.WaitingKey : "WaitingOtherParty";

    /// <summary>In a random room of the hunt only the master's waiting room has no way back; in the others every non-master's has one.</summary>
    protected override bool OthersMayCancel => ObjectName != BoardSetup.HuntMap;

    /// <summary>The map's own table: its picture and its music.</summary>
    private Data.MapTable Table => Data.MapTables[MapName];

    private string BackdropName => Table.Status is { Length: > 0 } status ? "board-" + status : ObjectName == BoardSetup.HuntMap ? "board-mushroomwood" : "board-meadow";

    private string MusicName => Table.Bgm is { Length: > 0 } bgm ? bgm : ObjectName == BoardSetup.HuntMap ? "home" : "battle";

    protected override void MakePlayer()
    {
        if (JoinedRoom || Client is null)
        {
            return;
        }
        JoinedRoom = true;
        var code = Context.Story.Parameters.GetString("charaCode");
        var lv = Data.Charas.Contains(code) ? Math.Max(Data.Charas[code].Lv, 1) : 1;
        var spd = Data.Charas.Contains(code) ? Rules.Stats.CharaStats.Of(Data, code, lv).Spd : 1f;
        SetLocalProperties(new Dictionary<string, RoomValue>
        {
            [CodeKey] = RoomValue.Of(code),
            [LvKey] = RoomValue.Of(lv),
            [Online.Raid.RaidProps.SpdKey] = RoomValue.Of(spd),
        });
    }

    private static string CodeOf(NetPlayer player) => player.Properties.TryGetValue(CodeKey, out var v) && v.TryText(out var code) ? code : "";

    /// <summary>A player's published speed, which fills its gauge on the race and the hunt; -1 until it arrives.</summary>
    private static float SpdOf(NetPlayer player) => Online.Raid.RaidProps.GetSpd(player);

    /// <summary>The speed of the computer pawn, its character at level 1.</summary>
    private float ComputerSpd => Data.Charas.Contains(RaceBoard.ComputerCode) ? Rules.Stats.CharaStats.Of(Data, RaceBoard.ComputerCode, 1).Spd : 1f;

    protected override void CheckAllPlayersSpead()
    {
        if (IsMaster)
        {
            SetRoomProperties(new Dictionary<string, RoomValue> { [SeedKey] = RoomValue.Of(Kit.Stage.Random.Next(1, int.MaxValue)) });
        }
        Waits.Start("CheckAllPlayersSpead", () => loadingDone && SeedArrived()
            && (startSeats = Readiness.Start([.. RoomPlayers.Select(EntrantOf)], IsMaster, MastersSeats())) is not null, Begin);
    }

    /// <summary>A player still in the room, as the readiness check sees it.</summary>
    private Readiness.Entrant EntrantOf(NetPlayer player) =>
        new(Seats.RetOwnerId(player.ActorNumber), Data.Charas.Contains(CodeOf(player)), SpdOf(player));

    /// <summary>The seats the master started with, once they have come.</summary>
    private IReadOnlyList<int>? MastersSeats() =>
        Client?.Room?.Properties.TryGetValue(SeatsKey, out var value) == true && value.TryInt(out var mask) ? Readiness.Unpack(mask) : null;

    /// <summary>Keeps each seated player's name, character and speed while the room waits.</summary>
    private void RememberSeated()
    {
        foreach (var player in RoomPlayers)
        {
            var seat = Seats.RetOwnerId(player.ActorNumber);
            if (seat >= 1 && Data.Charas.Contains(CodeOf(player)))
            {
                seen[seat] = (player.NickName, CodeOf(player), SpdOf(player));
            }
        }
    }

    private bool SeedArrived()
    {
        if (seed is null && Client?.Room?.Properties.TryGetValue(SeedKey, out var value) == true && value.TryInt(out var s))
        {
            seed = s;
        }
        return seed is not null;
    }

    protected override void OnBecameMaster()
    {
        if (seed is null && Waits.IsRunning("CheckAllPlayersSpead"))
        {
            SetRoomProperties(new Dictionary<string, RoomValue> { [SeedKey] = RoomValue.Of(Kit.Stage.Random.Next(1, int.MaxValue)) });
        }
    }

    /// <summary>
    /// Everyone is seated with a character and the seed is in: the board starts on every client, with the seats the
    /// master started with. A seat whose player has left by then is the master's to pass on as a leave.
    /// </summary>
    private void Begin()
    {
        StartReached();
        startedAt = ServerTime;
        PaidEventPoints = 0;
        Loading?.Hide();
        WaitingRoom.SetActive(false);
        RememberSeated();
        var start = startSeats ?? [];
        if (IsMaster)
        {
            SetRoomProperties(new Dictionary<string, RoomValue> { [SeatsKey] = RoomValue.Of(Readiness.Pack(start)) });
        }
        foreach (var seat in start)
        {
            // A player never seen here has left before its properties came: its pawn stands in until its leave.
            var (name, code, spd) = seen.TryGetValue(seat, out var known) ? known : ("", RaceBoard.ComputerCode, 1f);
            seats.Add(seat);
            if (name.Length > 0)
            {
                names[seat] = name;
            }
            codes[seat] = code;
            speeds[seat] = spd;
            if (IsMaster && !RoomPlayers.Any(p => Seats.RetOwnerId(p.ActorNumber) == seat))
            {
                Pass(seat, 0, BoardEvent.Leave, 0, "");
            }
        }
        var translate = Context.Theme.Translate;
        var kit = Maps.Board.MapKit.From(Context);
        var row = Data.OnlineList[BattleNo];
        if (ObjectName == BoardSetup.RaceMap)
        {
            var race = new RaceBoard(this);
            Dress(race.Pawns);
            Screen = Add(new BoardScreen(kit, "BoardRaceTitle", BackdropName, MusicName, "RaceBoard"));
            Play = new RacePlay(Screen, race, translate, boardLinks.AddCoin, row.Reward) { Finished = ShowRaceResult };
        }
        else if (ObjectName == BoardSetup.HuntMap)
        {
            var hunt = BoardSetup.Hunt(Data.Story, this, MapName, BoardSetup.HuntSquares);
            Dress(hunt.Pawns);
            hunt.Took += code => boardLinks.CountUpMaterial(code, 1);
            // The map's picture number 2 is a cave: its sounds echo.
            Echo(Table.Gain == 2f);
            Screen = Add(new BoardScreen(kit, "BoardHuntTitle", BackdropName, MusicName, "HuntBoard"));
            var code = codes[LocalSeat];
            Play = new HuntPlay(Screen, hunt, translate)
            {
                Done = () => boardLinks.ShowGathered(code, hunt.TakenBy(LocalSeat), EndGame),
                Stock = material => Data.Materials.Contains(material) ? Data.Materials[material].Have : 0,
            };
        }
        else if (ObjectName == BoardSetup.RpgMap)
        {
            var board = BoardSetup.Rpg(Data, this, codes, row.Enemy.Length > 0 ? row.Enemy : "m1", Math.Max(row.Lv, 1));
            Screen = Add(new BoardScreen(kit, "BoardRpgTitle", BackdropName, MusicName, "RpgBoard"));
            var side = Screen.Overlay(new SideViewScreen(kit) { Looks = SkillLook });
            // The fight's effects: the blow, the sweeps and every skill's own, loaded before anyone reaches the boss.
            foreach (var effect in board.Pieces.Values.SelectMany(p => p.Moves).Concat(board.BossSkills).Select(n => SkillLook(n).Particle)
                .Concat([Maps.Battle.BattleFx.Blow, Maps.Battle.BattleFx.Poison, "slash"]).Where(e => e.Length > 0).Distinct())
            {
                kit.Want(effect);
            }
            Play = new RpgPlay(Screen, board, side, translate, won => FinishRpg(board, won)) { Held = true };
        }
        else
        {
            var board = BoardSetup.Life(Data, this, codes, Math.Max(row.Lv, 1));
            Screen = Add(new BoardScreen(kit, "BoardLifeTitle", BackdropName, MusicName, "LifeBoard"));
            Screen.PlayVoice(codes.GetValueOrDefault(LocalSeat, ""), "start");
            var window = Screen.Overlay(new StatChangeWindow(Context.Theme));
            var life = new LifePlay(Screen, board, window, BoardSetup.Ranks(Context.Story), translate)
            {
                CharaName = code => Data.Charas.Contains(code) ? Data.Charas[code].Name : code,
            };
            Script = new LifeScript(board, new LifeScriptLinks
            {
                AddEventPoints = CreditEventPoints,
                Reward = () => Context.Story.Parameters.GetInt("reward"),
                Skills = code => [.. Enumerable.Range(1, 4).Select(Data.Charas[code].SkillName)],
                EndGame = EndGame,
                MonsterSprite = name => kit.Sprite(Maps.Board.MapBundles.Monsters, name),
                StandingPicture = code => kit.Sprite(code, code + "_002"),
            })
            {
                DotImage = Screen.Dot,
            };
            // The scenes may show a monster in the board's picture.
            kit.Want(Maps.Board.MapBundles.Monsters);
            life.StartScene = (label, seat, partner) => PlayScene(label, seat, partner, row.Reward);
            life.StartEnding = () => PlayScene(LifeBoard.Ending, LocalSeat, 0, row.Reward);
            life.Chosen = (seat, index) =>
            {
                if (watching && seat != LocalSeat)
                {
                    replay.Enqueue(index);
                }
            };
            life.SceneEnded = _ =>
            {
                // The watched scene first catches up with the choices still to replay, then ends.
                endWatched = watching;
                if (replay.Count == 0)
                {
                    StopWatching();
                }
            };
            Play = life;
        }
        Screen.Leave.AddListener(EndGame);
        // Every board keeps the raid's pass and its idle watch over the own turn.
        Screen.Pass.SetActive(true);
        Screen.Pass.AddListener(PassTurn);
        Screen.FollowSeat = LocalSeat;
        Play.Wheel = OpenWheel;
        Screen.Play = Play;
        Screen.Dress();
        GameStart = true;
        if (MirrorsWheel)
        {
            Send(c => c.Instantiate(WheelTemplate, RoomValue.Of(codes[LocalSeat])));
        }
        if (Play is RpgPlay rpg)
        {
            OpenRpg(rpg);
        }
    }

    /// <summary>A skill's effect and its scale, from the skill table; none for a name it lacks.</summary>
    private (string Particle, float Scale) SkillLook(string name) =>
        Data.Skills.Contains(name) ? (Data.Skills[name].Particle, Data.Skills[name].Scale > 0f ? Data.Skills[name].Scale : 1f) : ("", 1f);

    private void Echo(bool on)
    {
        Kit.Sound.SetReverb(Engine.SoundGroup.Effect, on);
        Kit.Sound.SetReverb(Engine.SoundGroup.Voice, on);
    }

    /// <summary>
    /// The RPG board's opening: the board slides in along the road to the boss's end, then the boss's card opens
    /// with the goal. It closes by itself after 3 s, so every client sets off together, or at once on OK.
    /// </summary>
    private void OpenRpg(RpgPlay rpg)
    {
        var screen = rpg.Screen;
        screen.FollowSeat = -1;
        var home = screen.Content.Position;
        screen.Content.Position = home + new Vector2(0f, OpeningSlide);
        var started = false;
        void Start()
        {
            if (started || !IsOpen || Play != rpg)
            {
                return;
            }
            started = true;
            boardLinks.HideGoal();
            screen.FollowSeat = LocalSeat;
            // The first turn comes once the card has flown back into the boss.
            Kit.Stage.Timers.After(this, Maps.Windows.FlyingCard.Seconds, () => rpg.Held = false);
        }
        screen.Content.MoveTo(home, 2f).Ease(Ease.OutQuart).OnComplete(() =>
        {
            if (!IsOpen || Play != rpg)
            {
                return;
            }
            boardLinks.ShowGoal(rpg.BossFigure, rpg.Board.Boss.Code, rpg.Board.Boss, Start);
            Kit.Stage.Timers.After(this, 3f, Start);
        });
    }

    /// <summary>How far below its place the RPG board starts its opening slide.</summary>
    public const float OpeningSlide = 420f;

    /// <summary>Each pawn of the race or the hunt takes its player's character and speed; seat 0 is the computer's.</summary>
    private void Dress(IReadOnlyDictionary<int, BoardPawn> pawns)
    {
        foreach (var (seat, pawn) in pawns)
        {
            pawn.CharaCode = seat == 0 ? RaceBoard.ComputerCode : codes[seat];
            pawn.Spd = seat == 0 ? ComputerSpd : speeds[seat];
        }
    }

    /// <summary>
    /// The game's wheel, at the row's speed times the character's, for the local player's spin. The race, the hunt
    /// and the RPG board spin the numbers 1 to 10; the life board the raid's ring wheel. A second spin costs gems.
    /// </summary>
    private void OpenWheel(Action<int> accepted)
    {
        ConfigureWheel();
        ChargeRetries();
        var speed = Data.Charas.Contains(codes.GetValueOrDefault(LocalSeat, "")) ? Data.Charas[codes[LocalSeat]].XRouletteSpeed : 1f;
        RouletteScreen.MaxRouletteSpeed = 7f * Data.OnlineList[BattleNo].DefRouletteSpeed * (speed > 0f ? speed : 1f);
        RouletteScreen.Flip = false;
        wheelAccepted = accepted;
        RouletteScreen.ShowRoulette();
        // At the boss the number picks a skill: the table shows which.
        if (Play is RpgPlay { Board: var rpg } && rpg.Pieces.TryGetValue(LocalSeat, out var mine) && mine.Square >= rpg.Last)
        {
            RouletteScreen.ShowSkillWindow(mine.Fighter.Code);
        }
    }

    /// <summary>The board's wheel: the life board's ring, or the numbers 1 to 10.</summary>
    private void ConfigureWheel()
    {
        if (ObjectName == BoardSetup.LifeMap)
        {
            var shape = Data.Boards[WheelShape];
            RouletteScreen.Configure(shape.Wheel, shape.Choices);
        }
        else
        {
            RouletteScreen.Configure(TenWheel, BoardChecks.WheelNumbers);
        }
    }

    /// <summary>
    /// The networked object each player of the life and the RPG board makes, through which its wheel is watched;
    /// the race and the hunt have no such mirror.
    /// </summary>
    public const string WheelTemplate = Online.Raid.RaidPiece.Template;

    /// <summary>Whether the others watch the local player's wheel on this board.</summary>
    private bool MirrorsWheel => ObjectName is BoardSetup.LifeMap or BoardSetup.RpgMap;

    /// <summary>The seat whose turn it is on this client's board, 0 between turns or on the boards without a mirror.</summary>
    private int WheelSeat => Play switch
    {
        RpgPlay { Board: var rpg } => rpg.ActiveSeat,
        LifePlay { Board: var life } => life.ActiveSeat,
        _ => 0,
    };

    /// <summary>The pass button: the own turn ends without a spin.</summary>
    private void PassTurn()
    {
        if (GameStart && Play is { CanSpin: true } play && OwnSpinTurn >= 0)
        {
            play.Send(BoardEvent.Pass);
        }
    }

    /// <summary>
    /// The own turn while it waits for a spin or a pass, as a number each turn changes; -1 at any other time. On the
    /// race and the hunt it is open while the own gauge stands full.
    /// </summary>
    private int OwnSpinTurn => Play switch
    {
        GaugePlay gauged => gauged.OwnTurn,
        LifePlay { Board: var life } when life.AwaitsRoll(LocalSeat) => life.TurnCount,
        RpgPlay { Board: var rpg } when rpg.Victory is null && rpg.ActiveSeat == LocalSeat => rpg.Turns,
        _ => -1,
    };

    /// <summary>
    /// The raid's idle watch over the own turn: it starts as the spin is first offered, shows the others each step
    /// of the countdown, and at its end the player leaves the room, so the others play on without him.
    /// </summary>
    private void WatchIdle()
    {
        var turn = GameStart && LocalSeat >= 1 ? OwnSpinTurn : -1;
        if (turn < 0)
        {
            idleWatch.Disarm();
            idleTurn = -1;
            return;
        }
        if (turn != idleTurn && Play is { CanSpin: true })
        {
            idleTurn = turn;
            idleWatch.Arm(ServerTime);
        }
        if (idleWatch.Check(ServerTime, out var timedOut) is { } shown)
        {
            RpcAll(IdleCall, RoomValue.Of(shown.ToString(CultureInfo.InvariantCulture)));
        }
        if (timedOut)
        {
            Context.Log.Info("Online: the player idled out of the board");
            EndGame();
        }
    }

    /// <summary>The idle watch is running over the own turn.</summary>
    public bool IdleWatched => idleWatch.Armed;

    /// <summary>A countdown step: a number from 1 to 10, only from the player whose turn it is (on the race and the hunt, any seated player's).</summary>
    private int? ReadIdle(RpcCall call) =>
        call.Args.Count == 1 && call.Args[0].TryText(out var text) && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
        && n is >= 1 and <= IdleWatch.CountFrom && Seats.RetOwnerId(call.Sender) is var seat && seat >= 1 && (seat == WheelSeat || (Play is GaugePlay && seats.Contains(seat))) ? n : null;

    /// <summary>The own wheel, sent ten times a second while it is the own turn.</summary>
    private void MirrorOwnWheel()
    {
        // A watched wheel still up as the own turn comes is the other player's, not this one's to send.
        if (!GameStart || !MirrorsWheel || Play is not { Over: false } || WheelSeat != LocalSeat || LocalSeat < 1 || RouletteScreen.Watching || Client is not { } client
            || Kit.Stage.Real.Time - lastMirror < WheelMirror.Interval
            || client.Objects.Values.FirstOrDefault(o => o.Owner == LocalActor && o.Template == WheelTemplate) is not { } item)
        {
            return;
        }
        lastMirror = Kit.Stage.Real.Time;
        var record = WheelMirror.Record(RouletteScreen);
        SendLatest("wheel", c => c.Stream(item, record));
    }

    /// <summary>The wheel of the player whose turn it is, turned here in its watching look with its skill table.</summary>
    protected override void OnStream(StreamRecord record)
    {
        var seat = Seats.RetOwnerId(record.Object.Owner);
        if (!GameStart || wheelAccepted != null || seat < 1 || seat == LocalSeat || seat != WheelSeat || !WheelMirror.TryRead(record.State, out var m))
        {
            return;
        }
        if (!RouletteScreen.Show && m.Shown)
        {
            ConfigureWheel();
            RouletteScreen.Flip = false;
        }
        watchedSeat = seat;
        WheelMirror.Apply(RouletteScreen, m);
    }

    /// <summary>The watched turn is over here (its last records may come after the turn moved on): the watched wheel goes.</summary>
    private void EndWatchedWheel()
    {
        if (watchedSeat == 0 || (GameStart && Play is { Over: false } && WheelSeat == watchedSeat))
        {
            return;
        }
        watchedSeat = 0;
        if (wheelAccepted == null && RouletteScreen.Show && RouletteScreen.Watching)
        {
            RouletteScreen.HideRoulette();
        }
    }

    /// <summary>A wheel's stream: the board's template, the eight values of their kinds, a known character, and only from the seat whose turn it is.</summary>
    private bool StreamOk(NetObject item, IReadOnlyList<RoomValue> state) =>
        MirrorsWheel && item.Template == WheelTemplate && WheelMirror.TryRead(state, out var m)
        && (m.SkillCode.Length == 0 || Data.Charas.Contains(m.SkillCode))
        && Seats.RetOwnerId(item.Owner) is var seat && seat >= 1 && seat == WheelSeat;

    /// <summary>The life board spins the wheel of the raid's largest ring.</summary>
    public const string WheelShape = "ring20";

    /// <summary>The picture of the wheel of the numbers 1 to 10.</summary>
    public const string TenWheel = "wheel-10";

    /// <summary>The wheel is no longer the boards': its retry is free again.</summary>
    private void ReleaseWheel()
    {
        wheelAccepted = null;
        FreeRetries();
    }

    private void OnWheel(int number)
    {
        if (!IsOpen || wheelAccepted is not { } accepted)
        {
            return;
        }
        ReleaseWheel();
        RouletteScreen.HideRoulette();
        accepted(number);
    }

    /// <summary>The race's end on every client: the winner's pose and name, what the win pays, and OK leaves; no time is kept.</summary>
    private void ShowRaceResult(int winner, int coins)
    {
        if (boardLinks.RaceResult is not { } window)
        {
            return;
        }
        // Every client names the winner; a loser's window shows its own loss, its own character and nothing paid.
        var won = winner == LocalSeat;
        var code = won ? codes.GetValueOrDefault(winner, "") : codes.GetValueOrDefault(LocalSeat, "");
        var translate = Context.Theme.Translate;
        var sheet = new Maps.Battle.ResultSheet(
            translate(won ? "WinTitle" : "LoseTitle"),
            string.Format(CultureInfo.InvariantCulture, translate("ResultTitle"), translate("BoardRaceTitle")),
            0,
            won ? coins : 0,
            "",
            0,
            false,
            string.Format(CultureInfo.InvariantCulture, translate("BoardWinner"), NameOf(winner)),
            [],
            CanRetry: false,
            CanDouble: false,
            RetryAp: 0,
            Pose: code + (won ? "_002_happy" : "_002_sad"),
            Won: won,
            ShowsExp: false,
            ShowsTime: false);
        window.Show(sheet, code + "p", EndGame, () => { }, null);
        if (won)
        {
            Confetti();
        }
        if (won && coins > 0)
        {
            boardLinks.ShowCoins(coins);
        }
    }

    /// <summary>The time since the board started, as the result windows show it.</summary>
    private string PlayTime()
    {
        var seconds = (int)Math.Max(0, (ServerTime - startedAt) / 1000);
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 60 % 60:00}:{seconds % 60:00}");
    }

    /// <summary>
    /// The RPG board's end, as the raid's: a victory pays the row's reward with the points for the damage dealt
    /// and the assists, and draws the row's drops; the result window's OK leaves.
    /// </summary>
    private void FinishRpg(RpgBoard board, bool won)
    {
        var row = Data.OnlineList[BattleNo];
        var code = codes.GetValueOrDefault(LocalSeat, "");
        var time = PlayTime();
        if (boardLinks.Result is not { } result)
        {
            return;
        }
        if (!won)
        {
            result.Show(false, 0, 0, "", time, board.Turns, [], code, EndGame, null);
            return;
        }
        var (ep, attack, assists, breakdown) = board.Score.Victory(LocalSeat, row.Reward, BattleNo);
        PayEventPoints(ep);
        var drops = Rules.Rewards.Drops.Draw([row.Drop(1), row.Drop(2), row.Drop(3)], Kit.Stage.Random);
        foreach (var drop in drops.Where(d => d.Count > 0 && Data.Materials.Contains(d.Material)))
        {
            Data.Materials[drop.Material].Have += drop.Count;
        }
        Action? doubled = boardLinks.ShowRewardedAdvert is { } advert
            ? () => advert(() =>
            {
                // The advert doubles the points once; the drops are not drawn again.
                PayEventPoints(ep);
                result.HideDouble();
            })
            : null;
        result.Show(true, attack, assists, breakdown, time, board.Turns, drops, code, EndGame, doubled);
    }

    private void PayEventPoints(int ep)
    {
        var p = Context.Story.Parameters;
        p.TrySet("totalEventPoint", p.GetInt("totalEventPoint") + ep);
        PaidEventPoints += ep;
        boardLinks.AddEventPoint(ep);
    }

    /// <summary>The life board's prizes: counted at once, and shown in the header that slides in over the board.</summary>
    private void CreditEventPoints(int ep)
    {
        if (ep <= 0)
        {
            return;
        }
        var p = Context.Story.Parameters;
        p.TrySet("totalEventPoint", p.GetInt("totalEventPoint") + ep);
        PaidEventPoints += ep;
        boardLinks.ShowEventPoints(ep);
    }

    /// <summary>Event points the last board paid the local player.</summary>
    public int PaidEventPoints { get; private set; }

    /// <summary>
    /// The scene plays on every client; only its player taps through it and chooses, and every other client's
    /// view, covered, reads on by itself and replays the choices as they arrive.
    /// </summary>
    private void PlayScene(string label, int seat, int partner, int reward)
    {
        var parameters = Context.Story.Parameters;
        parameters.TrySet("playerNum", seat);
        parameters.TrySet("playerName", NameOf(seat));
        parameters.TrySet("partnerNum", partner);
        parameters.TrySet("partnerName", partner > 0 ? NameOf(partner) : "");
        parameters.TrySet("reward", reward);
        if (boardLinks.Words is { } words)
        {
            words.Board = Script;
        }
        StopWatching();
        watching = seat != LocalSeat;
        boardLinks.StartScene(label, watching);
    }

    /// <summary>Ends the scene this client watches, if any.</summary>
    private void StopWatching()
    {
        replay.Clear();
        endWatched = false;
        if (watching)
        {
            watching = false;
            boardLinks.EndScene();
        }
    }

    /// <summary>The local player chose in a scene of its own: every client replays it.</summary>
    public void OnLocalChoice(int index)
    {
        if (!watching && GameStart && Script?.Board is { Over: false } board && board.SceneSeat == LocalSeat && board.SceneLabel.Length <= BoardChecks.MaxText)
        {
            Send(new BoardEvent(BoardEvent.Choice, LocalSeat, index, board.SceneLabel));
        }
    }

    /// <summary>This client watches another player's scene.</summary>
    public bool Watching => watching;

    /// <summary>
    /// What this board takes from a peer: the shared room keys, the seed, a known character and a sane speed; an ask or an event
    /// only in its shape and within the board rules' bounds (<see cref="BoardChecks"/>), an event only from the
    /// room's master.
    /// </summary>
    protected override void ConfigureChecks(PeerCheck check)
    {
        check.Property = (player, key, value) => player is null
            ? SharedRoomPropertyOk(key, value) ?? key switch
            {
                SeedKey => value.TryInt(out var s) && s > 0,
                SeatsKey => value.TryInt(out var mask) && mask > 0 && mask == Readiness.Pack(Readiness.Unpack(mask)),
                _ => false,
            }
            : key switch
            {
                CodeKey => value.TryText(out var code) && Data.Charas.Contains(code),
                LvKey => value.TryInt(out var lv) && lv is >= 1 and <= MaxLv,
                Online.Raid.RaidProps.SpdKey => value.TryFloat(out var spd) && float.IsFinite(spd) && spd is >= 0f and <= Rules.Battle.TurnOrder.GaugeMax,
                _ => false,
            };
        check.Rpc = call => call.Name switch
        {
            AskCall => ReadAsk(call) is not null,
            EventCall => ReadEvent(call) is not null && call.Sender == Client?.Room?.MasterActor,
            IdleCall => ReadIdle(call) is not null,
            _ => false,
        };
        check.Stream = StreamOk;
    }

    /// <summary>An ask: kind, number, text and the asker's serial; the seat is the asker's own, as the server names it.</summary>
    private (BoardEvent Event, int Number)? ReadAsk(RpcCall call)
    {
        var a = call.Args;
        if (a.Count != 4 || !a[0].TryText(out var kind) || kind == BoardEvent.Leave || !a[1].TryInt(out var value) || !a[2].TryText(out var text) || !a[3].TryInt(out var number))
        {
            return null;
        }
        var e = new BoardEvent(kind, Seats.RetOwnerId(call.Sender), value, text);
        return e.Seat >= 1 && number > 0 && BoardChecks.Fits(e) ? (e, number) : null;
    }

    /// <summary>An event as the master passed it: seat, kind, number, text and serial; seat 0 only in a solo room.</summary>
    private (BoardEvent Event, int Number)? ReadEvent(RpcCall call)
    {
        var a = call.Args;
        if (a.Count != 5 || !a[0].TryInt(out var seat) || !a[1].TryText(out var kind) || !a[2].TryInt(out var value) || !a[3].TryText(out var text) || !a[4].TryInt(out var number))
        {
            return null;
        }
        var e = new BoardEvent(kind, seat, value, text);
        var seated = seats.Count == 0 ? seat is >= 0 and <= SeatTable.Seats : seats.Contains(seat) || (seat == 0 && seats.Count == 1);
        return seated && number >= 0 && BoardChecks.Fits(e) ? (e, number) : null;
    }

    protected override void OnRpc(RpcCall call)
    {
        SeedArrived();
        if (call.Name == AskCall)
        {
            // Only the master takes asks.
            if (IsMaster && ReadAsk(call) is var (ask, number))
            {
                // A move too soon is passed on as a pass, so the asker's turn closes and its gauge fills again everywhere.
                var kind = TooSoon(ask) ? BoardEvent.Pass : ask.Kind;
                Pass(ask.Seat, number, kind, kind == ask.Kind ? ask.Value : 0, kind == ask.Kind ? ask.Text : "");
            }
            return;
        }
        if (call.Name == EventCall && call.Sender == Client?.Room?.MasterActor && ReadEvent(call) is var (e, n))
        {
            Take(e, n);
        }
        if (call.Name == IdleCall && ReadIdle(call) is { } count && Screen is { } screen)
        {
            screen.Message.Show(count.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>When the master last passed on each seat's move on the race or the hunt, by the server's clock.</summary>
    private readonly Dictionary<int, long> lastMove = [];

    /// <summary>
    /// On the race and the hunt a move comes only from a filled gauge: the master does not pass on a seat's second spin
    /// or pass that follows its first sooner than half the time its gauge takes to fill.
    /// </summary>
    private bool TooSoon(BoardEvent ask)
    {
        if (Play is not GaugePlay || ask.Kind is not (BoardEvent.Roll or BoardEvent.Pass))
        {
            return false;
        }
        var least = (long)(SeatGauges.FillSeconds(speeds.GetValueOrDefault(ask.Seat, 1f)) * 500f);
        if (lastMove.TryGetValue(ask.Seat, out var last) && ServerTime - last < least)
        {
            Context.Log.Info("Online: a move came sooner than its gauge could fill and was dropped");
            return true;
        }
        lastMove[ask.Seat] = ServerTime;
        return false;
    }

    /// <summary>An event in the master's order; one asked again after a master change is taken only once.</summary>
    private void Take(BoardEvent e, int number)
    {
        if (e.Kind == BoardEvent.Leave)
        {
            if (leftSeats.Add(e.Seat))
            {
                events.Add(e);
            }
            return;
        }
        if (number <= lastSerial.GetValueOrDefault(e.Seat) || leftSeats.Contains(e.Seat))
        {
            return;
        }
        lastSerial[e.Seat] = number;
        if (e.Seat == LocalSeat)
        {
            pending.RemoveAll(p => p.Serial <= number);
        }
        events.Add(e);
    }

    /// <summary>The highest level a character's card may show.</summary>
    private const int MaxLv = 999;

    /// <summary>
    /// While the room waits, each seated player's slot shows the character, its name and level, and the player's
    /// name; a slot whose player has gone is emptied.
    /// </summary>
    private void FillSeats()
    {
        if (GameStart || !WaitingRoom.ActiveSelf)
        {
            return;
        }
        for (var seat = 1; seat <= SeatTable.Seats; seat++)
        {
            var player = RoomPlayers.FirstOrDefault(p => Seats.RetOwnerId(p.ActorNumber) == seat);
            var code = player is null ? "" : CodeOf(player);
            var slot = WaitingRoom.Slot(seat);
            if (player is null || !Data.Charas.Contains(code))
            {
                if (slot.CharaCode.Length > 0)
                {
                    slot.Empty();
                }
                continue;
            }
            var lv = player.Properties.TryGetValue(LvKey, out var v) && v.TryInt(out var n) ? n : 1;
            if (slot.CharaCode != code || slot.NickText != SeatNames.Show(player.NickName, seat))
            {
                slot.Fill(code, Translate(Data.Charas[code].Name), lv, player.NickName);
            }
        }
    }

    protected override void OnPlayerLeft(NetPlayer player, int seat)
    {
        if (IsMaster && seat >= 1 && seats.Contains(seat))
        {
            Pass(seat, 0, BoardEvent.Leave, 0, "");
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        if (!GameStart)
        {
            RememberSeated();
        }
        FillSeats();
        EndWatchedWheel();
        MirrorOwnWheel();
        WatchIdle();
        if (watching && replay.Count > 0)
        {
            // A choice made already: the watched scene hurries on to it.
            if (boardLinks.ReplayChoice(replay.Peek()))
            {
                replay.Dequeue();
            }
            else
            {
                boardLinks.HurryScene();
            }
        }
        else if (endWatched)
        {
            StopWatching();
        }
        if (Client?.Room is not { } room || seats.Count == 0)
        {
            return;
        }
        if (masterSeen != room.MasterActor)
        {
            var changed = masterSeen != -1;
            masterSeen = room.MasterActor;
            if (changed)
            {
                // What the old master had not passed on yet is asked again of the new one.
                foreach (var (number, e) in pending.ToList())
                {
                    Ask(number, e);
                }
                if (IsMaster)
                {
                    foreach (var gone in seats.Where(s => !leftSeats.Contains(s) && !RoomPlayers.Any(p => Seats.RetOwnerId(p.ActorNumber) == s)).ToList())
                    {
                        Pass(gone, 0, BoardEvent.Leave, 0, "");
                    }
                }
            }
        }
    }

    public override void DoClose()
    {
        base.DoClose();
        if (afterScenePending)
        {
            afterScenePending = false;
            boardLinks.StartScene(LifeBoard.AfterGame, false);
        }
    }

    public override void EndGame()
    {
        if (wheelAccepted != null || RouletteScreen.Watching)
        {
            ReleaseWheel();
            RouletteScreen.HideRouletteFast();
        }
        watchedSeat = 0;
        idleWatch.Disarm();
        Echo(false);
        StopWatching();
        if (IsOpen && Script is { } script && !afterGame)
        {
            // The life board closes with its after-scene, by the ceremony's end or the way out alike; it plays
            // once the room is left and the board is put away.
            afterGame = true;
            afterScenePending = true;
            script.DotImage.SetActive(false);
        }
        boardLinks.Result?.Hide();
        boardLinks.RaceResult?.Hide();
        if (boardLinks.Words is { } words && ReferenceEquals(words.Board, Script))
        {
            words.Board = null;
        }
        Buttons.SetActive(true);
        base.EndGame();
    }
}
