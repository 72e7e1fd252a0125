/*
 * Plays shared widgets on a bare player: one test takes the explanation popup through its battle,
 * item, dish, decoration, yes/no, OK and online forms, and the other moves gauges and a paged
 * banner strip. The constructor loads the chapter tables into the story and builds the theme on
 * top, so what the widgets say comes from those rows. In the popup test, button taps run callbacks
 * that append a word to a shared list, and the assertions read that list in order. Pictures come
 * from the content art through Sprite, which gets rendered figures from a cache that lives until
 * Dispose.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game;
using Tumblecrest.Game.Shell.Explain;
using Tumblecrest.Game.Shell.Widgets;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Journeys.Harness;
using Tumblecrest.Story;
using Tumblecrest.Testing;
using Tumblecrest.Tools.Art;
using Tumblecrest.Tools.Art.Figures;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>The shared explanation popup in each of its kinds, a sliding gauge and a banner strip that snaps to its pages.</summary>
public sealed class ExplainJourney : IDisposable
{
    /// <summary>
    /// Rows refer to each other by key: battle b1-1 names isolde, which enemyTbl turns into the
    /// text key Isolde. The assertions depend on the numbers too, so omelette's FP of 30 has to
    /// come out through WhenCharaEat as "Friendship +30 when eaten". A changed key or number here
    /// needs the matching expected text changed below.
    /// </summary>
    private static readonly ChapterSource[] Chapter =
    [
        new("j/params.csv", "name,type,default,saved\ntutorialEnd,bool,true,true\nchapter1Lock,bool,true,true\n"),
        new("j/battleListTbl.csv", "key,chapter:int,enemy:string,lv:int,ap:int\nb1-1,1,isolde,24,5\n"),
        new("j/onlineListTbl.csv", "key,enemy:string,lv:int,ap:int,map:string\no1,isolde,30,10,forest\n"),
        new("j/forestTbl.csv", "key,file:string\nMapStatus,forest02\n"),
        new("j/enemyTbl.csv", "key,name:string\nisolde,Isolde\n"),
        new("j/itemTbl.csv", "key,icon:string,type:string,gain:string\nherb,antidote,fire,hp\n"),
        new("j/recipeTbl.csv", "key,type3:string\nherb,item\nomelette,cook\nlamp,deco\n"),
        new("j/cookTbl.csv", "key,FP:int\nomelette,30\n"),
        new("j/decoTbl.csv", "key,target:string,point:float\nlamp,atk,0\nlamp_00,atk,0.07\nlamp_20,atk,0.3\n"),
        new("j/texts.csv", """
            key,en,ja
            Notice,Notice,お知らせ
            Yes,Yes,はい
            No,No,いいえ
            Ok,OK,OK
            WatchAd,Watch,見る
            RandomMatch,Random match,ランダム
            MeetingRoom,Meet up,待ち合わせ
            JoinRoom,Join,入室
            RoomName,Room name,部屋名
            DoYouFight,Challenge {0} (Lv {1})?,{0}（Lv{1}）に挑む？
            DoYouHunt,Go hunting in {0}?,{0}で狩りをする？
            WhenCharaEat,Friendship +{0} when eaten,食べると親密度+{0}
            WinningCoin,winning coins,獲得コイン
            Up, up,アップ
            Down, down,ダウン
            Isolde,Isolde,イゾルデ
            forest,Whisper Wood,ささやきの森
            herbExplain,A bitter leaf that sharpens the next attack.,次の攻撃を鋭くする苦い葉っぱ。
            atk,attack,攻撃力
            """),
    ];

    private readonly ContentArt art = new();
    private readonly Fonts fonts = new();
    private readonly StoryData story = new();
    /// <summary>
    /// Assigned in the constructor because a field initializer cannot read fonts, story or art.
    /// </summary>
    private readonly Theme theme;
    private readonly Player player = Player.Bare(nameof(ExplainJourney));
    /// <summary>
    /// Rendered figures by code, owned here and released in Dispose. A null is stored as well when
    /// a render gives nothing.
    /// </summary>
    private readonly Dictionary<string, SKImage?> figures = [];
    /// <summary>
    /// What the popup's callbacks reported, oldest first. xUnit makes a new instance for each test,
    /// so it starts empty.
    /// </summary>
    private readonly List<string> answers = [];

    public ExplainJourney()
    {
        story.Add(ChapterBuilder.FromSources("j", Chapter));
        theme = new Theme(fonts, key => story.Texts.Get(key), art.Icon);
    }

    [Fact]
    public void Every_kind_of_explanation_opens_answers_and_closes()
    {
        var layers = new Layers(player.Stage.Root);
        Backdrop(layers);
        var explain = layers.Windows.Add(new ItemExplain(theme, story, Sprite));
        var window = explain.MessageWindow;
        // This pair serves the battle, item, dish and decoration alike, so "fight" only means that
        // okButton was tapped. Both callbacks go through Answer, which closes the popup itself.
        explain.SetListeners(() => Answer("fight", explain), () => Answer("no", explain));

        explain.DoBattle("b1-1", online: false);
        window.WindowOpen();
        player.Wait(0.4f).Picture("battle");
        Assert.Contains("<emoji=menuicon-ap>", explain.MessageWindowText.Text);
        player.Tap("okButton").Wait(0.4f);
        Assert.False(window.IsOpen);

        explain.ItemOpen("herb");
        explain.MessageWindowText.Text = "Use the Herb now?";
        window.WindowOpen();
        player.Wait(0.4f).Picture("item");
        // The herb row has both a type (fire) and a gain (hp), and a picture is expected for each.
        Assert.True(player.IsShown("ItemExplain.Type.Picture"));
        Assert.True(player.IsShown("ItemExplain.Gain.Picture"));
        player.Tap("ngButton").Wait(0.4f);

        explain.CookOpen("omelette");
        explain.MessageWindowText.Text = "Serve the Omelette to Wren?";
        window.WindowOpen();
        player.Wait(0.4f).Picture("dish");
        Assert.Equal("Friendship +30 when eaten", explain.ExpWindowText.Text);
        player.Tap("okButton").Wait(0.4f);

        explain.DecoOpen("lamp");
        explain.MessageWindowText.Text = "Put up the Lantern?";
        window.WindowOpen();
        player.Wait(0.4f).Picture("decoration");
        // The range runs from lamp_00 to lamp_20: points 0.07 and 0.3 read as 7% and 30%. The 0 in
        // the plain lamp row does not appear.
        Assert.Equal("Attack 7% ～30% up", explain.ExpWindowText.Text);
        // Called while the window is still open, so the card changes to the lamp_20 level in
        // place, and the same listeners still answer the tap that follows.
        explain.DecoOpen2("lamp_20", "lamp");
        player.Wait(0.3f).Picture("decoration-top-level");
        player.Tap("ngButton").Wait(0.4f);
        Assert.Equal(["fight", "no", "fight", "no"], answers);

        // Unlike the forms above, this call opens the window itself and brings its own two
        // callbacks. They only record a word, so the closed window asserted below shows that the
        // popup closes by itself after an answer.
        explain.ShowYesNoMessage("Leave the room without saving the layout?", () => answers.Add("leave"), () => answers.Add("stay"));
        player.Wait(0.4f).Picture("yes-no");
        player.Tap("okButton").Wait(0.4f);
        explain.ShowYesNoMessage("Sell the Moon brooch for 300 coins?", () => answers.Add("sell"), () => answers.Add("keep"));
        player.Wait(0.4f).Tap("ngButton").Wait(0.4f);
        // The first four entries belong to the listeners set at the start. Exactly two more means
        // those listeners stayed silent during the yes/no questions.
        Assert.Equal(["leave", "keep"], answers.Skip(4));
        Assert.False(window.IsOpen);

        explain.ShowOkMessage("You found a present under the rug!", art.Icon("gift"));
        player.Wait(0.4f).Picture("ok-with-picture");
        Assert.False(player.IsShown("ngButton"));
        player.Tap("okButton").Wait(0.4f);
        Assert.False(window.IsOpen);
        // The comparison with zero is exact, so the closing animation has to reach its end value
        // and not merely come near it. The message prints the scale if it does not.
        Assert.True(explain.Card.Scale.X == 0f, "card " + explain.Card.Scale);
        Assert.False(player.IsShown("ItemExplain.Icon"));

        // Sets the pair again, since the yes/no questions in between were answered by callbacks of
        // their own.
        explain.SetListeners(() => Answer("match", explain), () => Answer("no", explain));
        explain.DoHunt("o1", online: true);
        explain.ShowRoomEntry();
        window.WindowOpen();
        // The tap comes before the typing so that the field has the focus when the letters arrive.
        player.Wait(0.4f).Tap("passwordInputField").Type("moon").Wait(0.1f).Picture("online-hunt");
        Assert.Equal("moon", explain.PasswordInputField.Text);
        player.Tap("ngButton").Wait(0.4f);
        Assert.False(player.IsShown("okButton"));
    }

    [Fact]
    public void A_gauge_slides_and_a_banner_strip_snaps_to_the_page_it_was_flicked_to()
    {
        var layers = new Layers(player.Stage.Root);
        Backdrop(layers);
        var screen = layers.Screens;

        var level = screen.Add(new SliderController(theme, Palette.Gold, showText: false, "Level") { Size = new Vector2(220f, 16f), Position = new Vector2(0f, 400f) });
        // Setting both values puts the gauge at rest on 20. Setting NextPoint alone, as done
        // further down, gives it a target to slide to.
        level.SliderPoint = level.NextPoint = 20f;

        var bars = screen.Add(new CardPanel(theme, new Vector2(460f, 130f), name: "BattleBars") { Position = new Vector2(0f, -340f) });
        var name = bars.Add(theme.Label("Wren", theme.Title, "Name"));
        name.Size = new Vector2(110f, 30f);
        name.Position = new Vector2(-160f, 25f);
        var lv = bars.Add(theme.Label("Lv 12", theme.Caption, "Lv"));
        lv.Size = new Vector2(110f, 24f);
        lv.Position = new Vector2(-160f, -18f);
        var hp = Bar(bars, "HP", Palette.Leaf, 25f, 1000f, 1000f);
        var mp = Bar(bars, "MP", Palette.Sky, -22f, 60f, 12f);
        player.Frames(2);

        hp.AddPoint(-180f);
        mp.NextPoint = 27f;
        level.NextPoint = 65f;
        player.Frames(8).Picture("gauges-sliding");
        // The target is 1000 - 180 = 820. After eight frames the bar must have left 1000 but still
        // be well short of 820, which shows that it slides instead of jumping.
        Assert.InRange(hp.SliderPoint, 900f, 999f);
        player.Wait(1.6f).Picture("gauges-settled");
        Assert.Equal("820/1000", hp.PointText!.Text);
        Assert.Equal("27/60", mp.PointText!.Text);
        Assert.Equal(65f, level.SliderPoint, 3);

        // Four columns keep the four banners in one row. A cell of 300 plus a spacing of 20 makes
        // a step of 320, equal to the strip's width, so page n rests with the content at -320 * n.
        var grid = new GridLayout("Banners") { CellSize = new Vector2(300f, 150f), Spacing = 20f, Columns = 4, FitWidth = true, Size = new Vector2(0f, 150f) };
        var strip = screen.Add(new PageScrollView(grid, "EventBanners") { Size = new Vector2(320f, 150f), Position = new Vector2(0f, 90f) });
        var banners = new[] { ("Moonlit Summons", Palette.Plum), ("Spore Festival", Palette.Coral), ("Tide Caves", Palette.Sky), ("Harvest Feast", Palette.Leaf) };
        foreach (var (title, color) in banners)
        {
            var banner = grid.Add(new CardPanel(theme, Vector2.Zero, name: title) { Color = color });
            var text = banner.Add(theme.Label(title, theme.Outlined with { Size = Metrics.TextTitle }, title + ".Text"));
            text.AnchorMin = Vector2.Zero;
            text.AnchorMax = Vector2.One;
        }
        player.Frames(2).Picture("banners");

        // A short flick leftward: a third of a page, but the last movement is quick, so the next banner comes.
        var from = strip.CanvasCenter;
        player.Stage.Pointer.Down(from);
        player.Frames(1);
        for (var i = 1; i <= 8; i++)
        {
            // Each position is measured from the start, 12 units further left per frame. Eight
            // steps make 96 of the 320 units in a page, or 30%, so rounding to the nearest page
            // would fall back to the first banner.
            player.Stage.Pointer.Move(from - new Vector2(12f * i, 0f));
            player.Frames(1);
            if (i == 6)
            {
                player.Picture("banners-dragging");
            }
        }
        // Releases exactly where the last move ended (8 * 12 = 96), so the release adds no
        // movement of its own.
        player.Stage.Pointer.Up(from - new Vector2(96f, 0f));
        player.Wait(0.4f).Picture("banners-snapped");
        // Pages to the right count downward: the second banner is -1, which matches the content's
        // offset of -1 * 320.
        Assert.Equal(-1, strip.PrevPageIndex);
        Assert.Equal(-320f, strip.Content.Position.X, 2);

        strip.Left();
        player.Wait(1.1f);
        Assert.Equal(0, strip.PrevPageIndex);
        Assert.Equal(0f, strip.Content.Position.X, 2);
    }

    /// <summary>
    /// Adds a caption and a gauge at the same height on the card. The label also names the gauge's
    /// node, and the gauge starts at rest because SliderPoint and NextPoint get the same value.
    /// </summary>
    private SliderController Bar(Node card, string label, SKColor color, float y, float max, float value)
    {
        var caption = card.Add(theme.Label(label, theme.Caption, label + ".Label"));
        caption.Size = new Vector2(40f, 24f);
        caption.Position = new Vector2(-75f, y);
        var bar = card.Add(new SliderController(theme, color, showText: true, label) { Size = new Vector2(250f, 26f), Position = new Vector2(85f, y) });
        bar.SetMaxValue(max);
        bar.SliderPoint = bar.NextPoint = value;
        return bar;
    }

    /// <summary>
    /// Records the word, then closes both the item card and the window; listeners passed to
    /// SetListeners have to do this themselves.
    /// </summary>
    private void Answer(string what, ItemExplain explain)
    {
        answers.Add(what);
        explain.ItemClose();
        explain.MessageWindow.WindowClose();
    }

    private void Backdrop(Layers layers) =>
        layers.Screens.Add(new Picture(art.Drawing("backdrops/title.svg"), "Backdrop") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });

    /// <summary>Pictures as the bundles would give them, drawn from the content's own art.</summary>
    private SKImage? Sprite(string bundle, string name) => (bundle, name) switch
    {
        ("mon", _) => Figure("c2-1"),
        ("icon", _) => art.Drawing("badges/" + name + ".svg") ?? art.Drawing("items/bag/" + name + ".svg"),
        ("cook", _) => art.Icon("egg"),
        ("deco", _) => art.Icon("orb"),
        ("huntmap", _) => art.Icon("map"),
        _ => null,
    };

    private SKImage? Figure(string code)
    {
        // TryGetValue also succeeds for a stored null, so a figure that rendered to nothing is not
        // tried again. A missing file throws before anything is stored.
        if (!figures.TryGetValue(code, out var image))
        {
            var file = Path.Combine(RepoFiles.Content, "art", "figures", code + ".txt");
            image = SvgArt.Render(FigureComposer.Compose(FigureLook.Parse(File.ReadAllText(file), file), FigureView.Down, 0), file);
            figures[code] = image;
        }
        return image;
    }

    /// <summary>
    /// xUnit calls this after each test. Only the images in the figure cache are released one by
    /// one, and the theme goes before the fonts and art it was built from.
    /// </summary>
    public void Dispose()
    {
        foreach (var image in figures.Values)
        {
            image?.Dispose();
        }
        theme.Dispose();
        fonts.Dispose();
        art.Dispose();
    }
}
