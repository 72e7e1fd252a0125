using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Inbox;

/// <summary>
/// One notice read in full: its paragraphs of words and pictures in a scrolling column, an OK button that
/// closes it and follows its link, and the present it grants, shown once the window has opened. The
/// present is filed the moment the notice opens, so closing or quitting early loses nothing.
/// </summary>
public sealed class NoticeWindow : Node
{
    public const float GrowSeconds = 0.8f;
    public const float PanelWidth = 460f;
    public const float ColumnWidth = 400f;

    private readonly GameContext context;
    private readonly Theme theme;
    private readonly NoticeBook book;
    private readonly CardPanel panel;
    private readonly Node body;
    private readonly Label title;
    private readonly InboxList column;
    private readonly ChunkyButton ok;
    private readonly IconDisc close;
    private readonly List<Picture> waitingPictures = [];
    private IReadOnlyList<NoticeGift> gifts = [];
    private string link = "";

    public NoticeWindow(GameContext context, NoticeBook book)
        : base("NoticeWindow")
    {
        this.context = context;
        this.book = book;
        theme = context.Theme;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Add(new Dimmer(theme, "NoticeWindow.Dimmer"));
        panel = Add(new CardPanel(theme, new Vector2(PanelWidth, 10f), "Notice", "NoticeWindow.Card"));
        body = panel.Add(new Node("NoticeWindow.Body") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        title = body.Add(theme.Label("", theme.Title with { Wrap = true, ShrinkToFit = true, MinSize = 16f }, "NoticeTitle"));
        title.AnchorMin = title.AnchorMax = new Vector2(0.5f, 1f);
        title.Size = new Vector2(ColumnWidth, 60f);
        title.Position = new Vector2(0f, -64f);
        column = body.Add(new InboxList(theme, "NoticeBody", new Vector2(ColumnWidth + 20f, 100f)));
        ok = body.Add(new ChunkyButton(theme, "Ok", ButtonTone.Go, TapOk) { Name = "NoticeOk", Size = new Vector2(260f, Metrics.ButtonHeight) });
        ok.AnchorMin = ok.AnchorMax = new Vector2(0.5f, 0f);
        ok.Position = new Vector2(0f, 46f);
        close = body.Add(new IconDisc(theme, "NoticeClose", "ui-close", TapClose, radius: 24f));
        close.AnchorMin = close.AnchorMax = new Vector2(1f, 1f);
        close.Position = new Vector2(-22f, -26f);
        Ticks = true;
        SetActive(false);
    }

    public bool IsOpen => ActiveSelf;

    /// <summary>The notice shown, by its row.</summary>
    public string Key { get; private set; } = "";

    public CardPanel Panel => panel;

    /// <summary>Shows a present a notice granted, over the notice, once it has grown.</summary>
    public Action<NoticeGift>? ShowGift { get; set; }

    /// <summary>Runs the notice's link once it has closed.</summary>
    public Action<string>? FollowLink { get; set; }

    /// <summary>The texts' tapped words lead where their tip names.</summary>
    public Action<string>? TapTip { get; set; }

    /// <summary>The full height the window grows to on a screen of this shape: 1.75 to 2 times its width, less a margin.</summary>
    public static float GrownHeight(float screenWidth, float screenHeight, float margin = 50f) =>
        Math.Clamp(screenHeight / screenWidth, 1.75f, 2f) * 500f - margin;

    public void OnOpen(string key)
    {
        FixedParts.Refresh(this, context.Story.Texts, context.Theme.Icons);
        var notice = context.Data.Notices[key];
        Key = key;
        link = notice.ButtonLink;
        ok.Text = theme.Translate(notice.ButtonText.Length == 0 ? "Ok" : notice.ButtonText);
        title.Text = book.Translate(notice.Title);
        var paragraphs = book.Paragraphs(notice);
        Lay(paragraphs);
        // Filed now, in one step with the mark that it was sent; the pop-up only tells of it.
        gifts = book.TakePresents(paragraphs);
        Grow(Fitted(GrownHeight(Stage.Width, Stage.Height)), () =>
        {
            foreach (var gift in gifts)
            {
                ShowGift?.Invoke(gift);
            }
        });
    }

    /// <summary>The unlock notice: six times and no working button; its caller closes it.</summary>
    public void OnOpenST(DateTime[] unlocks)
    {
        FixedParts.Refresh(this, context.Story.Texts, context.Theme.Icons);
        var notice = context.Data.Notices["ST"];
        Key = "ST";
        link = "";
        gifts = [];
        ok.Text = theme.Translate("Ok");
        title.Text = book.Translate(notice.Title);
        var args = new object[] { theme.Translate("Tumblecrest") }.Concat(unlocks.Select(u => (object)u.ToString("u", System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        var text = context.Story.Texts.Get(notice.More, args);
        Lay([.. text.Split('|').Select(t => new Paragraph(ParagraphKind.Text, t))]);
        Grow(Fitted(GrownHeight(Stage.Width, Stage.Height, 150f)), null, buttonsWork: false);
    }

    /// <summary>OK closes the notice and then follows its link.</summary>
    public void TapOk()
    {
        var follow = link;
        TapClose();
        FollowLink?.Invoke(follow);
    }

    public void TapClose()
    {
        if (!IsOpen)
        {
            return;
        }
        InteractableButton(false);
        body.SetActive(false);
        context.Sound.Play(SoundGroup.Effect, "page");
        var stage = context.Stage;
        stage.Tweens.Kill(panel, complete: false);
        panel.SizeTo(new Vector2(PanelWidth, 10f), GrowSeconds).Ease(Ease.OutQuart).OnComplete(OnClose);
    }

    /// <summary>Gone at once.</summary>
    public void OnClose()
    {
        context.Stage.Tweens.Kill(panel, complete: false);
        column.Clear();
        waitingPictures.Clear();
        SetActive(false);
        Closed?.Invoke();
    }

    public event Action? Closed;

    public void InteractableButton(bool interactable)
    {
        ok.Interactable = interactable;
        close.Interactable = interactable;
    }

    protected override void OnUpdate(float deltaTime)
    {
        // A picture takes its size once its bundle has landed, and the column closes up behind it.
        var landed = waitingPictures.RemoveAll(p => p.Image != null && Fit(p));
        if (landed > 0)
        {
            column.Restack(n => n.Size.Y + 14f);
        }
    }

    private void Lay(IReadOnlyList<Paragraph> paragraphs)
    {
        column.Clear();
        waitingPictures.Clear();
        foreach (var paragraph in paragraphs)
        {
            switch (paragraph.Kind)
            {
                case ParagraphKind.Text when paragraph.Value.Trim().Length > 0:
                    var label = theme.Label(paragraph.Value, theme.Body, "NoticeText" + column.Content.Children.Count);
                    label.EmojiSource = theme.Emoji;
                    label.TipTapped += tip => TapTip?.Invoke(tip);
                    label.Size = new Vector2(ColumnWidth, label.PreferredSize(ColumnWidth).Y + 4f);
                    column.Add(label, label.Size.Y + 14f);
                    break;
                case ParagraphKind.Picture:
                    var picture = new RewardPicture(context, NoticeText.Picture(paragraph.Value), "NoticePicture" + column.Content.Children.Count)
                    {
                        Size = new Vector2(ColumnWidth, 80f),
                    };
                    column.Add(picture, picture.Size.Y + 14f);
                    waitingPictures.Add(picture);
                    break;
            }
        }
    }

    /// <summary>A short notice needs no full-height window: it grows as far as its paragraphs need, pictures counted full.</summary>
    private float Fitted(float grown)
    {
        var pictures = waitingPictures.Count * 20f;
        return Math.Clamp(column.Content.Size.Y + pictures + 210f, 440f, grown);
    }

    /// <summary>Pictures show at their own size, never wider than the column.</summary>
    private static bool Fit(Picture picture)
    {
        var image = picture.Image!;
        var w = image.Width / 2f;
        var h = image.Height / 2f;
        var scale = Math.Min(1f, ColumnWidth / w);
        // Small item pictures are drawn for icons: they read better a little larger.
        if (w <= 64f)
        {
            scale = 2.5f;
        }
        picture.Size = new Vector2(w * scale, h * scale);
        return true;
    }

    private void Grow(float height, Action? done, bool buttonsWork = true)
    {
        var stage = context.Stage;
        panel.Size = new Vector2(PanelWidth, 10f);
        InteractableButton(false);
        body.SetActive(false);
        SetActive(true);
        context.Sound.Play(SoundGroup.Effect, "page");
        stage.Tweens.Kill(panel, complete: false);
        panel.SizeTo(new Vector2(PanelWidth, height), GrowSeconds).Ease(Ease.InQuart).OnComplete(() =>
        {
            column.Size = new Vector2(ColumnWidth + 20f, height - 200f);
            column.Position = new Vector2(0f, 4f);
            body.SetActive(true);
            column.NormalizedPosition = new Vector2(0f, 1f);
            InteractableButton(buttonsWork);
            done?.Invoke();
        });
    }
}
