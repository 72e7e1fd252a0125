/*
 * Builds one result popup and reuses it for battle after battle. The constructor lays out all the
 * nodes once and leaves the window inactive; Show then fills them from a ResultSheet, stores that
 * battle's callbacks, places the buttons and opens the window. ShowCharaLevelUp adds its line on
 * top and has to run after Show, which blanks it. Hide closes the window but leaves texts and
 * callbacks in place until the next Show.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>
/// The end of a battle: the character's pose, what was earned (experience, coins, the first-win reward, the drops),
/// the time and turns with a new record, and the buttons to leave, to try again and to double the reward.
/// </summary>
public sealed class ResultWindow : Popup
{
    private readonly MapKit kit;
    private readonly Label heading;
    private readonly Label exp;
    private readonly Label expName;
    private readonly Label coin;
    private readonly Label time;
    private readonly Label timeName;
    private readonly Label reward;
    private readonly Label record;
    private readonly Label levelUp;
    private readonly Picture pose;
    private readonly Node drops;
    private readonly ChunkyButton ok;
    private readonly ChunkyButton retry;
    private readonly ChunkyButton dbl;
    /// <summary>
    /// These three are null until the first Show, so the buttons' lambdas invoke them with ?. and
    /// read the field at the tap, not at construction. That is how each Show can swap the actions
    /// without rebuilding a button.
    /// </summary>
    private Action? onOk;
    private Action? onRetry;
    private Action? onDouble;

    public ResultWindow(MapKit kit)
        : base(kit.Theme, "BattleResult", new Vector2(440f, 620f), "Result")
    {
        this.kit = kit;
        var theme = kit.Theme;
        pose = Card.Add(new Picture(null, "Result.Pose") { Size = new Vector2(150f, 183f), Position = new Vector2(-120f, 150f), PreserveAspect = true });
        heading = Card.Add(theme.Label("", theme.Title with { Size = Metrics.TextHeading, Align = TextAlign.Center }, "Result.Heading"));
        heading.Size = new Vector2(230f, 40f);
        heading.Position = new Vector2(75f, 190f);
        levelUp = Card.Add(theme.Label("", theme.Outlined with { Size = Metrics.TextTitle, Color = Palette.Leaf, Align = TextAlign.Center }, "Result.LevelUp"));
        levelUp.Size = new Vector2(230f, 32f);
        levelUp.Position = new Vector2(75f, 140f);
        // The name label is kept for this row and the time row because Show can hide them, and
        // name and value must go together. The coin row stays visible, so its name is not kept.
        exp = ResultParts.Row(theme, Card, "Result.", "ResultExp", 40f, out expName);
        coin = Row(theme, "ResultCoin", 6f);
        time = ResultParts.Row(theme, Card, "Result.", "ResultTime", -28f, out timeName);
        record = Card.Add(theme.Label(theme.Translate("NewRecord"), theme.Outlined with { Size = Metrics.TextSmall, Color = Palette.Gold }, "Result.Record"));
        record.Size = new Vector2(120f, 22f);
        record.Position = new Vector2(120f, -54f);
        reward = Card.Add(theme.Label("", theme.BodyCentered with { Color = Palette.Plum, Bold = true }, "Result.Reward"));
        reward.EmojiSource = theme.Emoji;
        reward.Size = new Vector2(400f, 44f);
        reward.Position = new Vector2(0f, -84f);
        drops = Card.Add(new Node("Result.Drops") { Size = new Vector2(400f, 60f), Position = new Vector2(0f, -130f) });
        // This position and the retry button's hold only until Show, which moves both; the double
        // button keeps its place.
        ok = Card.Add(new ChunkyButton(theme, "OK", ButtonTone.Go, () => onOk?.Invoke()) { Size = new Vector2(180f, Metrics.ButtonHeight), Position = new Vector2(-100f, -200f) });
        retry = Card.Add(new ChunkyButton(theme, "Retry", ButtonTone.Calm, () => onRetry?.Invoke()) { Size = new Vector2(180f, Metrics.ButtonHeight), Position = new Vector2(100f, -200f) });
        dbl = Card.Add(new ChunkyButton(theme, "Double", ButtonTone.Gold, () => onDouble?.Invoke(), "gem") { Size = new Vector2(380f, Metrics.ButtonHeight), Position = new Vector2(0f, -260f) });
        SetActive(false);
    }

    /// <summary>The advert's doubling button, lit only while a rewarded advert is ready.</summary>
    public Node DoubleButton => dbl;

    /// <summary>
    /// These texts read the labels even when Show has hidden the row, so a sheet without experience
    /// still yields its "+0" here.
    /// </summary>
    public string HeadingText => heading.Text;
    public string ExpText => exp.Text;
    public string CoinText => coin.Text;
    public string RewardText => reward.Text;
    public string TimeText => time.Text;

    /// <summary>"1 Turn", "2 Turns": the count with its word.</summary>
    public static string Turns(int turns, Func<string, string> translate) =>
        turns.ToString(CultureInfo.InvariantCulture) + " " + translate(turns == 1 ? "ResultTurn" : "ResultTurns");
    public IReadOnlyList<string> DropTexts => [.. drops.Children.OfType<Label>().Select(l => l.Text)];

    private Label Row(Theme theme, string key, float y) => ResultParts.Row(theme, Card, "Result.", key, y);

    public void Show(ResultSheet sheet, string poseBundle, Action okTapped, Action retryTapped, Action? doubleTapped)
    {
        (onOk, onRetry, onDouble) = (okTapped, retryTapped, doubleTapped);
        Card.Ribbon!.Text = sheet.Title;
        heading.Text = sheet.Heading;
        heading.Style = heading.Style with { Color = sheet.Won ? Palette.Wood : Palette.Dusk };
        pose.Image = kit.Sprite(poseBundle, sheet.Pose);
        // N0 with the invariant culture groups by commas whatever the device's language: 12500
        // becomes "+12,500".
        exp.Text = "+" + sheet.Exp.ToString("N0", CultureInfo.InvariantCulture);
        exp.SetActive(sheet.ShowsExp);
        expName.SetActive(sheet.ShowsExp);
        coin.Text = "+" + sheet.Coin.ToString("N0", CultureInfo.InvariantCulture);
        // Time and turns share one label, so hiding the time row hides the turn count as well.
        time.Text = sheet.Time + "  /  " + Turns(sheet.Turns, kit.Theme.Translate);
        time.SetActive(sheet.ShowsTime);
        timeName.SetActive(sheet.ShowsTime);
        // Follows NewRecord alone; ShowsTime does not affect it.
        record.SetActive(sheet.NewRecord);
        reward.Text = sheet.RewardText ?? "";
        levelUp.Text = "";
        // Clears the last battle's drops first and skips zero counts; two drops left stand at x
        // -60 and 60.
        ResultParts.ShowDrops(kit, drops, "Result.", sheet.Drops);
        retry.SetActive(sheet.CanRetry);
        // The translation is a format string, and its {0} receives the AP cost.
        retry.Text = string.Format(CultureInfo.InvariantCulture, kit.Theme.Translate("RetryAp"), sheet.RetryAp);
        // Both the sheet's consent and a callback are needed, so a null doubleTapped hides the
        // button even when CanDouble is true.
        var doubles = sheet.CanDouble && doubleTapped != null;
        // Without the advert's button the two buttons take its place at the card's foot.
        var y = doubles ? -200f : -244f;
        // Without a retry button, OK moves from x -100 to the middle.
        ok.Position = new Vector2(sheet.CanRetry ? -100f : 0f, y);
        retry.Position = new Vector2(100f, y);
        dbl.SetActive(doubles);
        Open();
    }

    /// <summary>"Lv UP!" over the character's pose.</summary>
    public void ShowCharaLevelUp(int lv)
    {
        levelUp.Text = kit.Theme.Translate("LvUp") + " " + lv.ToString(CultureInfo.InvariantCulture);
        // Shrinking first lets the pop replay on each call; OutBack overshoots full size before
        // settling.
        levelUp.Scale = new Vector2(0.3f);
        levelUp.ScaleTo(1f, 0.4f).Ease(Ease.OutBack);
    }

    public void Hide()
    {
        // A second call on a hidden window does nothing, so the closing animation is not started
        // again.
        if (ActiveSelf)
        {
            Animator.WindowCloseFast();
            SetActive(false);
        }
    }
}
