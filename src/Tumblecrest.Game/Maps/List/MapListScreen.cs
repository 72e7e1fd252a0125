using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Windows;
using Tumblecrest.Game.Shell.Explain;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Maps.List;

/// <summary>
/// The screen behind the footer's map tab: story battles by chapter (chapters 2 to 4 as a field map), the hunting
/// maps and the online maps, each row with the button that starts it. It sits under the hub's bars; a launch
/// closes the hub and opens the map.
/// </summary>
public sealed partial class MapListScreen : View
{
    public const string BattleTab = "Battle";
    public const string HuntTab = "Hunt";
    public const string OnlineTab = "Online";
    private const float RowGap = 12f;

    private readonly GameContext context;
    private readonly HomeScreen home;
    private readonly MapKit kit;
    private readonly Theme theme;
    private readonly Parameters parameters;
    private readonly List<Node> rows = [];
    private bool chapterChosen;

    /// <param name="monWindow">The one monster card, which the battles open for their goal too.</param>
    public MapListScreen(GameContext context, HomeScreen home, MapLinks links, MonWindow monWindow)
        : base("MapList")
    {
        this.context = context;
        this.home = home;
        kit = MapKit.From(context);
        theme = context.Theme;
        parameters = context.Story.Parameters;
        Data = context.Data;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Launch = new MapLaunch(Data, parameters, (ap, save) => home.Bars.Header.UseActionPoint(ap, save), CloseHub, links);

        Add(new Backdrop(theme));
        Image = Add(new PortraitDisc(theme, kit) { Position = new Vector2(-196f, 312f) });
        MapToggle = Add(new TabBar(theme, 370f, (BattleTab, "sword"), (HuntTab, "bag"), (OnlineTab, "star")) { Position = new Vector2(45f, 312f) });
        MapToggle.Selected += _ => ChangeMapToggle();
        ChapterToggle = Add(new TabBar(theme, 470f, ("Chapter 1", "map"), ("Chapter 2", "map"), ("Chapter 3", "map"), ("Chapter 4", "map"), ("Chapter 5", "map")) { Position = new Vector2(0f, 246f) });
        ChapterToggle.Selected += _ => ChangeChapterToggle();
        ScrollView = Add(new ScrollView(null, "MapScroll") { Size = new Vector2(480f, 560f), Position = new Vector2(0f, -63f), Vertical = true, Horizontal = false });
        BattleListContent = ScrollView.Content;
        Field = new FieldMap(this, kit);

        Toast = context.Toast;
        // The wanted card opens the monster card and the confirmation over itself.
        WantedWindow = context.Layers.Windows.Add(new WantedWindow(context, kit, this));
        MonWindow = context.Layers.Windows.Add(monWindow);
        BattleExplain = context.Layers.Windows.Add(new ItemExplain(context));
        BattleExplain.SetActive(false);
        SetActive(false);
    }

    public GameData Data { get; }
    public Theme Look => theme;
    public MapLaunch Launch { get; }
    public PortraitDisc Image { get; }
    public TabBar MapToggle { get; }
    public TabBar ChapterToggle { get; }

    /// <summary>The second chapter's tab, which the hub's chapter-two lock covers.</summary>
    public Node Chapter2Tab => ChapterTab(2);

    /// <summary>The tabs of the field-map chapters, 2 to 4, which all open with the second chapter.</summary>
    public IEnumerable<Node> FieldChapterTabs => [ChapterTab(2), ChapterTab(3), ChapterTab(4)];

    private Node ChapterTab(int chapter) =>
        ChapterToggle.Find("Chapter " + chapter.ToString(System.Globalization.CultureInfo.InvariantCulture))
        ?? throw new InvalidOperationException("The chapter bar has no chapter " + chapter.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public ScrollView ScrollView { get; }
    public Node BattleListContent { get; }
    public FieldMap Field { get; }
    public Toast Toast { get; }
    public ItemExplain BattleExplain { get; }
    public MonWindow MonWindow { get; }
    public WantedWindow WantedWindow { get; }

    /// <summary>The list of the shown tab is complete; the story's prompts for this screen come once it is.</summary>
    public bool Load
    {
        get => load;
        set
        {
            load = value;
            if (value && promptsWaiting && IsOpen)
            {
                promptsWaiting = false;
                StoryPrompts();
            }
        }
    }

    private bool load;

    /// <summary>The portrait was shown and the story's prompts wait for the list to stand.</summary>
    private bool promptsWaiting;

    /// <summary>Starts a story scene at a label, unless one is already playing.</summary>
    public Action<string>? GoTutorial { get; set; }

    /// <summary>Pending field node to scroll to; -1 for none.</summary>
    public int ThisMapNo { get; set; } = -1;

    /// <summary>Pending tab to show, "" for none.</summary>
    public string MapLabel { get; set; } = "";

    /// <summary>Pending chapter to show, -1 for none.</summary>
    public int ChapterLabel { get; set; } = -1;

    /// <summary>Rows of the shown list, in order.</summary>
    public IReadOnlyList<Node> Rows => rows;

    /// <summary>The character the player takes into battle.</summary>
    public string CharaCode => parameters.GetString("charaCode") is { Length: > 0 } code ? code : "c1-1";

    /// <summary>Opens the character list from the portrait, when one is wired.</summary>
    public Action? OpenCharaList { get; set; }

    /// <summary>Opens the card of the sortie character out of its piece on the field map.</summary>
    public Action<Node, string>? OpenCharaWindow { get; set; }

    /// <summary>The stamina held, as the header last wrote it.</summary>
    public int Ap => parameters.GetInt(Home.Bars.Stamina.ApKey);

    /// <summary>All six home features are open, which the second chapter's release battle waits for.</summary>
    public bool HomeFeaturesOpen => Shell.Locks.HomeFeatures.AllOpen(parameters);

    protected override void OnOpen()
    {
        promptsWaiting = false;
        Load = false;
        foreach (var bundle in new[] { "mon", "huntmap", "material", "icon", FieldMap.Bundle })
        {
            kit.Want(bundle);
        }
        // The list sits under the hub's bars, in place of the room.
        home.SetActive(true);
        home.Room.SetActive(false);
        home.Bars.OnOpen(eventB: false);
        // However it was opened, by its tab, the story or a battle's end, its tab is the one lit.
        home.Bars.Footer.Select(Home.Bars.FooterTabs.Map);
        // The side buttons belong to the room; the list needs the width.
        home.Bars.LeftButtons.SetActive(false);
        home.Bars.RightButtons.SetActive(false);
        home.Bars.Footer.Switched += FooterSwitched;
        home.Bars.Header.Stamina.Load();
        context.Sound.PlayMusic("home");
        if (MapToggle.Current == null)
        {
            MapToggle.Select(BattleTab);
        }
        MakeMapList();
        DispImage(CharaCode);
    }

    protected override void OnClose()
    {
        home.Bars.Footer.Switched -= FooterSwitched;
        home.Bars.LeftButtons.SetActive(true);
        home.Bars.RightButtons.SetActive(true);
        DeleteBattleList();
        SetActive(false);
    }

    /// <summary>Another footer tab leaves the list; home brings the room back.</summary>
    private void FooterSwitched(Home.Bars.FooterTab tab, bool on)
    {
        if (on && tab.Name != Home.Bars.FooterTabs.Map && IsOpen)
        {
            Close();
            home.Room.SetActive(true);
        }
    }

    private void CloseHub()
    {
        NoBattleOnClicked();
        MonWindow.OnClose();
        Close();
        home.Room.SetActive(true);
        home.Close();
    }

    /// <summary>Back to the list after a battle, over the home, with the footer's Map tab lit so Home leads home.</summary>
    public void Reopen()
    {
        if (!IsOpen)
        {
            Open();
        }
    }

    public void ChangeMapToggle()
    {
        if (ActiveInTree)
        {
            kit.PlaySound("page");
            MakeMapList();
        }
    }

    public void ChangeChapterToggle()
    {
        if (ActiveInTree)
        {
            kit.PlaySound("page");
            MakeBattleList();
        }
    }

    /// <summary>Builds the list of the tab that is on, after a pending tab switch.</summary>
    public void MakeMapList()
    {
        var key = MapToggle.Current ?? BattleTab;
        if (MapLabel.Length > 0 && MapLabel != key)
        {
            MapToggle.Select(MapLabel);
            return;
        }
        MapLabel = "";
        switch (key)
        {
            case BattleTab:
                var open = parameters.GetBool("chapter2Lock");
                if (open && ChapterLabel == -1 && !chapterChosen)
                {
                    ChapterLabel = MapListRules.HighestChapter(parameters.GetBool);
                }
                if (open)
                {
                    chapterChosen = true;
                }
                // The bar stands from the start, so the second chapter's padlock says how it opens.
                ShowChapterBar(true);
                var fifth = parameters.GetBool("chapter5Lock");
                ChapterToggle.Find("Chapter 5")?.SetActive(fifth);
                // Four chapters stand centred in the bar until the fifth opens.
                ChapterToggle.Position = new Vector2(fifth ? 0f : 47.6f, ChapterToggle.Position.Y);
                MakeBattleList();
                break;
            case HuntTab:
                ShowChapterBar(false);
                MakeHuntList();
                break;
            case OnlineTab:
                ShowChapterBar(false);
                MakeOnlineList();
                break;
        }
    }

    /// <summary>
    /// Jumps to a story battle: its tab and chapter are shown and a field map scrolls to its node; the feature locks
    /// use it to show where their release battle is. A battle of a plain chapter leaves no node pending.
    /// </summary>
    public void OpenBattleChapter(string key)
    {
        var battle = Data.BattleList[key];
        if (!battle.Exists)
        {
            return;
        }
        var chapter = battle.Chapter;
        ThisMapNo = MapListRules.IsFieldChapter(chapter) ? MapListRules.FieldIndex(key, chapter) : -1;
        if (IsOpen && MapToggle.Current == BattleTab && ShownChapter == chapter)
        {
            if (ThisMapNo >= 0)
            {
                Field.ScrollToPending();
            }
            return;
        }
        ChapterLabel = chapter;
        MapLabel = BattleTab;
        if (!IsOpen)
        {
            Reopen();
        }
        else if (MapToggle.Current != BattleTab)
        {
            MapToggle.Select(BattleTab);
        }
        else
        {
            MakeBattleList();
        }
    }

    /// <summary>The lessons this screen raises once, while the story is still young.</summary>
    private void StoryPrompts()
    {
        if (GoTutorial == null || parameters.GetInt("tutorial") > 32)
        {
            return;
        }
        var flag = parameters.GetBool;
        if (!flag("summonEXP") && flag("summonLock"))
        {
            GoTutorial("*Summon");
        }
        else if (!flag("kamadoEXP") && flag("campLock"))
        {
            GoTutorial("*Kamado2");
        }
        else if (!flag("battleCharaEXP") && flag("charaLock") && flag("summonEXP") && parameters.GetInt("tutorial") != 26)
        {
            GoTutorial("*BattleChara2");
        }
        else if (Field.Player != null && ShownChapter == 2 && !flag("chap2EXP") && flag("tutorialEnd"))
        {
            GoTutorial("*Chap2EXP");
        }
    }

    /// <summary>The list takes the chapter bar's room when the bar is hidden.</summary>
    private void ShowChapterBar(bool shown)
    {
        ChapterToggle.SetActive(shown);
        // Without the bar the list starts just under the portrait's disc, so no row scrolls over it.
        ScrollView.Size = new Vector2(480f, shown ? 560f : 602f);
        ScrollView.Position = new Vector2(0f, shown ? -63f : -42f);
    }

    /// <summary>The chapter shown: the chapter toggle that is on, chapter 1 when none is.</summary>
    public int ShownChapter
    {
        get
        {
            var label = ChapterToggle.ActiveInTree ? ChapterToggle.Current ?? "Chapter 1" : "Chapter 1";
            return int.Parse(new string([.. label.Where(char.IsAsciiDigit)]), System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void MakeBattleList()
    {
        var number = ShownChapter;
        if (ChapterLabel != -1 && ChapterLabel != number)
        {
            var wanted = ChapterLabel;
            ChapterToggle.Select("Chapter " + wanted.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (ShownChapter != wanted)
            {
                ChapterLabel = -1;
                MakeBattleList();
            }
            return;
        }
        ChapterLabel = -1;
        DeleteBattleList();
        if (MapListRules.IsFieldChapter(number))
        {
            Field.MakeMoveMap(number);
            return;
        }
        var rewards = new Rules.Rewards.BattleRewards(Data);
        foreach (var battle in Data.BattleList.All.Where(b => b.Chapter == number))
        {
            var ap = MapListRules.BattleCost(battle.Ap, battle.Reward, parameters.GetBool);
            var node = new BattleNode(theme, kit, this, battle.Key, new MapData(battle.Key, battle.Enemy, battle.Lv, battle.Reward,
                rewards.Exp(battle.Key, CharaCode), rewards.Coin(battle.Key, CharaCode), ap, battle.Map, false, "", ""),
                [battle.Drop(1), battle.Drop(2), battle.Drop(3)], battle.DefRouletteSpeed, battle.Time);
            AddRow(node);
            if (battle.Key == BattleNode.ChapterTwoRelease && !HomeFeaturesOpen)
            {
                // Its padlock says every home feature comes first.
                RowLock(home.Locks.LockChapter2(node.Go));
            }
        }
        EndList();
    }

    /// <summary>A padlock over a row's go button: its balloon opens over the row, clear of the list's right edge.</summary>
    private static void RowLock(Shell.Locks.FeatureLock rowLock) => rowLock.Node.HangAbove(-48f);

    public void AddRow(Node row)
    {
        row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1f);
        row.Pivot = new Vector2(0.5f, 1f);
        row.Position = new Vector2(0f, -RowGap - rows.Count * (RowCard.Height + RowGap));
        BattleListContent.Add(row);
        rows.Add(row);
        BattleListContent.Size = new Vector2(ScrollView.Size.X, RowGap + rows.Count * (RowCard.Height + RowGap) + 20f);
    }

    private void EndList()
    {
        Load = true;
        ScrollView.NormalizedPosition = new Vector2(0f, 1f);
    }

    /// <summary>Clears every row and the field map.</summary>
    public void DeleteBattleList()
    {
        context.Stage.Tweens.Kill(ScrollView, complete: true);
        foreach (var row in rows)
        {
            row.Destroy();
        }
        rows.Clear();
        Field.Clear();
        BattleListContent.Size = new Vector2(ScrollView.Size.X, 10f);
    }

    /// <summary>
    /// The sortie character's portrait; once the list stands the story's prompts are looked at again, so picking a
    /// new character can raise the lesson that waits for it.
    /// </summary>
    public void DispImage(string charaCode)
    {
        Image.Show(charaCode, OpenCharaList);
        promptsWaiting = true;
        Load = Load;
    }

    /// <summary>
    /// A change of language: the tabs say their names again and the shown list is built again, since every row
    /// writes its words as it is made (a field map has none); the list keeps its place.
    /// </summary>
    public void LanguageChanged()
    {
        Ui.Retranslation.Apply(context.Story.Texts.Contains, theme.Translate, MapToggle, ChapterToggle);
        if (!IsOpen || rows.Count == 0)
        {
            return;
        }
        var place = ScrollView.NormalizedPosition;
        if (MapToggle.Current == BattleTab)
        {
            MakeBattleList();
        }
        else
        {
            MakeMapList();
        }
        ScrollView.NormalizedPosition = place;
    }

    public SKImage? Sprite(string bundle, string name) => kit.Sprite(bundle, name);

    /// <summary>A text in the player's language, or "" when the content has none for the key.</summary>
    public string Word(string key) => context.Story.Texts.Contains(key) ? theme.Translate(key) : "";

    private sealed class Backdrop(Theme theme) : Node("MapListBackdrop")
    {
        protected override void OnEnabled()
        {
            AnchorMin = Vector2.Zero;
            AnchorMax = Vector2.One;
        }

        protected override void Draw(DrawContext context)
        {
            var r = LocalRect;
            theme.Painter.Fill(context, r, Palette.Night, 0f);
            var panel = new SKRect(r.Left + 6f, r.Top + 96f, r.Right - 6f, r.Bottom - 98f);
            theme.Painter.Card(context, panel, Palette.Sand, 22f);
        }
    }
}
