using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>
/// The header at the top of the hub, and the one way every screen pays, credits and spends stamina. The
/// rules live in <see cref="Wallet"/>, <see cref="Stamina"/> and <see cref="LevelCurves"/>; the header shows
/// their results: numbers roll, gains and losses float up, and stamina recovers while it is up.
/// </summary>
public sealed class HeaderButtons : Node
{
    public const float Height = 92f;
    public const float TickSeconds = 0.5f;
    public const float SlideOffset = 40f;

    private readonly Theme theme;
    private readonly Parameters parameters;
    private readonly Action<string> playSound;
    private readonly LevelDisc levelDisc;
    private readonly GaugeBar apGauge;
    private readonly LvSliderController lvGauge;
    private readonly Label countdown;
    private readonly WalletPill coinPill;
    private readonly WalletPill gemPill;
    private readonly WalletPill epPill;
    private float timeElapsed;

    public HeaderButtons(Theme theme, StoryData story, HomeClock clock, Action<string> playSound, Action openProfile)
        : base("Header")
    {
        this.theme = theme;
        this.playSound = playSound;
        parameters = story.Parameters;
        Wallet = new Wallet(parameters);
        Stamina = new Stamina(parameters, clock);
        Curves = new LevelCurves(parameters);
        LevelGauge = new LevelGauge(lv => Curves.GetNextPlayerLvExp(lv) - Curves.GetNowPlayerLvExp(lv));
        LevelGauge.LevelReached += lv => levelDisc!.Show(lv);

        AnchorMin = new Vector2(0f, 1f);
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 1f);
        Size = new Vector2(0f, Height);

        levelDisc = Add(new LevelDisc(theme, openProfile) { Position = new Vector2(-208f, -46f) });
        levelDisc.AnchorMin = levelDisc.AnchorMax = new Vector2(0.5f, 1f);

        apGauge = Add(new GaugeBar(theme, Palette.Leaf, showNumbers: true, "Stamina") { Size = new Vector2(136f, 24f) });
        apGauge.AnchorMin = apGauge.AnchorMax = new Vector2(0.5f, 1f);
        apGauge.Position = new Vector2(-64f, -31f);
        var bolt = Add(new IconPicture(theme.Icons, "bolt", "Stamina.Icon") { PreserveAspect = true, Size = new Vector2(34f, 34f) });
        bolt.AnchorMin = bolt.AnchorMax = new Vector2(0.5f, 1f);
        bolt.Position = new Vector2(-138f, -31f);
        // The stamina dialog: a tonic from stock, or an advert when one is ready.
        ChargeButton = Add(new Button(() => ChargeTapped?.Invoke(), "Stamina.Charge") { Size = new Vector2(26f, 26f), HitTarget = true });
        ChargeButton.AnchorMin = ChargeButton.AnchorMax = new Vector2(0.5f, 1f);
        ChargeButton.Position = new Vector2(18f, -31f);
        ChargeButton.Add(new IconPicture(theme.Icons, "ui-plus", "Stamina.Charge.Icon") { PreserveAspect = true, AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        ChargeButton.AddListener(() => theme.NotifyTapped(ChargeButton.Name));
        // The time to the next point stands on its own at the end of the level gauge, under the "+".
        countdown = Add(theme.Label("", theme.GaugeText with { Size = Metrics.TextTiny, Align = TextAlign.Center }, "Stamina.Countdown"));
        countdown.AnchorMin = countdown.AnchorMax = new Vector2(0.5f, 1f);
        countdown.Size = new Vector2(50f, 16f);
        countdown.Position = new Vector2(12f, -66f);
        lvGauge = Add(new LvSliderController(theme, LevelGauge) { Size = new Vector2(126f, 16f) });
        lvGauge.AnchorMin = lvGauge.AnchorMax = new Vector2(0.5f, 1f);
        lvGauge.Position = new Vector2(-73f, -66f);

        // The wallet at the right: coins across the top, gems and event points side by side beneath.
        coinPill = Add(new WalletPill(theme, "Coins", "coin", Wallet.Coin) { Size = new Vector2(200f, 28f), Position = new Vector2(143f, -31f) });
        coinPill.AnchorMin = coinPill.AnchorMax = new Vector2(0.5f, 1f);
        gemPill = Add(new WalletPill(theme, "Gems", "gem", Wallet.Gems) { Size = new Vector2(92f, 28f), Position = new Vector2(89f, -64f) });
        gemPill.AnchorMin = gemPill.AnchorMax = new Vector2(0.5f, 1f);
        epPill = Add(new WalletPill(theme, "EventPoints", "ui-eventpoint", Wallet.EventPoint) { Size = new Vector2(92f, 28f), Position = new Vector2(197f, -64f) });
        epPill.AnchorMin = epPill.AnchorMax = new Vector2(0.5f, 1f);
        Ticks = true;
    }

    public Wallet Wallet { get; }
    public Button ChargeButton { get; }

    /// <summary>The player asked for stamina: a tonic or an advert.</summary>
    public event Action? ChargeTapped;
    public Stamina Stamina { get; }
    public LevelCurves Curves { get; }
    public LevelGauge LevelGauge { get; }

    /// <summary>Rebuilds the map list while it is up, so its entries follow a stamina change; the map side wires it.</summary>
    public Action? MakeMapList { get; set; }

    /// <summary>The bars this header belongs to; the slide-in shows the header alone over them.</summary>
    public HomeButtons? Bars { get; set; }

    public bool Shown => ActiveInTree;

    /// <summary>What the header shows now, for screens and journeys that read it.</summary>
    public string CoinText => coinPill.Text;
    public string GemText => gemPill.Text;
    public string EventPointText => epPill.Text;
    public string LevelText => levelDisc.Text;
    public string CountdownText => countdown.Text;
    public float LevelGaugeFraction => lvGauge.Slider.Fraction;
    public string LevelGaugeText => lvGauge.PointText?.Text ?? "";

    /// <summary>Stamina as the header holds it; screens grey out what they cannot afford with it.</summary>
    public int Ap => Stamina.Ap;
    public int NowMaxAP => Stamina.NowMaxAP;

    public bool PayCoin(int price, bool save = true) => Paid(Wallet.PayCoin, coinPill, () => Wallet.Coin, price, save);

    /// <summary>Free gems first, then paid ones.</summary>
    public bool PayGem(int price, bool save = true) => Paid(Wallet.PayGems, gemPill, () => Wallet.Gems, price, save);

    public bool PayPayGem(int price, bool save = true) => Paid(Wallet.PayPayGem, gemPill, () => Wallet.Gems, price, save);

    public bool PayEventPoint(int price, bool save = true) => Paid(Wallet.PayEventPoint, epPill, () => Wallet.EventPoint, price, save);

    public void AddCoin(int count)
    {
        Wallet.AddCoin(count);
        ShowChange(coinPill, Wallet.Coin, count);
    }

    /// <summary>
    /// Shows coins the wallet already holds (credited at once, so closing the game loses nothing): the header
    /// slides in, half a second later the coin count rolls up by them, and 2.5 s after that the header slides out.
    /// </summary>
    public void ShowCredit(int coins) => ShowCredit(coinPill, Wallet.Coin, coins);

    /// <summary>Adds event points at once and shows them as <see cref="ShowCredit(int)"/> shows coins.</summary>
    public void CreditEventPoint(int points)
    {
        Wallet.AddEventPoint(points);
        ShowCredit(epPill, Wallet.EventPoint, points);
    }

    private void ShowCredit(WalletPill pill, int balance, int change)
    {
        OnOpen();
        pill.Set(balance - change);
        Stage?.Timers.After(this, CreditDelay, () => ShowChange(pill, balance, change));
        Stage?.Timers.After(this, CreditDelay + CreditShown, OnClose);
    }

    public const float CreditDelay = 0.5f;
    public const float CreditShown = 2.5f;

    public void AddFreeGem(int count)
    {
        Wallet.AddFreeGem(count);
        ShowChange(gemPill, Wallet.Gems, count);
    }

    public void AddGems(int freeGemCount, int payGemCount)
    {
        Wallet.AddGems(freeGemCount, payGemCount);
        ShowChange(gemPill, Wallet.Gems, freeGemCount + payGemCount);
    }

    public void AddEventPoint(int count)
    {
        Wallet.AddEventPoint(count);
        ShowChange(epPill, Wallet.EventPoint, count);
    }

    public int NowCoin() => Wallet.Coin;
    public int NowGem() => Wallet.Gems;
    public int NowEP() => Wallet.EventPoint;
    public int GetNowMaxAp() => LevelCurves.GetNowMaxAP(parameters.GetInt(Stamina.LvKey));

    public int GetNextLvExp(int lv) => Curves.GetNextLvExp(lv);
    public int GetNowLvExp(int lv) => Curves.GetNowLvExp(lv);
    public int GetNextPlayerLvExp(int lv) => Curves.GetNextPlayerLvExp(lv);
    public int GetNowPlayerLvExp(int lv) => Curves.GetNowPlayerLvExp(lv);

    /// <summary>Spends stamina; false and nothing changes when short, and with <c>save</c> false it only answers.</summary>
    public bool UseActionPoint(int usePoint, bool save = true)
    {
        var done = Stamina.UseActionPoint(usePoint, save);
        if (done && save && Shown)
        {
            DispAP();
        }
        return done;
    }

    /// <summary>Gives or takes stamina at once: level-up gifts, recovery items, adverts.</summary>
    public void ChangeActionPoint(int addPoint)
    {
        Stamina.ChangeActionPoint(addPoint);
        if (Shown)
        {
            Float(apGauge, addPoint);
            DispAP();
            if (addPoint > 0)
            {
                playSound("level-up");
            }
        }
        Stamina.SaveAP();
        MakeMapList?.Invoke();
    }

    /// <summary>Animates the player gauge for a gain already stored; lv is the level before it.</summary>
    public void AddExp(int lv, int addPoint)
    {
        if (!Shown)
        {
            return;
        }
        // The gauge starts from the experience before the gain: a header that has just slid in already shows the
        // stored numbers, and filling the gain on top of them would count it twice.
        levelDisc.Show(lv);
        lvGauge.SetLv(lv, Math.Max(0, parameters.GetInt("Exp") - addPoint - Curves.GetNowPlayerLvExp(lv)));
        LevelGauge.Add(lv, addPoint);
        Float(lvGauge, addPoint);
    }

    /// <summary>The level and gauge for the stored level and experience, without animation.</summary>
    public void DispLv(int lv)
    {
        levelDisc.Show(lv);
        // A save whose experience lags its level shows the level's start rather than a gauge below empty.
        lvGauge.SetLv(lv, Math.Max(0, parameters.GetInt("Exp") - Curves.GetNowPlayerLvExp(lv)));
        levelDisc.Show(LevelGauge.Lv);
    }

    /// <summary>Slides the header in alone over a full-screen mode, to show rewards being credited.</summary>
    public void OnOpen()
    {
        if (Bars == null || Bars.ActiveSelf)
        {
            return;
        }
        Bars.ShowHeaderAlone();
        Stage?.Tweens.Kill(this, complete: false);
        Position = new Vector2(Position.X, SlideOffset);
        this.MoveTo(Vector2.Zero, 0.5f).OnComplete(() => Position = Vector2.Zero);
    }

    /// <summary>Slides a header that stands alone back out; nothing while the footer is up.</summary>
    public void OnClose()
    {
        if (Bars == null || !Bars.ActiveSelf || Bars.Footer.ActiveSelf)
        {
            return;
        }
        Stage?.Tweens.Kill(this, complete: false);
        this.MoveTo(new Vector2(Position.X, SlideOffset), 0.5f).OnComplete(() =>
        {
            SetActive(false);
            Position = Vector2.Zero;
            Bars.HideHeaderAlone();
        });
    }

    protected override void OnEnabled()
    {
        coinPill.Set(Wallet.Coin);
        gemPill.Set(Wallet.Gems);
        epPill.Set(Wallet.EventPoint);
        DispLv(parameters.GetInt(Stamina.LvKey));
        Stamina.Load();
        DispAP();
    }

    protected override void OnDisabled() => Stamina.Unload();

    protected override void OnUpdate(float deltaTime)
    {
        timeElapsed += deltaTime;
        if (timeElapsed < TickSeconds)
        {
            return;
        }
        timeElapsed = 0f;
        if (Stamina.UpdateActionPointStatus())
        {
            DispAP();
        }
        ShowCountdown();
    }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        theme.Painter.Fill(context, r, Palette.Night, 0f);
    }

    private void DispAP()
    {
        apGauge.Set(Stamina.Ap, Stamina.NowMaxAP);
        ShowCountdown();
    }

    private void ShowCountdown() => countdown.Text = Stamina.Full ? "" : Stamina.GetRestRecoveryTimeLabel();

    /// <summary>A payment from the wallet; once made, its pill rolls to the balance left and the price floats up.</summary>
    private bool Paid(Func<int, bool, bool> pay, WalletPill pill, Func<int> balance, int price, bool save)
    {
        if (!pay(price, save))
        {
            return false;
        }
        if (save)
        {
            ShowChange(pill, balance(), -price);
        }
        return true;
    }

    private void ShowChange(WalletPill pill, int next, int change)
    {
        if (!pill.ActiveInTree)
        {
            pill.Set(next);
            return;
        }
        playSound(pill.Roll.RollTo(next) ? "coin" : "ping");
        Float(pill, change);
    }

    private void Float(Node at, int amount)
    {
        var number = Add(FloatingLabel.Amount(theme, amount));
        number.AnchorMin = number.AnchorMax = at.AnchorMin;
        // Left of a pill's number, which is right-aligned; at the right end of a gauge, clear of its caption.
        var x = at is WalletPill ? -at.Size.X * 0.28f : at.Size.X / 2f - 30f;
        number.Position = at.Position + new Vector2(x, -4f);
        number.Rise();
    }
}
