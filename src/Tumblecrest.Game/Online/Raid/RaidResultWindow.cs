/*
 * Shows how a raid ended, on a card laid out by the constructor with empty texts and left hidden.
 * Show stores the two tap actions, refills every text, the pose and the drops for that result, and
 * opens the popup last. The buttons do no more than run the stored actions, so closing the window
 * or withdrawing the doubling offer is left to calls of Hide and HideDouble.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Battle;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Rules.Rewards;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Online.Raid;

/// <summary>The raid's result: the own seat's damage, assists and event points, the time, turns and drops.</summary>
public sealed class RaidResultWindow : Popup
{
    private readonly MapKit kit;
    private readonly Label heading;
    private readonly Label attack;
    private readonly Label assist;
    private readonly Label points;
    private readonly Label time;
    private readonly Picture pose;
    private readonly Node drops;
    private readonly ChunkyButton ok;
    private readonly ChunkyButton dbl;
    private readonly List<Label> names = [];
    /// <summary>
    /// Both actions are null until the first Show, which replaces them as a pair; Hide leaves them
    /// set.
    /// </summary>
    private Action? onOk;
    private Action? onDouble;

    public RaidResultWindow(MapKit kit)
        : base(kit.Theme, "RaidResult", new Vector2(440f, 600f), "Result")
    {
        this.kit = kit;
        var theme = kit.Theme;
        pose = Card.Add(new Picture(null, "RaidResult.Pose") { Size = new Vector2(140f, 170f), Position = new Vector2(-120f, 150f), PreserveAspect = true });
        heading = Card.Add(theme.Label("", theme.Title with { Size = Metrics.TextHeading, Align = TextAlign.Center }, "RaidResult.Heading"));
        heading.Size = new Vector2(230f, 40f);
        heading.Position = new Vector2(75f, 170f);
        attack = Row(theme, "RaidAttack", 60f);
        assist = Row(theme, "RaidAssist", 24f);
        time = Row(theme, "ResultTime", -12f);
        points = Card.Add(theme.Label("", theme.BodyCentered with { Size = 24f, Color = Palette.Plum, Bold = true, ShrinkToFit = true, MinSize = 14f }, "RaidResult.Points"));
        // The game's own numbers with the sum in small print; nothing a player typed.
        points.Literal = false;
        points.Size = new Vector2(400f, 34f);
        points.Position = new Vector2(0f, -50f);
        drops = Card.Add(new Node("RaidResult.Drops") { Size = new Vector2(400f, 60f), Position = new Vector2(0f, -100f) });
        // The lambda reads onOk at the tap, not here, so a button built once runs the action of
        // the latest Show.
        ok = Card.Add(new ChunkyButton(theme, "OK", ButtonTone.Go, () => onOk?.Invoke()) { Size = new Vector2(200f, Metrics.ButtonHeight), Position = new Vector2(0f, -170f) });
        dbl = Card.Add(new ChunkyButton(theme, "Double", ButtonTone.Gold, () => onDouble?.Invoke(), "gem") { Size = new Vector2(380f, Metrics.ButtonHeight), Position = new Vector2(0f, -235f) });
        SetActive(false);
    }

    /// <summary>The advert's doubling button, lit only while a rewarded advert is ready.</summary>
    public Node DoubleButton => dbl;

    public string HeadingText => heading.Text;
    public string PointsText => points.Text;

    /// <summary>
    /// The rows stand 36 apart: 60, 24 and -12.
    /// </summary>
    private Label Row(Theme theme, string key, float y) => ResultParts.Row(theme, Card, "RaidResult.", key, y);

    /// <summary>
    /// A loss shows dashes and an empty points line whatever numbers are passed; time, turns and
    /// drops are filled either way.
    /// </summary>
    public void Show(bool won, int attackPoints, int assists, string pointsText, string timeText, int turns, IReadOnlyList<Drop> drawn, string charaCode, Action okTapped, Action? doubleTapped)
    {
        (onOk, onDouble) = (okTapped, doubleTapped);
        heading.Text = kit.Theme.Translate(won ? "RaidWon" : "RaidLost");
        heading.Style = heading.Style with { Color = won ? Palette.Wood : Palette.Dusk };
        // For the code "c01" a win asks "c01p" for "c01_002_happy"; if that gives null, "c01_002"
        // from "c01" stands in, the same for win and loss.
        pose.Image = kit.Sprite(charaCode + "p", charaCode + (won ? "_002_happy" : "_002_sad")) ?? kit.Sprite(charaCode, charaCode + "_002");
        // Grouped the same on every device: 12345 reads "12,345".
        attack.Text = won ? attackPoints.ToString("N0", CultureInfo.InvariantCulture) : "-";
        assist.Text = won ? assists.ToString(CultureInfo.InvariantCulture) : "-";
        time.Text = timeText + "  /  " + ResultWindow.Turns(turns, kit.Theme.Translate);
        points.Text = won ? pointsText + " " + kit.Theme.Translate("RaidPointsUnit") : "";
        ResultParts.ShowDrops(kit, drops, "RaidResult.", drawn);
        // Set anew for each result, because HideDouble or an earlier loss may have left the button
        // off.
        dbl.SetActive(won && doubleTapped != null);
        Open();
    }

    public void HideDouble() => dbl.SetActive(false);

    public void Hide()
    {
        // A second call, or one before the first Show, finds the window inactive and does nothing.
        if (ActiveSelf)
        {
            Animator.WindowCloseFast();
            SetActive(false);
        }
    }
}
