using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Maps.Roulette;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Rules.Stats;
using Tumblecrest.Game.Shell.Commands;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>
/// The offline board battle: the player's piece walks a board of squares against one monster (and, for three
/// bosses, a summoned mob). This file holds its state, the set-up and the loading; the turn engine, the square
/// actions, the monster's actions, the hits and the endings are its other parts. Steps follow each other by
/// timed calls, and each turn ends in exactly one call of <see cref="NextTurn"/>.
/// </summary>
public partial class BattleMap : MapBase, IScriptedBattle
{
    /// <summary>The monsters that bring a mob piece of their own.</summary>
    public static readonly string[] Summoners = ["m27", "m33", "boss1"];

    private readonly GameContext context;
    private readonly BattleLinks links;
    private readonly List<string> monSkillNameList = [];
    private readonly TurnOrder order = new();
    private bool loading;

    // Set while the result's OK hands over to the credits, which bring their own music.
    private bool creditsFollow;
    private Zones zones = new RingZones(new Ring(16));

    public BattleMap(GameContext context, BattleLinks links, RouletteController roulette, BattleButtons buttons, string name = "BattleMap")
        : base(MapKit.From(context), roulette, buttons, name)
    {
        this.context = context;
        this.links = links;
        Ticks = true;
        Mon = Content.Add(new MonsterPiece(Kit));
        Mon.Button.AddListener(MonExpMessageShow);
        CutIn = Add(new CutIn(Kit));
        SetActive(false);
    }

    protected GameData Data => context.Data;
    protected Random Random => Kit.Stage.Random;

    public MonsterPiece Mon { get; }
    public CutIn CutIn { get; }
    public BoardPiece? Mob { get; private set; }

    public Fighter PlayerFighter { get; private set; } = new();
    public Fighter MonFighter => Mon.Fighter;
    public Fighter? MobFighter { get; private set; }

    public string BattleNo { get; private set; } = "";
    public string CharaCode { get; private set; } = "";
    public string MonCode { get; private set; } = "";
    public string MonWrapperCode { get; private set; } = "";
    public MapLayout? Layout { get; private set; }

    /// <summary>The action key of each square: "none", "attack" or "skill1" .. "skill4".</summary>
    public string[] SquareKey { get; private set; } = [];

    public IReadOnlyList<Turn> TurnNameList => order.Order;
    public string MonSkillName { get; private set; } = "";
    public bool NoticeAttack { get; private set; }
    public int Minute { get; private set; }
    public float Second { get; private set; }

    /// <summary>Uses of the countdown skill this battle.</summary>
    public int Count { get; private set; }

    public Direction ThisTurnDirection { get; private set; }
    public int MagicSquareNumber { get; private set; } = -1;
    public int RootNumber { get; private set; }

    /// <summary>The skill of the current square; "counter" while the counter stance is on.</summary>
    public string SkillName { get; private set; } = "";

    /// <summary>Where the monster stands on the board, the centre its spells and reach are measured from.</summary>
    public Vector2 MonCenter => Mon.Position;

    /// <summary>A status skill (sleep, blind, silence, poison) takes part in this battle, on either side.</summary>
    public bool PoisonExp { get; private set; }

    /// <summary>The battle's clock stands still while this holds: a lesson plays or the settings are open.</summary>
    public Func<bool> Paused { get; set; } = () => false;

    /// <summary>The result of the last battle: true won, false lost, null while one runs.</summary>
    public bool? Outcome { get; private set; }

    protected Zones Zones => zones;

    /// <summary>Opens the battle of a row of the story battles.</summary>
    public void OpenBattle(string battleNo)
    {
        context.Story.Parameters.TrySet("battleNo", battleNo);
        context.Story.Parameters.TrySet("mapName", Data.BattleList[battleNo].Map);
        if (IsOpen)
        {
            SetBattle();
            return;
        }
        Open();
    }

    public override void SetBattle()
    {
        Kit.Stage.Timers.CancelOwnedBy(this);
        Kit.Stage.Tweens.Kill(Content, complete: false);
        base.SetBattle();
        Outcome = null;
        finishing = false;
        nextTurnPending = false;
        turnOpen = false;
        sliding = false;
        Minute = 0;
        Second = 0f;
        Count = 0;
        order.Reset();
        // A roll demanded by a lesson left unfinished must not hold the next battle's wheel.
        AbsRouletteNum = 0;
        AbsRouletteNumBack = "";
        NoticeAttack = false;
        SkillName = "";
        MonSkillName = "";
        MagicSquareNumber = -1;
        Buttons.TurnList.SetActive(false);
        Buttons.Next.SetActive(false);
        ButtonDisableScreen.Show();
        Alpha = 1f;
        Mon.Alpha = 1f;
        Mon.MonStop = false;

        BattleNo = context.Story.Parameters.GetString("battleNo");
        var battle = Data.BattleList[BattleNo];
        Layout = Data.Layout(battle.Map);
        var shape = Data.Boards[Layout.Shape];
        RouletteScreen.Configure(shape.Wheel, shape.Choices);
        CharaCode = context.Story.Parameters.GetString("charaCode");
        var chara = Data.Charas[CharaCode];
        RouletteScreen.MaxRouletteSpeed = 7f * battle.DefRouletteSpeed * (chara.XRouletteSpeed > 0f ? chara.XRouletteSpeed : 1f);

        PlayerFighter = Fighter.Of(CharaCode, CharaStats.Of(Data, CharaCode, chara.Lv), chara.Lv);
        PlayerFighter.Name = chara.Name;
        MonCode = battle.Enemy;
        MonWrapperCode = MonsterActions.FormOf(MonCode, Random);
        SetMonster(MonWrapperCode, battle.Lv, refill: true);

        Kit.Sound.SetReverb(SoundGroup.Effect, Layout.Cave);
        BuildSquares(shape.Shape!);
        PlacePiece(CharaCode, 0);
        Player!.Fighter = PlayerFighter;
        Player.SiblingIndex = Content.Children.Count - 1;
        PrepareMob();
        PoisonExp = CharaSkills().Concat(monSkillNameList).Any(StatusSkills.Contains);
        WantEffects();
        Buttons.SetMonster(MonFighter.Name, MonFighter.Lv, MonFighter.Hp, MonFighter.HpMax);
        ShowPlayerCard();
        Buttons.SetCorner("00:00");
        links.ItemBag.Serve(this);
        loading = true;
        Content.Alpha = 0f;
        links.Loading?.Invoke(true);
    }

    /// <summary>The monster's stats and skills for a form; its HP and their maximum are kept when it changes form mid-battle.</summary>
    protected void SetMonster(string code, int lv, bool refill)
    {
        var enemy = Data.Enemies[code];
        var stats = EnemyStats.Of(enemy, lv);
        Mon.Fighter = refill ? Fighter.Of(code, stats, lv) : MonFighter.Becomes(code, stats);
        Mon.CharacterName = enemy.Name;
        Mon.CharaCode = code;
        // The last boss has a bundle of its own, its pictures numbered by its growth.
        Mon.Bundle = code == BossGrowth.Code ? BossGrowth.Code : MapBundles.Monsters;
        Mon.Sprite = code == BossGrowth.Code ? BossGrowth.Sprite(Count) : code;
        monSkillNameList.Clear();
        monSkillNameList.AddRange(enemy.SkillSlotNames);
        Mon.Show();
    }

    private void BuildSquares(BoardShape shape)
    {
        danger.Clear();
        var geometry = BoardGeometry.For(shape);
        var n = geometry.Count;
        SquareKey = new string[n];
        for (var i = 0; i < n; i++)
        {
            SquareKey[i] = Layout!.SquareKey(i);
        }
        if (Layout!.Status == "random")
        {
            Shuffle(geometry);
        }
        zones = MakeZones(geometry);
        BuildBoard(shape, [.. SquareKey.Select(DisplayKey)], SceneryBackdrop(Layout.Scenery));
        PaintSquares();
        Mon.Position = MonsterSpot(geometry);
        Mon.Resize(MonsterSide(geometry, Mon.Position));
        Mon.SiblingIndex = Squares.Count;
    }

    /// <summary>The zones of this board; the variants give their own.</summary>
    protected virtual Zones MakeZones(BoardGeometry geometry) => new RingZones(new Ring(geometry.Count));

    /// <summary>The largest monster allowed: it fills a ring's middle as far as this.</summary>
    public const float MaxMonsterSide = 340f;

    /// <summary>
    /// The monster's side: the widest square about its spot that stays a margin clear of every square, never
    /// smaller than its usual size (a board with no room in its middle keeps that) nor above the largest.
    /// </summary>
    public static float MonsterSide(BoardGeometry geometry, Vector2 spot)
    {
        const float margin = 10f;
        var free = float.MaxValue;
        for (var i = 0; i < geometry.Count; i++)
        {
            var d = geometry.Position(i) - spot;
            free = MathF.Min(free, MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) - Square.Tile / 2f - margin);
        }
        return Math.Clamp(free * 2f, MonsterPiece.Side, MaxMonsterSide);
    }

    /// <summary>Where the monster stands: the middle of the board.</summary>
    protected virtual Vector2 MonsterSpot(BoardGeometry geometry) => new(0f, 10f);

    /// <summary>
    /// A random board deals the table's keys onto shuffled squares at each of the player's turns; its corners are
    /// always blank.
    /// </summary>
    protected void Shuffle(BoardGeometry geometry)
    {
        var keys = Enumerable.Range(0, geometry.Count).Select(i => Layout!.SquareKey(i)).ToArray();
        RandomBoard.Deal(keys, Random).CopyTo(SquareKey, 0);
    }

    /// <summary>The key the character has a skill for, or "none": a key without one acts as blank.</summary>
    public string SkillOf(string key) => SkillOf(Data, CharaCode, key);

    public static string SkillOf(GameData data, string charaCode, string key) =>
        key == "none" ? "none" : data.Charas[charaCode].ActionSkill(key) is { Length: > 0 } s ? s : "none";

    /// <summary>The picture a square shows for its key: the element or kind of the character's skill there.</summary>
    public string DisplayKey(string key) => DisplayKey(Data, CharaCode, key);

    /// <summary>The same for any character, as the raid draws the squares for whoever's turn it is.</summary>
    public static string DisplayKey(GameData data, string charaCode, string key)
    {
        return DisplayOfSkill(data, SkillOf(data, charaCode, key));
    }

    /// <summary>The picture of a square that holds this skill ("none" for a blank square).</summary>
    public static string DisplayOfSkill(GameData data, string skill)
    {
        if (skill == "none" || !data.Skills.Contains(skill))
        {
            return "none";
        }
        var row = data.Skills[skill];
        return row.Icon switch
        {
            "buff" or "spdUp" or "counter" => "guard",
            "heal" => "heal",
            "debuff" or "spdDn" => "debuff",
            _ => row.Type.Length > 0 ? row.Type : row.Icon,
        };
    }

    /// <summary>Draws every square's skill picture again, after a shuffle.</summary>
    protected void RedrawSquares()
    {
        for (var i = 0; i < Squares.Count; i++)
        {
            Squares[i].SetKey(DisplayKey(SquareKey[i]));
        }
        PaintSquares();
    }

    /// <summary>Squares the monster's next skill will strike, painted red until it has struck.</summary>
    private readonly HashSet<int> danger = [];

    /// <summary>Every square's tile: red where the monster's skill will strike, else the board's own look.</summary>
    protected void PaintSquares()
    {
        foreach (var square in Squares)
        {
            square.TileName = danger.Contains(square.Index) ? "tile-danger" : TileOf(square.Index);
            square.Refresh();
        }
    }

    /// <summary>A square's own tile: the start, and the plain squares; the variants mark their own squares.</summary>
    protected virtual string TileOf(int square) => square == 0 ? "tile-start" : "tile-plain";

    protected void MarkDanger(IEnumerable<int> squares)
    {
        danger.UnionWith(squares.Where(i => i >= 0 && i < Squares.Count));
        PaintSquares();
    }

    protected void ClearDanger()
    {
        danger.Clear();
        PaintSquares();
    }

    public static string SceneryBackdrop(int scenery) => scenery switch
    {
        2 => "board-mushroomwood",
        3 => "board-tidecaves",
        4 => "board-clockworkpeak",
        _ => "board-meadow",
    };

    private void PrepareMob()
    {
        Mob?.Destroy();
        Mob = null;
        MobFighter = null;
        if (Array.IndexOf(Summoners, MonCode) < 0)
        {
            return;
        }
        Mob = Content.Add(new BoardPiece(Kit, "mon1", "Mob"));
        var stats = EnemyStats.Of(Data.Enemies["mon1"], MonFighter.Lv);
        MobFighter = Fighter.Of("mon1", stats, MonFighter.Lv);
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
        foreach (var skill in CharaSkills().Concat(monSkillNameList).Append(SkillNames.Summon).Append(SkillNames.Reversal))
        {
            if (skill.Length > 0 && Data.Skills.Contains(skill) && Data.Skills[skill].Particle is { Length: > 0 } particle)
            {
                NeedParticle(particle);
            }
        }
        foreach (var item in Data.Items.All)
        {
            if (item.Type.Length > 0 && Data.Skills.Contains(item.Type))
            {
                NeedParticle(Data.Skills[item.Type].Particle);
            }
        }
        Kit.Want(MapBundles.Monsters);
        Kit.Want(Mon.Bundle);
        Kit.Want("material");
        Kit.Want(CharaCode + "p");
        Kit.Want(BattleMusic);
        Kit.Want(CharaCode + "vo");
    }

    private IEnumerable<string> CharaSkills()
    {
        var chara = Data.Charas[CharaCode];
        yield return chara.AttackName;
        for (var i = 1; i <= 4; i++)
        {
            yield return chara.SkillName(i);
        }
    }

    /// <summary>The music this board plays, from its table.</summary>
    protected string BattleMusic => Layout is { } l && l.Bgm.Length > 0 ? l.Bgm : "battle";

    /// <summary>True once every bundle the battle shows or plays is in, so nothing starts before its effect has loaded.</summary>
    public bool AllLoaded =>
        Ready
        && Kit.Want(MapBundles.Monsters)
        && Kit.Want(Mon.Bundle)
        && Kit.Want("material")
        && Kit.Want(CharaCode + "p")
        && Kit.Want(BattleMusic)
        && Kit.Want(CharaCode + "vo")
        && (Mob == null || Kit.Want("mon1"));

    protected override void OnUpdate(float deltaTime)
    {
        if (loading)
        {
            if (AllLoaded)
            {
                loading = false;
                LoadComplete();
            }
            return;
        }
        if (!GameStart || Paused())
        {
            return;
        }
        Second += deltaTime;
        if (Second >= 60f)
        {
            Minute++;
            Second -= 60f;
        }
        Buttons.SetCorner(Rules.Rewards.ResultTime.Of(Minute, Second).Text);
    }

    /// <summary>How long the board takes to slide in before the objective opens.</summary>
    public const float SlideInTime = 2f;

    /// <summary>Everything is in: the board slides in from the right and the objective window opens.</summary>
    protected virtual void LoadComplete()
    {
        links.Loading?.Invoke(false);
        RefreshPictures();
        Mon.Show();
        Player!.Position = PiecePos(Player.SquarePos);
        Content.Alpha = 1f;
        var home = Content.Position;
        Content.Position = home + new Vector2(520f, 0f);
        Content.MoveTo(home, SlideInTime).OnComplete(ShowMission);
    }

    /// <summary>
    /// The objective: defeat this monster; its OK starts the battle. The first battles open with their lesson
    /// instead, which shows the objective itself when it is done; later lessons play over the objective.
    /// </summary>
    public virtual void ShowMission()
    {
        lessonTries = 0;
        TryShowMission();
    }

    private void TryShowMission()
    {
        if (!ActiveSelf || Outcome != null)
        {
            return;
        }
        if (BoardLesson() is { } board)
        {
            // A scene still playing (one the home was waiting in when another lock's battle was taken) cannot hand
            // over to the lesson: it gets a moment to end, then the objective opens without the lesson, which
            // comes again the next time, so the battle never stands still behind a lesson that never starts.
            if (!StoryBusy())
            {
                GoTutorial?.Invoke(board);
                return;
            }
            if (++lessonTries <= LessonTries)
            {
                Kit.Stage.Timers.After(this, 0.1f, TryShowMission, realTime: true);
                return;
            }
        }
        MonDefeatMessageShow();
        if (MonsterLesson() is { } monster)
        {
            GoTutorial?.Invoke(monster);
        }
    }

    private bool Seen(string flag) => context.Story.Parameters.GetBool(flag);

    /// <summary>How often, a tenth of a second apart, a board lesson waits for the scene before it to end.</summary>
    private const int LessonTries = 30;

    private int lessonTries;

    /// <summary>The lesson that comes before the objective, or null.</summary>
    public string? BoardLesson() => Tutorial() == 2 ? "*Tutorial2" : BattleNo switch
    {
        "chap1-2" when !Seen("randomFieldEXP") => "*RandomField",
        "chap1-3" when !Seen("flyEXP") => "*Fly",
        "chap1-4" when !Seen("smallFieldEXP") => "*SmallField",
        "chap1-6" when !Seen("distanceFieldEXP") => "*DistanceField",
        _ => null,
    };

    /// <summary>The skills whose status the first status battle teaches.</summary>
    public static readonly string[] StatusSkills = ["sleep", "blind", "silence", "poison"];

    /// <summary>The lesson that plays over the objective, or null.</summary>
    public string? MonsterLesson() => BattleNo switch
    {
        "chap1-5" when !Seen("magicEXP") => "*Magic",
        _ when PoisonExp && !Seen("poisonEXP") => "*Poison",
        "chap2-11" when !Seen("sugorokuEXP") => "*SugorokuField",
        "chap2-10" when !Seen("summonMonEXP") => "*SummonMon",
        "chap2-20" when !Seen("reversalEXP") => "*Reversal",
        "chap3-20" when !Seen("turnKeepMEXP") => "*TurnKeepM",
        _ => null,
    };

    /// <summary>The lesson makes the monster do the skill it announced.</summary>
    void IScriptedBattle.DoMonAction() => DoMonAction(MonSkillName);

    public void MonDefeatMessageShow()
    {
        if (TrunCount != -1)
        {
            Kit.PlaySound(BattleFx.PutSound);
            Shake(Mon, 1.2f, 6f);
        }
        links.Windows.ShowObjective(Mon, MonWrapperCode, ClickeOK2);
    }

    /// <summary>The tap on the monster in the player's turn: it shakes and its card opens as the goal again.</summary>
    public void MonExpMessageShow()
    {
        if (GameStart && Player is { Button.Interactable: true } && !ButtonDisableScreen.ActiveSelf && !links.Windows.Objective.ActiveSelf)
        {
            MonDefeatMessageShow();
        }
    }

    /// <summary>The objective's OK: the window closes, and the battle starts if it has not.</summary>
    public void ClickeOK2()
    {
        links.Windows.HideObjective();
        if (TrunCount == -1)
        {
            StartGame();
        }
    }

    protected void ShowPlayerCard() =>
        Buttons.Player.Set(Kit.Theme.Translate(PlayerFighter.Name), PlayerFighter.Lv, PlayerFighter.Hp, PlayerFighter.HpMax, PlayerFighter.Mp, PlayerFighter.MpMax);

    protected void ShowMonsterGauge() => Buttons.MonsterHp.Set(MathF.Max(MathF.Floor(MonFighter.Hp), 0f), MonFighter.HpMax);

    /// <summary>The first battle's lessons run; Back and Pass would only stall them.</summary>
    protected bool InFirstLessons => Tutorial() is > 0 and <= 4;

    /// <summary>
    /// Leaving the battle: the map closes and whoever opened it is told. Back does nothing while the first
    /// lessons run; once the battle has ended its result is always left, so a defeat there has a way out.
    /// </summary>
    public override void EndGame()
    {
        if (Outcome == null && InFirstLessons)
        {
            return;
        }
        GameStart = false;
        order.Reset();
        links.Windows.CloseAll();
        links.ItemBag.ItemCloseFast();
        CutIn.Hide();
        base.EndGame();
        // The credits have stopped the music for their own; the home's waits until they have rolled.
        if (!creditsFollow)
        {
            Kit.Sound.PlayMusic("home");
        }
        links.Left?.Invoke(Outcome);
    }

    protected override void OnDisabled()
    {
        Kit.Stage.Tweens.Kill(Content, complete: true);
        loading = false;
        links.ItemBag.Release(this);
        base.OnDisabled();
    }

    /// <summary>Schedules a step of the battle on this map's clock; leaving the map cancels it.</summary>
    protected void After(float seconds, Action action) => Kit.Stage.Timers.After(this, seconds, action);
}
