using System.Collections;
using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Maps.Bag;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Maps.List;
using Tumblecrest.Game.Maps.Roulette;
using Tumblecrest.Game.Ui;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Maps.Hunting;

/// <summary>
/// A hunting map: no monster and no turns, only a track of squares with materials lying on some. The wheel says how
/// far the piece walks; the square a roll ends on gives up its material. Reaching or passing the last square opens
/// the result with what this run gathered; closing it leaves the map.
/// </summary>
public class HuntingMap : MapBase, IBagHost
{
    public const int StraightSquares = 18;
    public const float CaveGain = 2f;

    /// <summary>The wheel's top speed, in degrees a step, for a table speed of 1: the shared wheel's usual pace.</summary>
    public const float WheelScale = 7f;

    private readonly List<(string Material, int Count)> getMaterials = [];
    private readonly List<LatePicture> actions = [];
    private readonly List<Node> marks = [];
    private GatheredStrip? strip;

    public HuntingMap(MapKit kit, RouletteController wheel, BattleButtons hud, ItemBag bag, GameData data, DropResultWindow result, Random random, string name = "HuntingMap")
        : base(kit, wheel, hud, name)
    {
        Bag = bag;
        Data = data;
        DropResultWindow = result;
        Random = random;
        SetActive(false);
    }

    protected GameData Data { get; }

    /// <summary>The bag under the HUD's item button; its walk and wheel items work here too.</summary>
    public ItemBag Bag { get; }
    protected Random Random { get; }
    protected Parameters Parameters => Data.Story.Parameters;
    public DropResultWindow DropResultWindow { get; }

    /// <summary>What each square holds after set-up: a material or "none".</summary>
    public string[] SquareKey { get; protected set; } = [];

    /// <summary>Materials picked up in this run, in the order first found.</summary>
    public IReadOnlyList<(string Material, int Count)> GetMaterials => getMaterials;

    public string MapName { get; private set; } = "";
    public string BattleNo { get; private set; } = "";
    public string CharaCode { get; private set; } = "c1-1";

    /// <summary>Raised once the map has closed, back to where it was opened from.</summary>
    public event Action? Closed;

    public override void SetBattle()
    {
        base.SetBattle();
        MapName = Parameters.GetString("mapName");
        BattleNo = Parameters.GetString("battleNo");
        CharaCode = Parameters.GetString("charaCode") is { Length: > 0 } code ? code : "c1-1";
        // No monster and no turns: the header shows what this run has gathered instead. The bag stays.
        Buttons.MonsterHp.SetActive(false);
        Buttons.TurnList.SetActive(false);
        Buttons.Player.SetActive(false);
        Bag.Serve(this);
        Kit.Want(ItemBag.Pictures);
        strip?.Destroy();
        strip = Buttons.Add(new GatheredStrip(Kit) { AnchorMin = new Vector2(0.5f, 1f), AnchorMax = new Vector2(0.5f, 1f), Position = new Vector2(0f, -92f) });
        Buttons.Find<Label>("MonsterName")!.Text = Kit.Theme.Translate(MapName);
        RouletteScreen.MaxRouletteSpeed = WheelScale * Data.HuntingList[BattleNo].DefRouletteSpeed * Math.Max(Data.Charas[CharaCode].XRouletteSpeed, 0.1f);
        ButtonDisableScreen.Show();
        // The cave's picture number: steps and voices ring there.
        if (Data.MapTables[MapName].Gain == CaveGain)
        {
            Echo(true);
        }
        MakeMap(MapName);
        PlacePiece(CharaCode, 0);
        Kit.Want(CharaCode + "vo");
        Content.Position = ViewOn(PiecePos(0), StepRaise);
        Kit.Stage.Routines.Start(this, LoadComplete());
    }

    /// <summary>The map's pool and the track laid with it.</summary>
    public virtual void MakeMap(string map)
    {
        var table = Data.MapTables[map];
        var pool = MaterialPool.Shuffle(MaterialPool.Build(table.Materials), Random);
        var keys = MaterialPool.Straight(pool, StraightSquares, Random);
        Lay(TrackGeometry.Straight(keys.Length), keys, table);
    }

    /// <summary>Puts the squares down with their materials, over the map's scenery.</summary>
    protected void Lay(BoardGeometry geometry, string[] keys, MapTable table)
    {
        SquareKey = keys;
        foreach (var old in actions)
        {
            old.Destroy();
        }
        actions.Clear();
        var road = Content.Children.OfType<TrackRoad>().FirstOrDefault() ?? Content.Add(new TrackRoad(Kit.Theme));
        BuildBoard(geometry, Enumerable.Repeat(MaterialPool.None, keys.Length).ToList(), "board-" + table.Status);
        road.SetTrack(geometry, this);
        road.SiblingIndex = 0;
        for (var i = 0; i < keys.Length; i++)
        {
            var square = Squares[i];
            square.TileName = i == 0 ? "tile-start" : i == keys.Length - 1 ? "tile-goal" : "tile-plain";
            square.Refresh();
            var material = keys[i];
            var icon = square.Add(new LatePicture(square.Name + ".Material") { Size = new Vector2(44f, 44f), Position = new Vector2(0f, 3f) });
            icon.Source = material == MaterialPool.None ? null : () => Kit.Sprite("material", "mat-" + material);
            icon.SetActive(material != MaterialPool.None);
            actions.Add(icon);
        }
        Kit.Want("material");
    }

    /// <summary>Which path comes after a square; the forked track has its own.</summary>
    public virtual IEnumerable<int> NextSquares(int square) => square + 1 < SquareKey.Length ? [square + 1] : [];

    private IEnumerator LoadComplete()
    {
        while (!Ready)
        {
            yield return null;
        }
        RefreshPictures();
        StartGame();
    }

    public virtual void StartGame()
    {
        TrunCount = 0;
        getMaterials.Clear();
        GameStart = true;
        Buttons.OnOpen(true);
        Buttons.Find<Label>("MonsterName")!.Text = Kit.Theme.Translate(MapName);
        strip?.Show(getMaterials);
        Kit.Sound.PlayMusic(Data.MapTables[MapName].Bgm is { Length: > 0 } bgm ? bgm : "home");
        ActiveButton();
    }

    public override void PlayerMove()
    {
        if (Player == null)
        {
            return;
        }
        ButtonDisableScreen.Show();
        DeleteAllRoulette();
        var next = Player.SquarePos + 1;
        if (next >= SquareKey.Length)
        {
            Player.MoveCount = 0;
            Result();
            return;
        }
        Step(next, StepTime - WaitTime);
    }

    /// <summary>One step onto a square, the view following.</summary>
    protected void Step(int square, float seconds)
    {
        Player!.SquarePos = square;
        Player.Moving = true;
        Kit.PlaySound("step");
        Player.MoveTo(PiecePos(square), seconds).Ease(Ease.Linear);
        // The view's glide ends the step and drives the walk on.
        PlayerMoveViewPos(PiecePos(square), seconds).OnComplete(DoNextAction);
    }

    /// <summary>The track runs up the screen: the piece stands low in the view, so the squares ahead show.</summary>
    protected override Vector2 StepRaise => new(0f, -160f);

    public override void DoAction()
    {
        if (Player == null)
        {
            return;
        }
        var square = Player.SquarePos;
        var name = SquareKey[square];
        var last = square >= SquareKey.Length - 1;
        if (name == MaterialPool.None)
        {
            if (last)
            {
                Result();
            }
            else
            {
                ActiveButton();
            }
            return;
        }
        Kit.PlaySound("coin");
        actions[square].SetActive(false);
        var stock = Data.Materials[name];
        var before = stock.Have;
        if (stock.Exists)
        {
            CountUpMaterial?.Invoke(name, 1);
        }
        var after = stock.Have;
        var at = getMaterials.FindIndex(m => m.Material == name);
        if (at >= 0)
        {
            getMaterials[at] = (name, getMaterials[at].Count + 1);
        }
        else
        {
            getMaterials.Add((name, 1));
        }
        strip?.Show(getMaterials);
        Kit.Stage.Timers.After(this, 0.1f, () => MessageImageShow(before.ToString(CultureInfo.InvariantCulture) + " -> " + after.ToString(CultureInfo.InvariantCulture), name, !last), realTime: true);
        if (last)
        {
            Kit.Stage.Timers.After(this, 1.01f, Result);
        }
    }

    /// <summary>A floating line with the material's picture and the word "Get".</summary>
    public void MessageImageShow(string text, string material, bool doActiveButton)
    {
        var name = Data.Story.Texts.Contains(material) ? Kit.Theme.Translate(material) : "";
        MessageImageShow((name.Length > 0 ? name + "  " : "") + text, () => Kit.Sprite("material", "mat-" + material), Kit.Theme.Translate("Get"), Palette.Gold, doActiveButton, "GetMessage");
    }

    public override void DispRoulette()
    {
        DeleteAllRoulette();
        if (Player == null || !Parameters.GetBool("dispRoulette"))
        {
            return;
        }
        foreach (var (square, number, x) in RollNumbers(Player.SquarePos))
        {
            var mark = Content.Add(new RollMark(Kit.Theme, number) { Position = PiecePos(square) + new Vector2(22f + x, 26f) });
            marks.Add(mark);
        }
    }

    /// <summary>The numbers 1 to 10 on the squares ahead.</summary>
    protected virtual IEnumerable<(int Square, int Number, float X)> RollNumbers(int piece)
    {
        for (var k = 1; k <= 10 && piece + k < SquareKey.Length; k++)
        {
            yield return (piece + k, k, 0f);
        }
    }

    protected void DeleteAllRoulette()
    {
        foreach (var mark in marks)
        {
            mark.Destroy();
        }
        marks.Clear();
    }

    public void Result()
    {
        Player?.Balloon.Hide();
        DeleteAllRoulette();
        ButtonDisableScreen.Show();
        var happy = getMaterials.Count > 0;
        Kit.PlaySound(happy ? "sparkle" : "miss");
        Kit.Sound.Play(SoundGroup.Voice, CharaCode + "vo-" + (happy ? "win" : "lose"));
        DropResultWindow.OnOpen(CharaCode, getMaterials, EndGame);
    }

    public void ClickeOK() => DropResultWindow.Close();

    public BagPlace Place => new(InBattle: false, PieceAsleep: false, ServesMap: GameStart);

    /// <summary>Between walks, while the wheel is down and the result is not up.</summary>
    public bool BagAllowed => GameStart && !ButtonDisableScreen.ActiveSelf && !RouletteScreen.Show && !DropResultWindow.IsOpen;

    /// <summary>A walk item: the piece goes on as if it had rolled the squares, and the last square it reaches gives up its material.</summary>
    public void WalkBy(int squares)
    {
        if (Player == null || squares <= 0)
        {
            return;
        }
        TrunCount++;
        Player.MoveCount = squares;
        Player.Balloon.Show(squares);
        ButtonDisableScreen.Show();
        PlayerMove();
    }

    /// <summary>
    /// A wheel item: faster or slower for the rest of this run, or turning the other way for a point of 0 (the wheel
    /// and its sign turn; the piece still walks the track forward).
    /// </summary>
    public void ChangeWheel(int point)
    {
        Kit.PlaySound(point < 0 ? "miss" : "sparkle");
        if (Player != null)
        {
            PlayEffect(point < 0 ? Battle.BattleFx.Poison : Battle.BattleFx.Clear, Player.Position, 1f);
        }
        if (point == 0)
        {
            RouletteScreen.Flip = !RouletteScreen.Flip;
            DispRoulette();
            return;
        }
        RouletteScreen.MaxRouletteSpeed += point;
    }

    // Items for a battle have nothing to act on here; the bag keeps them.
    public void UseOnAlly(ItemRow item) => Refuse("DontUse");

    public void UseOnEnemy(ItemRow item) => Refuse("DontUse");

    public void Refuse(string key) => MessageShow(key, true);

    protected override void OnDisabled()
    {
        Bag.Release(this);
        base.OnDisabled();
    }

    private void Echo(bool on)
    {
        Kit.Sound.SetReverb(SoundGroup.Effect, on);
        Kit.Sound.SetReverb(SoundGroup.Voice, on);
    }

    public override void EndGame()
    {
        ClickeOK();
        DeleteAllRoulette();
        Buttons.MonsterHp.SetActive(true);
        Buttons.TurnList.SetActive(true);
        Buttons.Player.SetActive(true);
        Bag.Release(this);
        strip?.Destroy();
        strip = null;
        Echo(false);
        base.EndGame();
        Closed?.Invoke();
    }
}
