using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Protocol.Bundles;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Shell.Explain;

/// <summary>
/// The one shared confirmation and explanation popup: a message window with OK, No and the online room buttons,
/// and a picture card with an icon, two badges and an explanation. The filling operations only fill it;
/// the caller wires the buttons (<see cref="SetListeners"/>) and opens <see cref="MessageWindow"/>.
/// </summary>
public sealed partial class ItemExplain : Node
{
    private const float GrowSeconds = 0.2f;
    private const float ShrinkSeconds = 0.3f;
    private readonly Theme theme;
    private readonly StoryData story;
    private readonly Func<string, string, SKImage?> sprites;
    private readonly ExplainTexts texts;
    private Action? okAction;
    private Action? ngAction;
    private bool explained;
    private (string Bundle, string Sprite)? lateIcon;

    /// <param name="sprites">A sprite by bundle and name, from bundles already loaded.</param>
    public ItemExplain(Theme theme, StoryData story, Func<string, string, SKImage?> sprites, string name = "ItemExplain")
        : base(name)
    {
        this.theme = theme;
        this.story = story;
        this.sprites = sprites;
        texts = new ExplainTexts(story);
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Ticks = true;
        Build();
    }

    public ItemExplain(GameContext context)
        : this(context.Theme, context.Story, context.Assets.Sprite)
    {
    }

    public ExplainTexts Texts => texts;

    /// <summary>Gives the OK and No buttons these actions in place of the last caller's (their tap sound stays).</summary>
    public void SetListeners(Action? onOk, Action? onNo)
    {
        Replace(OkButton, ref okAction, onOk);
        Replace(NgButton, ref ngAction, onNo);
    }

    public void DoBattle(string key, bool online)
    {
        HideOnlineButtons();
        if (key.Length == 0)
        {
            return;
        }
        string enemy;
        int level, cost;
        string okKey;
        if (online)
        {
            (enemy, level, cost) = (story.Text("onlineListTbl", key, "enemy"), story.Int("onlineListTbl", key, "lv"), story.Int("onlineListTbl", key, "ap"));
            ShowMeetingRoom();
            okKey = "RandomMatch";
        }
        else
        {
            var chapter = story.Int("battleListTbl", key, "chapter");
            if (!story.Flag("chapter" + chapter + "Lock"))
            {
                MessageWindowText.Text = Word("NoBattle");
                OkButton.SetActive(false);
                Label(NgButton, "Ok");
                Arrange();
                return;
            }
            (enemy, level, cost) = (story.Text("battleListTbl", key, "enemy"), story.Int("battleListTbl", key, "lv"), story.Int("battleListTbl", key, "ap"));
            okKey = "Yes";
        }
        Label(OkButton, okKey);
        SetLatePicture("mon", enemy);
        MessageWindowText.Text = texts.Fight(enemy, level, cost);
        Label(NgButton, "No");
        Grow(panel: false);
    }

    public void DoHunt(string key, bool online)
    {
        HideOnlineButtons();
        if (key.Length == 0)
        {
            return;
        }
        var table = online ? "onlineListTbl" : "huntingListTbl";
        var map = story.Text(table, key, "map");
        var cost = story.Int(table, key, "ap");
        if (online)
        {
            ShowMeetingRoom();
        }
        Label(OkButton, online ? "RandomMatch" : "Yes");
        var file = story.Read(map + "Tbl[MapStatus].file").AsString;
        SetLatePicture("huntmap", "huntmapicon-" + new string(file.Where(c => c is < '0' or > '9').ToArray()));
        MessageWindowText.Text = texts.Hunt(map, cost);
        Label(NgButton, "No");
        Grow(panel: false);
    }

    /// <summary>The online board game's question; the card stays as it is.</summary>
    public void DoSugoroku(string key)
    {
        HideOnlineButtons();
        ShowMeetingRoom();
        Label(OkButton, "RandomMatch");
        MessageWindowText.Text = texts.Play(story.Text("onlineListTbl", key, "map"), story.Int("onlineListTbl", key, "ap"));
        Label(NgButton, "No");
        Arrange();
    }

    public void ItemOpen(string key)
    {
        HideOnlineButtons();
        if (key.Length == 0)
        {
            return;
        }
        var (icon, type, gain) = ItemPictures(key);
        SetPictures(icon, type, gain);
        Explain(texts.ItemExp(key));
    }

    /// <summary>An item's icon with its type and gain badges, each badge blank when the item's table leaves it empty.</summary>
    public (SKImage? Icon, SKImage? Type, SKImage? Gain) ItemPictures(string key)
    {
        return (
            sprites(IconSprites.Bundle, IconSprites.Icon(story.Text("itemTbl", key, "icon"))),
            sprites(IconSprites.Bundle, IconSprites.IconOrNone(story.Text("itemTbl", key, "type"))),
            sprites(IconSprites.Bundle, IconSprites.BadgeOrNone(story.Text("itemTbl", key, "gain"))));
    }

    public void CookOpen(string key) => OpenPicture(key, "cook", "cook-" + key, () => texts.ItemExp(key));

    public void DecoOpen(string key) => OpenPicture(key, "deco", "deco-" + key, () => texts.ItemExp(key));

    /// <summary>One level of a decoration: the picture of the decoration, the text of the level.</summary>
    public void DecoOpen2(string key, string decoName) => OpenPicture(key, "deco", "deco-" + decoName, () => texts.DecoExp(key));

    public string ItemExp(string key) => texts.ItemExp(key);

    public string DecoExp(string key) => texts.DecoExp(key);

    /// <summary>A yes/no question that opens the window; each answer runs its own action and closes the window.</summary>
    public void ShowYesNoMessage(string text, Action? onYes = null, Action? onNo = null)
    {
        HideOnlineButtons();
        MessageWindowText.Text = text;
        Label(OkButton, "Yes");
        Label(NgButton, "No");
        SetListeners(Then(onYes, MessageWindow.WindowClose), Then(onNo, MessageWindow.WindowClose));
        Arrange();
        MessageWindow.WindowOpen();
    }

    /// <summary>A message with one OK, and a picture on the card when one is given, with the badges given beside it.</summary>
    public void ShowOkMessage(string text, SKImage? image = null, Action? onOk = null, SKImage? type = null, SKImage? gain = null)
    {
        HideOnlineButtons();
        MessageWindowText.Text = text;
        if (image != null)
        {
            SetPictures(image, type, gain);
        }
        Label(OkButton, "Ok");
        NgButton.SetActive(false);
        SetListeners(Then(onOk, () =>
        {
            ItemClose();
            MessageWindow.WindowClose();
        }), null);
        if (image != null)
        {
            Grow(panel: false);
        }
        Arrange();
        MessageWindow.WindowOpen();
    }

    public void ItemClose()
    {
        var stage = Stage;
        if (!ActiveInTree || stage == null)
        {
            ItemCloseFast();
            return;
        }
        stage.Tweens.Kill(Card, complete: false);
        stage.Tweens.Kill(ExpWindow, complete: false);
        Card.ScaleTo(new Vector2(0f, 1f), ShrinkSeconds);
        ExpWindow.ScaleTo(new Vector2(1f, 0f), ShrinkSeconds);
    }

    public void ItemCloseFast()
    {
        Stage?.Tweens.Kill(Card, complete: false);
        Stage?.Tweens.Kill(ExpWindow, complete: false);
        Card.Scale = new Vector2(0f, 1f);
        ExpWindow.Scale = new Vector2(1f, 0f);
    }

    /// <summary>
    /// Offers an advert above the answer buttons of the next message; the button is dimmed and untouchable while no
    /// advert is ready. The offer goes when the window closes.
    /// </summary>
    public void OfferAdvert(string text, bool ready, Action watch)
    {
        AdButton.Text = text;
        AdButton.SetActive(true);
        AdButton.Interactable = ready;
        AdButton.Alpha = ready ? 1f : 0.5f;
        Replace(AdButton, ref adAction, watch);
        Arrange();
    }

    public void HideOnlineButtons()
    {
        CreatRoomButton.SetActive(false);
        PasswordInputField.SetActive(false);
        JoinRoomButton.SetActive(false);
        Arrange();
    }

    /// <summary>A line over the room entry, such as why the room asked for could not be entered.</summary>
    public void SayOverRoomEntry(string text)
    {
        MessageWindowText.Text = text;
        Arrange();
    }

    /// <summary>The room entry of online maps, shown by the caller that wires it.</summary>
    public void ShowRoomEntry()
    {
        PasswordInputField.SetActive(true);
        JoinRoomButton.SetActive(true);
        Arrange();
    }

    protected override void OnEnabled()
    {
        Interactable = true;
        Stage?.Tweens.Kill(Card, complete: false);
        Card.Scale = Vector2.Zero;
    }

    protected override void OnDisabled()
    {
        OkButton.SetActive(true);
        HideOnlineButtons();
        AdButton.SetActive(false);
    }

    private void OpenPicture(string key, string bundle, string sprite, Func<string> explanation)
    {
        HideOnlineButtons();
        if (key.Length == 0)
        {
            return;
        }
        SetPictures(sprites(bundle, sprite), null, null);
        Explain(explanation());
    }

    private void Explain(string text)
    {
        ExpWindowText.Text = text;
        Label(OkButton, "Yes");
        Label(NgButton, "No");
        Grow(panel: true);
    }

    private void ShowMeetingRoom()
    {
        CreatRoomButton.Text = Word("MeetingRoom");
        CreatRoomButton.SetActive(true);
    }

    /// <summary>A map's picture whose bundle may still be on its way: it shows as soon as it lands, while the card is up.</summary>
    private void SetLatePicture(string bundle, string sprite)
    {
        var image = sprites(bundle, sprite);
        SetPictures(image, null, null);
        lateIcon = image == null ? (bundle, sprite) : null;
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (lateIcon is { } late && Icon.Image == null && sprites(late.Bundle, late.Sprite) is { } image)
        {
            Icon.Image = image;
            lateIcon = null;
        }
    }

    private void SetPictures(SKImage? icon, SKImage? type, SKImage? gain)
    {
        lateIcon = null;
        Icon.Image = icon;
        typeBadge.Image = type;
        gainBadge.Image = gain;
    }

    /// <summary>Grows the card (and its explanation) to full size.</summary>
    private void Grow(bool panel)
    {
        explained = panel;
        Arrange();
        GrowNode(Card);
        if (panel)
        {
            GrowNode(ExpWindow);
        }
    }

    private void GrowNode(Node node)
    {
        var stage = Stage;
        if (stage == null || !node.ActiveInTree)
        {
            node.Scale = Vector2.One;
            return;
        }
        stage.Tweens.Kill(node, complete: false);
        node.ScaleTo(1f, GrowSeconds);
    }

    private void Label(ChunkyButton button, string key)
    {
        button.Text = Word(key);
        button.SetActive(true);
    }

    private string Word(string key) => story.Texts.Get(key);

    private Action? adAction;

    private static void Replace(Button button, ref Action? current, Action? next)
    {
        if (current != null)
        {
            button.RemoveListener(current);
        }
        current = next;
        if (next != null)
        {
            button.AddListener(next);
        }
    }

    private static Action Then(Action? first, Action then) => first == null ? then : () =>
    {
        first();
        then();
    };
}
