using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Account;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Game.Shell.Widgets;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Lottery;

/// <summary>
/// The lottery: the banners open now, the one in view with its picture, prices and promise, and the player's gems.
/// A roll pays and records its prizes in one step, sends the save to the backend, then hands over to the reveal:
/// one window per prize, and the grid after a ten-roll. The reveal ends back here on the same banner.
/// </summary>
public sealed class LotteryScreen : Node
{
    public const string Music = "lottery";
    public const string TutorialLabel = "*Tutorial20";
    public const float BannerSpacing = 14f;
    public static readonly Vector2 BannerSize = new(380f, 66f);

    private readonly GameContext context;
    private readonly PixelCache<byte> sky = new();
    private readonly Theme theme;
    private readonly HomeButtons bars;
    private readonly LoadingScreen loading;
    private LotteryLinks links;
    private readonly HomeClock clock;
    private readonly BannerList bannerList;
    private readonly Toast toast;
    private readonly Label payGemText;
    private readonly Label freGemText;
    private readonly Label roll10NoticeText;
    private readonly Label emptyText;
    private readonly IconDisc leftButton;
    private readonly IconDisc rightButton;
    private CancellationTokenSource? saving;
    private Task? bannerArt;
    private bool artOverlay;
    private LotteryRoll? roll;
    private int showResultCount = -1;
    private readonly Dictionary<string, int> itemNameList = new(StringComparer.Ordinal);
    private bool turning;
    private readonly List<Picture> gemIcons = [];

    public LotteryScreen(GameContext context, HomeScreen home, LoadingScreen loading, LotteryLinks? links = null)
        : base("Lottery")
    {
        this.context = context;
        this.loading = loading;
        this.links = links ?? new LotteryLinks();
        theme = context.Theme;
        bars = home.Bars;
        clock = new HomeClock(context.Stage.Server);
        bannerList = new BannerList(context.Data.Gachas, clock);
        Art = new LotteryArt(context);
        void CountUp(string key, int n)
        {
            if (this.links.CountUpMaterial is { } count)
            {
                count(key, n);
            }
            else
            {
                context.Data.Materials[key].Have += n;
            }
        }
        Prizes = new CharaPrizes(context.Data, clock.GetNow, CountUp);
        Rolls = new LotteryDraw(context.Data, new HeaderPurse(bars.Header), Prizes, context.Random, CountUp) { Online = () => this.links.Online?.Invoke() ?? true };
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        HitTarget = true;
        // The night sky fills the screen: the room under it is not drawn.
        Opaque = true;

        var top = Stage.Height / 2f - HeaderButtons.Height;
        var gems = Add(new Node("LotteryGems") { Size = new Vector2(460f, 34f), Position = new Vector2(0f, top - 26f) });
        payGemText = Counter(gems, "GemsPaid", -115f);
        freGemText = Counter(gems, "GemsFree", 115f);
        View = Add(new BannerView(theme, Art, clock) { Position = new Vector2(0f, top - 268f), Language = () => context.Story.Texts.Language });
        DetailButton = View.Add(new ChunkyButton(theme, "Rates", ButtonTone.Wood, () => TapDetail(), "ui-info") { Size = new Vector2(124f, 42f), Position = new Vector2(160f, -175f) });
        emptyText = View.Add(theme.Text("NoBanner", theme.Outlined with { Size = Metrics.TextTitle, Wrap = true, Align = TextAlign.Center }));
        emptyText.Size = new Vector2(380f, 90f);
        emptyText.Position = new Vector2(0f, 40f);
        roll10NoticeText = Add(theme.Label("", theme.Outlined with { Size = Metrics.TextBody, Color = Palette.Gold }, "Roll10Notice"));
        roll10NoticeText.Size = new Vector2(460f, 24f);
        roll10NoticeText.Position = new Vector2(0f, View.Position.Y - 238f);
        Roll1Button = Add(new ChunkyButton(theme, "Roll1", ButtonTone.Sky) { Size = new Vector2(210f, 74f), Position = new Vector2(-113f, View.Position.Y - 300f) });
        Roll10Button = Add(new ChunkyButton(theme, "Roll10", ButtonTone.Gold) { Size = new Vector2(210f, 74f), Position = new Vector2(113f, View.Position.Y - 300f) });
        foreach (var button in new[] { Roll1Button, Roll10Button })
        {
            var label = button.Find<Label>(button.Name + ".Text")!;
            label.EmojiSource = theme.Emoji;
            label.Style = label.Style with { Size = Metrics.TextBody + 1f, Wrap = true };
        }
        var grid = new GridLayout("LotteryBanners.Content") { CellSize = BannerSize, Spacing = BannerSpacing };
        ScrollView = Add(new PageScrollView2(grid, "LotteryBanners") { Size = BannerSize, Position = new Vector2(0f, Roll1Button.Position.Y - 90f), Unrestricted = true });
        leftButton = Add(new IconDisc(theme, "LotteryLeft", "ui-back", () => ScrollView.Left(), radius: 22f) { Position = new Vector2(-222f, ScrollView.Position.Y) });
        rightButton = Add(new IconDisc(theme, "LotteryRight", "ui-back", () => ScrollView.Right(), radius: 22f) { Position = new Vector2(222f, ScrollView.Position.Y), Scale = new Vector2(-1f, 1f) });

        Reveal = context.Layers.Overlay.Add(new RevealWindow(context, Art, () => this.links.ShowChara));
        Reveal.Next += () => ShowResult();
        Reveal.Skipped += () => ShowResult10();
        Grid = context.Layers.Overlay.Add(new TenResultGrid(context, Art));
        Grid.Closed += GridClosed;
        Grid.Retried += TapRetry;
        Rates = context.Layers.Windows.Add(new RateWindow(context, Art));
        toast = context.Toast;

        // The lottery sits over the room and under the bars, and any other footer tab takes it away.
        home.Insert(bars.SiblingIndex, this);
        bars.Footer.Switched += (tab, on) =>
        {
            if (on && tab.Name != FooterTabs.Lottery && (ActiveSelf || Revealing))
            {
                Close();
                if (tab.Name == FooterTabs.Home)
                {
                    bars.OnOpen(eventB: true);
                }
            }
        };
        Ticks = true;
        SetActive(false);
    }

    /// <summary>The screens and services the lottery calls out to; they may be wired after it is built.</summary>
    public LotteryLinks Links
    {
        get => links;
        set => links = value;
    }

    public LotteryArt Art { get; }
    public LotteryDraw Rolls { get; }
    public CharaPrizes Prizes { get; }
    public BannerView View { get; }

    /// <summary>The strip of banners; the one it rests on is the banner in view.</summary>
    public PageScrollView2 ScrollView { get; }

    /// <summary>The strip's cells in ring order.</summary>
    public IEnumerable<BannerCell> Cells => ScrollView.ItemList.Cast<BannerCell>();
    public ChunkyButton Roll1Button { get; }
    public ChunkyButton Roll10Button { get; }
    public ChunkyButton DetailButton { get; }
    public RevealWindow Reveal { get; }
    public TenResultGrid Grid { get; }
    public RateWindow Rates { get; }

    /// <summary>The banners listed on this visit, in carousel order.</summary>
    public IReadOnlyList<string> GachaNameList { get; private set; } = [];

    /// <summary>The banner in view; "" when none is open.</summary>
    public string NowGacha { get; private set; } = "";

    /// <summary>The last roll, until the next one or the close.</summary>
    public LotteryRoll? LastRoll => roll;

    /// <summary>Whether the backend has the last roll (or nothing had to be sent).</summary>
    public bool Saved { get; private set; } = true;

    public bool Revealing => Reveal.ActiveSelf || Grid.ActiveSelf || (roll != null && !Saved);

    /// <summary>Opens on a banner; "" or a banner no longer open shows the first one open.</summary>
    public void Open(string showGacha)
    {
        foreach (var screen in new Node[] { this, Reveal, Grid, Rates })
        {
            LocalWords.Refresh(screen, context.Story.Texts, theme);
        }
        SetActive(true);
        if (!bars.ActiveSelf || !bars.Footer.ActiveSelf)
        {
            bars.SetAllActive(true);
        }
        // The side buttons and the event strip would cover the banner.
        bars.SetEventActive(false);
        bars.LeftButtons.SetActive(false);
        bars.RightButtons.SetActive(false);
        bars.Footer.Select(FooterTabs.Lottery);
        var parameters = context.Story.Parameters;
        payGemText.Text = parameters.GetInt(Wallet.PayGemKey).ToString("N0", CultureInfo.InvariantCulture);
        freGemText.Text = parameters.GetInt(Wallet.FreeGemKey).ToString("N0", CultureInfo.InvariantCulture);
        if (context.Sound.Music != Music)
        {
            _ = PlayMusicAsync();
        }
        context.Assets.Prepare(RevealWindow.Sounds);
        // The reveal starts all at once; its code is compiled now, so its first frames do not stop to compile it.
        _ = CodeWarmer.WarmNamespaces(typeof(RevealWindow), typeof(CharaRow), typeof(Ribbon), typeof(Theme), typeof(HeaderButtons), typeof(Node));
        foreach (var effect in RevealWindow.Effects)
        {
            _ = Art.Effect(effect);
        }
        MakeGachaList();
        ShowGacha(BannerList.Pick(GachaNameList, showGacha, turning));
        _ = AwaitBannerArtAsync();
    }

    public void Close()
    {
        if (!ActiveSelf && !Revealing)
        {
            return;
        }
        saving?.Cancel();
        StopAwaitingArt();
        if (Reveal.ActiveSelf)
        {
            Reveal.TapClose(false);
        }
        if (Grid.ActiveSelf)
        {
            Grid.TapClose(false);
        }
        if (Rates.IsOpen)
        {
            Rates.OnClose();
        }
        roll = null;
        Saved = true;
        DeleteGachatList();
        loading.Hide();
        SetActive(false);
        context.Sound.PlayMusic("home");
        bars.SetAllActive(true);
        // What was held while the lottery ran, the missions' count and banners among it, comes now.
        bars.CheckUnreadStatus();
    }

    /// <summary>
    /// One cell per banner open now, banner i on page −i. Three or more turn without end once the tutorial is done,
    /// with the side buttons; fewer, or during the tutorial, the strip stays between its first and last banner.
    /// </summary>
    public void MakeGachaList()
    {
        DeleteGachatList();
        GachaNameList = bannerList.Live();
        for (var i = 0; i < GachaNameList.Count; i++)
        {
            var name = GachaNameList[i];
            var row = context.Data.Gachas[name];
            var banner = new EventBanner(name, row.Banner, "gacha", name, row.Deadline, row.Title);
            ScrollView.AddItem(new BannerCell(theme, banner, BannerSize, theme.Translate(row.Title), "", () => Art.Banner(banner.Image), _ => { }));
            itemNameList[name] = -i;
        }
        // The strip starts half a page along: the second cell in view, the first one on its left.
        ScrollView.ResetItems(-ScrollView.PageWidth / 2f);
        turning = GachaNameList.Count > 2 && context.Story.Parameters.GetBool(CharaPrizes.TutorialDoneKey);
        ScrollView.PageLimits = turning ? null : (1 - Math.Max(1, GachaNameList.Count), 0);
        leftButton.SetActive(turning);
        rightButton.SetActive(turning);
    }

    public void DeleteGachatList()
    {
        Stage?.Tweens.Kill(ScrollView, complete: false);
        ScrollView.ClearItems();
        itemNameList.Clear();
    }

    /// <summary>Puts a banner in view: the strip jumps to its page and the screen fills for it.</summary>
    public void ShowGacha(string nowGacha)
    {
        if (itemNameList.TryGetValue(nowGacha, out var page))
        {
            ScrollView.Setpage(page);
            Carousel();
        }
        NowGachaView(nowGacha);
    }

    /// <summary>Fills the screen for a banner and binds its buttons; "" leaves them bound to nothing.</summary>
    public void NowGachaView(string nowGacha)
    {
        NowGacha = nowGacha;
        var gacha = nowGacha.Length > 0 ? context.Data.Gachas[nowGacha] : null;
        View.Show(gacha);
        emptyText.SetActive(gacha == null);
        Roll1Button.ClearListeners();
        Roll10Button.ClearListeners();
        if (gacha == null)
        {
            roll10NoticeText.Text = "";
            Roll1Button.Text = theme.Translate("Roll1");
            Roll10Button.Text = theme.Translate("Roll10");
            SetRollable(false);
            return;
        }
        var currency = gacha.Currency;
        var price = gacha.Price;
        Roll1Button.Text = theme.Translate("Roll1") + "\n" + Price(currency, price);
        Roll10Button.Text = theme.Translate("Roll10") + "\n" + Price(currency, price * 10);
        roll10NoticeText.Text = !LotteryDraw.Guaranteed(currency)
            ? ""
            : theme.Translate(price < context.Data.Gachas.Threshold ? "OneR" : "OneSR");
        SetRollable(BannerList.Rollable(gacha));
        Roll1Button.AddListener(() => RollClicked(nowGacha, currency, price, 1));
        Roll10Button.AddListener(() => RollClicked(nowGacha, currency, price, 10));
    }

    /// <summary>A roll request from a roll button or the tutorial's retry.</summary>
    public void RollClicked(string nowGacha, string currency, int price, int count)
    {
        if (Revealing)
        {
            return;
        }
        // A banner may close while its screen is up: it is refused and the list is drawn again.
        if (ActiveSelf && !bannerList.Live().Contains(nowGacha))
        {
            toast.Show(theme.Translate("BannerEnded"));
            context.Sound.Play(SoundGroup.Effect, "error");
            MakeGachaList();
            ShowGacha(BannerList.Pick(GachaNameList, "", turning));
            return;
        }
        var (rolled, refusal) = Rolls.RollClicked(nowGacha, currency, price, count);
        if (rolled == null)
        {
            if (refusal is { Toast.Length: > 0 })
            {
                toast.Show(theme.Translate(refusal.Toast));
                context.Sound.Play(SoundGroup.Effect, "error");
            }
            return;
        }
        roll = rolled;
        showResultCount = -1;
        StopAwaitingArt();
        loading.OnOpen(LoadMode.Nomal);
        for (var i = 0; i < rolled.Count; i++)
        {
            _ = Art.RequestPrize(rolled.Keys[i], rolled.Types[i]);
            if (rolled.Types[i] == PoolRow.CharaType)
            {
                _ = Art.PrepareVoiceAsync(rolled.Keys[i], RevealWindow.VoiceLine(rolled.Piles[i]));
            }
        }
        if (!rolled.Upload || !ActiveSelf || links.Upload == null)
        {
            StartGacha(rolled);
            return;
        }
        Saved = false;
        _ = SaveAndRevealAsync(rolled);
    }

    /// <summary>The reveal: the music fades, the bars go, and the first prize's window opens.</summary>
    public void StartGacha(LotteryRoll rolled)
    {
        Saved = true;
        context.Sound.StopMusic(1f);
        bars.SetAllActive(false, thisAct: false);
        loading.Hide();
        roll = rolled;
        ShowResult();
    }

    /// <summary>The next single result, or the end of the reveal.</summary>
    public void ShowResult()
    {
        if (roll == null)
        {
            return;
        }
        var previous = showResultCount;
        var index = ++showResultCount;
        if (index < roll.Count)
        {
            Reveal.OnOpen(roll.Banner, roll.Keys[index], roll.Types[index], roll.Piles[index], index == roll.Count - 1);
            SetActive(false);
            return;
        }
        if (previous == 9)
        {
            ShowResult10();
            return;
        }
        Open(roll.Banner);
    }

    /// <summary>The end of the reveal at once: the grid for ten, the prize itself for one.</summary>
    public void ShowResult10()
    {
        if (roll == null)
        {
            return;
        }
        showResultCount = roll.Count - 1;
        if (roll.Count == 10)
        {
            Reveal.TapClose(false);
            SetActive(false);
            Grid.OnOpen(roll, TutorialStep);
        }
        else
        {
            Reveal.ShowRevealed(roll.Banner, roll.Keys[0], roll.Types[0], roll.Piles[0]);
        }
    }

    public void TapDetail()
    {
        if (NowGacha.Length > 0)
        {
            Rates.OnOpen(NowGacha);
        }
    }

    private bool TutorialStep => context.Story.Parameters.GetInt(LotteryDraw.TutorialKey) == LotteryDraw.TutorialStep;

    private void GridClosed(string banner, bool next)
    {
        if (next)
        {
            Open(banner);
        }
        if (TutorialStep)
        {
            links.GoTutorial?.Invoke(TutorialLabel);
        }
    }

    private void TapRetry()
    {
        var first = context.Data.Gachas.All.FirstOrDefault();
        if (first == null)
        {
            return;
        }
        roll = null;
        // The retry rolls with the screen hidden, so nothing is sent to the backend.
        RollClicked(first.Key, first.Currency, first.Price, 10);
    }

    private async Task SaveAndRevealAsync(LotteryRoll rolled)
    {
        saving?.Cancel();
        var cancel = saving = new CancellationTokenSource();
        var upload = new LotteryUpload(links.Upload!, (delay, token) => Task.Delay(delay, token), links.RetryLimit);
        BackendResult result;
        try
        {
            result = await upload.RunAsync(cancel.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (cancel.IsCancellationRequested || roll != rolled)
        {
            return;
        }
        if (result.Ok)
        {
            StartGacha(rolled);
            return;
        }
        // The prizes are already the player's: say the server is out of reach, then reveal them anyway.
        context.Log.Warn($"The lottery's save did not reach the backend after {upload.Attempts} attempts: {result.Code}");
        var reason = AccountCodes.MessageKey(result.Code);
        var message = theme.Translate("LotterySaveFailed") + "\n" + (context.Story.Texts.Contains(reason) ? theme.Translate(reason) : "(" + (result.Code.Length > 0 ? result.Code : reason) + ")");
        var label = theme.Translate("LotteryShow");
        loading.LoadError(message, label);
        loading.ShowButton(label, () =>
        {
            loading.HideButton();
            StartGacha(rolled);
        });
    }

    /// <summary>
    /// The loading overlay stays up until every banner's strip picture has come in (or failed, which leaves its cell
    /// plain), so the strip does not fill in piece by piece; pictures already at hand show at once, without it.
    /// </summary>
    private async Task AwaitBannerArtAsync()
    {
        var art = Task.WhenAll(Cells.Where(cell => cell.Banner.Image.Length > 0).Select(cell => Art.Request(cell.Banner.Image)));
        bannerArt = art;
        if (!art.IsCompleted)
        {
            artOverlay = true;
            loading.OnOpen(LoadMode.Nomal);
            await art;
        }
        // Only the latest opening lifts the overlay, and only while it is still the strip's own.
        if (bannerArt == art && artOverlay)
        {
            artOverlay = false;
            loading.Hide();
        }
    }

    /// <summary>A roll or the close takes the loading overlay over from the strip's pictures.</summary>
    private void StopAwaitingArt()
    {
        bannerArt = null;
        artOverlay = false;
    }

    private async Task PlayMusicAsync()
    {
        context.Sound.StopMusic(2f);
        await Art.Request(Music);
        if (ActiveSelf)
        {
            context.Sound.PlayMusic(Music);
        }
    }

    private void SetRollable(bool rollable)
    {
        foreach (var button in new[] { Roll1Button, Roll10Button, DetailButton })
        {
            button.Interactable = rollable;
            button.Alpha = rollable ? 1f : 0.5f;
        }
    }

    /// <summary>
    /// A roll's price by the banner's wallet. A paid-gems banner says so before its diamonds: free gems do not pay
    /// for it, and a roll refused for want of paid gems or event points says nothing else.
    /// </summary>
    private string Price(string currency, int price)
    {
        var number = price.ToString("N0", CultureInfo.InvariantCulture);
        return currency switch
        {
            "coin" => "<emoji=coin> " + number,
            "eventPoint" => "<emoji=ui-eventpoint> " + number,
            "payGem" => theme.Translate("Paid") + " <emoji=gem> " + number,
            _ => "<emoji=gem> " + number,
        };
    }

    private Label Counter(Node parent, string key, float x)
    {
        var pill = parent.Add(new Pill(theme) { Size = new Vector2(210f, 34f), Position = new Vector2(x, 0f) });
        var caption = pill.Add(theme.Text(key, theme.GaugeText with { Size = Metrics.TextSmall, Align = TextAlign.Left }));
        caption.Size = new Vector2(80f, 20f);
        caption.Position = new Vector2(-30f, 0f);
        var icon = pill.Add(new Picture(theme.Icons("gem"), key + ".Icon") { PreserveAspect = true, Size = new Vector2(30f, 30f), Position = new Vector2(-88f, 0f) });
        gemIcons.Add(icon);
        var number = pill.Add(theme.Label("0", theme.GaugeText with { Size = Metrics.TextBody, Align = TextAlign.Right }, key + ".Number"));
        number.Size = new Vector2(100f, 24f);
        number.Position = new Vector2(44f, 0f);
        return number;
    }

    protected override void OnUpdate(float deltaTime)
    {
        // The icon bundle may land after the screen is built.
        foreach (var icon in gemIcons)
        {
            icon.Image ??= theme.Icons("gem");
        }
        if (Carousel() is { } inView && inView != NowGacha)
        {
            NowGachaView(inView);
        }
    }

    /// <summary>
    /// The banner the strip shows now. A strip that turns without end moves its cells round as the content passes them,
    /// and the ring's second cell is the one in view; any other shows the banner of the page nearest its content.
    /// </summary>
    private string? Carousel()
    {
        if (ScrollView.ItemList.Count == 0)
        {
            return null;
        }
        if (turning)
        {
            ScrollView.Recycle();
            return ((BannerCell)ScrollView.ItemList.ElementAt(1)).Banner.Key;
        }
        var x = ScrollView.Content.Position.X;
        var page = (int)MathF.Round((x - ScrollView.PagePosition(0)) / ScrollView.PageWidth);
        return GachaNameList[Math.Clamp(-page, 0, GachaNameList.Count - 1)];
    }

    protected override void Draw(DrawContext context)
    {
        var rect = LocalRect;
        if (sky.Begin(context, rect, context.AlphaByte()))
        {
            var paint = context.Paint();
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
                [context.Fade(Palette.NightDeep), context.Fade(Palette.Night), context.Fade(Palette.Mix(Palette.Plum, Palette.Night, 0.6f))], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            context.Canvas.DrawRect(rect, paint);
            paint.Shader = null;
        }
        sky.End(context);
    }

    protected override void OnDestroyed() => sky.Release();

    /// <summary>The dark rounded well the gem counters sit in.</summary>
    private sealed class Pill(Theme theme) : Node("GemPill")
    {
        protected override void Draw(DrawContext context) => theme.Painter.Well(context, LocalRect, Palette.NightDeep, LocalRect.Height / 2f);
    }
}
