using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Account.Adverts;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Inbox;

/// <summary>
/// The pop-up that tells of one reward granted outside the box's own list: the login bonus and a notice's
/// present. The reward is already in the box when it shows; the login bonus offers to double it with an
/// advert, and the advert's reward files the same present once more.
/// </summary>
public sealed class PresentWindow : Node
{
    public const float Seconds = 0.5f;

    private readonly GameContext context;
    private readonly Theme theme;
    private readonly PresentBox box;
    private readonly RewardNames names;
    private readonly AdvertService? adverts;
    private readonly CardPanel panel;
    private readonly Ribbon ribbon;
    private readonly RewardPicture icon;
    private readonly Label amount;
    private readonly Label caption;
    private readonly ChunkyButton ok;
    private readonly ChunkyButton later;
    private bool doubling;

    public PresentWindow(GameContext context, PresentBox box, RewardNames names, AdvertService? adverts)
        : base("PresentWindow")
    {
        this.context = context;
        this.box = box;
        this.names = names;
        this.adverts = adverts;
        theme = context.Theme;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Add(new Dimmer(theme, "PresentWindow.Dimmer"));
        panel = Add(new CardPanel(theme, new Vector2(400f, 440f), "LoginBonus", "PresentWindow.Card"));
        ribbon = panel.Ribbon!;
        ribbon.Size = new Vector2(300f, 46f);
        panel.Add(new Glow(theme) { Position = new Vector2(0f, 80f) });
        icon = panel.Add(new RewardPicture(context, null, "PresentWindow.Icon") { Size = new Vector2(112f, 112f), Position = new Vector2(0f, 84f) });
        amount = panel.Add(theme.Label("", theme.Outlined with { Size = Metrics.TextHeading, Color = Palette.Gold }, "PresentWindow.Amount"));
        amount.Size = new Vector2(300f, 40f);
        amount.Position = new Vector2(0f, -8f);
        caption = panel.Add(theme.Label("", theme.BodyCentered with { Bold = true }, "PresentWindow.Caption"));
        caption.Size = new Vector2(350f, 46f);
        caption.Position = new Vector2(0f, -52f);
        var filed = panel.Add(theme.Text("RewardFiled", theme.Caption with { Align = TextAlign.Center }));
        filed.Size = new Vector2(350f, 20f);
        filed.Position = new Vector2(0f, -86f);
        ok = panel.Add(new ChunkyButton(theme, "OK", ButtonTone.Go) { Name = "RewardOk", Size = new Vector2(240f, Metrics.ButtonHeight), Position = new Vector2(0f, -134f) });
        later = panel.Add(new ChunkyButton(theme, "RewardLater", ButtonTone.Calm, OnTapClose) { Size = new Vector2(160f, 40f), Position = new Vector2(0f, -190f) });
        SetActive(false);
    }

    /// <summary>What the pop-up grows from and shrinks back to; the caller sets it before opening, and it is cleared once closed.</summary>
    public Node? Former { get; set; }

    public bool IsOpen => ActiveSelf;

    /// <summary>The reward shown: its caption (also its name in the box), kind, reward and amount.</summary>
    public Present? Shown { get; private set; }

    public string Title => ribbon.Text;

    public bool OffersDoubling => doubling;

    /// <summary>
    /// Shows a reward. With <paramref name="file"/> it is filed in the box now (the login bonus); a notice's
    /// present was filed when the notice opened. Nothing happens without a <see cref="Former"/>.
    /// </summary>
    public void OnOpen(string title, string name, string type, string rewardName, int rewardCount, bool reward, bool file = true)
    {
        if (Former == null)
        {
            return;
        }
        if (file)
        {
            box.SetPresent(name, type, rewardName, rewardCount);
        }
        FixedParts.Refresh(this, context.Story.Texts, context.Theme.Icons);
        Shown = new Present(name, type, rewardName, rewardCount, "", "");
        ribbon.Text = title;
        icon.Show(RewardIcons.Of(type, rewardName, context.Data.Items.IconOf));
        amount.Text = "x" + rewardCount.ToString(CultureInfo.InvariantCulture);
        caption.Text = name;
        doubling = reward;
        ok.ClearListeners();
        if (reward)
        {
            var ready = adverts?.RewardAdIsLoaded() == true;
            ok.Text = theme.Translate("DoubleRewardsAds");
            ok.Tone = ButtonTone.Gold;
            ok.Interactable = ready;
            ok.Alpha = ready ? 1f : 0.5f;
            ok.AddListener(OnTapAds);
        }
        else
        {
            ok.Text = theme.Translate("OK");
            ok.Tone = ButtonTone.Go;
            ok.Interactable = true;
            ok.Alpha = 1f;
            ok.AddListener(OnTapClose);
        }
        later.SetActive(reward);
        InteractableButton(false);
        panel.Scale = Vector2.Zero;
        panel.Position = FormerPosition();
        SetActive(true);
        context.Sound.Play(SoundGroup.Effect, "sparkle");
        var stage = context.Stage;
        stage.Tweens.Kill(panel, complete: false);
        var seq = stage.Tweens.Sequence();
        seq.Append(panel.ScaleTo(1f, Seconds).Ease(Ease.InQuart));
        seq.Join(panel.MoveTo(Vector2.Zero, Seconds).Ease(Ease.InQuart));
        seq.OnComplete(() => InteractableButton(true));
    }

    public void OnTapClose()
    {
        if (!IsOpen)
        {
            return;
        }
        InteractableButton(false);
        context.Sound.Play(SoundGroup.Effect, "popup-close");
        var stage = context.Stage;
        stage.Tweens.Kill(panel, complete: false);
        var seq = stage.Tweens.Sequence();
        seq.Append(panel.ScaleTo(0f, Seconds).Ease(Ease.OutQuart));
        seq.Join(panel.MoveTo(FormerPosition(), Seconds).Ease(Ease.OutQuart));
        seq.OnComplete(EndClose);
    }

    /// <summary>Starts the rewarded advert; the pop-up stays while it plays.</summary>
    public void OnTapAds() => adverts?.WatchRewarded(RewardMode.DOUBLE);

    /// <summary>The advert paid: the same reward goes into the box once more, marked as the advert's, and the pop-up closes.</summary>
    public void GetReward()
    {
        if (!IsOpen || Shown is not { } shown)
        {
            return;
        }
        OnTapClose();
        box.SetPresent(shown.Name + theme.Translate("AdvertisingViewing"), shown.Type, shown.RewardName, shown.RewardCount);
    }

    public void EndClose()
    {
        SetActive(false);
        Former = null;
        Closed?.Invoke();
    }

    public event Action? Closed;

    public void InteractableButton(bool interactable)
    {
        later.Interactable = interactable;
        // The doubling button stays dimmed while no advert is ready.
        ok.Interactable = interactable && (!doubling || adverts?.RewardAdIsLoaded() == true);
    }

    private Vector2 FormerPosition()
    {
        var at = Former == null ? null : CanvasToLocal(Former.CanvasCenter);
        return at is { } p ? new Vector2(p.X, -p.Y) : Vector2.Zero;
    }

    /// <summary>The warm burst of light the reward sits on.</summary>
    private sealed class Glow : Node
    {
        private readonly Theme theme;

        public Glow(Theme theme)
            : base("PresentWindow.Glow")
        {
            this.theme = theme;
            Size = new Vector2(170f, 170f);
            Ticks = true;
        }

        protected override void OnUpdate(float deltaTime) => Rotation += deltaTime * 12f;

        protected override void Draw(DrawContext context)
        {
            var r = LocalRect;
            var centre = new SKPoint(r.MidX, r.MidY);
            using var paint = new SKPaint { Color = new SKColor(0xff, 0xe0, 0x8a, 0xb0), IsAntialias = true };
            using var b = new SKPathBuilder();
            for (var i = 0; i < 12; i++)
            {
                var a = i * MathF.PI / 6f;
                b.MoveTo(centre.X, centre.Y);
                b.LineTo(centre.X + MathF.Cos(a - 0.13f) * 84f, centre.Y + MathF.Sin(a - 0.13f) * 84f);
                b.LineTo(centre.X + MathF.Cos(a + 0.13f) * 84f, centre.Y + MathF.Sin(a + 0.13f) * 84f);
                b.Close();
            }
            using var path = b.Detach();
            context.Canvas.DrawPath(path, paint);
            theme.Painter.Disc(context, centre, 58f, Palette.Gold);
        }
    }
}
