using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Story;

/// <summary>
/// The cream card at the foot of the screen where story lines type out, with the speaker's name on a ribbon in
/// their colour, the bouncing arrow once a line is whole, and the log, auto and skip buttons on its shoulder.
/// The card itself catches no taps: they fall to the story view's catcher, which knows about the spotlight.
/// </summary>
public sealed class TextWindow : Node
{
    public const float Width = 476f;
    public const float Height = 160f;
    private const float Margin = 12f;

    private readonly Theme theme;

    public TextWindow(Theme theme, Action log, Action auto, Action skip)
        : base("StoryWindow")
    {
        this.theme = theme;
        Size = new Vector2(Width, Height);
        Card = Add(new CardPanel(theme, new Vector2(Width, Height), name: "StoryCard") { HitTarget = false });
        Plate = Card.Add(new Ribbon(theme, "StoryName"));
        Plate.Size = new Vector2(190f, 40f);
        Plate.AnchorMin = Plate.AnchorMax = new Vector2(0f, 1f);
        Plate.Position = new Vector2(130f, 2f);
        Text = Card.Add(theme.Label("", theme.Body with { Size = Metrics.TextButton, LineSpacing = 1.15f }, "StoryText"));
        Text.AnchorMin = Vector2.Zero;
        Text.AnchorMax = Vector2.One;
        Text.Size = new Vector2(-2f * 24f, -30f - 40f);
        Text.Position = new Vector2(0f, -2f);
        Arrow = Card.Add(new NextArrow(theme));
        Arrow.AnchorMin = Arrow.AnchorMax = new Vector2(1f, 0f);
        Arrow.Position = new Vector2(-30f, 24f);
        LogButton = Shoulder("StoryLog", ButtonTone.Wood, log, 0);
        AutoButton = Shoulder("StoryAuto", ButtonTone.Calm, auto, 1);
        SkipButton = Shoulder("StorySkip", ButtonTone.Calm, skip, 2);
        AtBottom();
    }

    public CardPanel Card { get; }
    public Ribbon Plate { get; }
    public Label Text { get; }
    public NextArrow Arrow { get; }
    public ChunkyButton LogButton { get; }
    public ChunkyButton AutoButton { get; }
    public ChunkyButton SkipButton { get; }

    public bool IsAtTop { get; private set; }

    /// <summary>Where the window would stand at the foot of the screen, in canvas units (y up).</summary>
    public static (Vector2 Min, Vector2 Max) BottomArea => (
        new Vector2(-Width / 2f, -Stage.Height / 2f + Margin),
        new Vector2(Width / 2f, -Stage.Height / 2f + Margin + Height + 50f));

    /// <summary>Shows a speaker on the ribbon, or none for narration.</summary>
    public void Speaker(string name, SkiaSharp.SKColor color)
    {
        Plate.SetActive(name.Length > 0);
        Plate.Text = name;
        Plate.Color = color;
    }

    public void AtBottom() => Place(top: false);

    /// <summary>Out of the way of a spotlight that points at something under the window.</summary>
    public void AtTop() => Place(top: true);

    /// <summary>The shoulder buttons are there only while the story waits for the player, so they never cover a live control.</summary>
    public void ShowButtons(bool shown)
    {
        LogButton.SetActive(shown);
        AutoButton.SetActive(shown);
        SkipButton.SetActive(shown);
    }

    /// <summary>Auto and skip wear gold while they are on.</summary>
    public void ShowModes(bool auto, bool skip)
    {
        AutoButton.Tone = auto ? ButtonTone.Gold : ButtonTone.Calm;
        SkipButton.Tone = skip ? ButtonTone.Gold : ButtonTone.Calm;
    }

    private void Place(bool top)
    {
        IsAtTop = top;
        AnchorMin = AnchorMax = new Vector2(0.5f, top ? 1f : 0f);
        Pivot = new Vector2(0.5f, top ? 1f : 0f);
        // At the top the shoulder buttons hang below the card, still clear of the screen's edge.
        Position = new Vector2(0f, top ? -Margin - 40f : Margin);
        foreach (var button in new[] { LogButton, AutoButton, SkipButton })
        {
            button.Position = button.Position with { Y = top ? -Height / 2f - 24f : Height / 2f + 24f };
        }
    }

    private ChunkyButton Shoulder(string key, ButtonTone tone, Action onClick, int index)
    {
        var button = Add(new ChunkyButton(theme, key, tone, onClick));
        button.Size = new Vector2(86f, 38f);
        button.Position = new Vector2(Width / 2f - 48f - (2 - index) * 94f, Height / 2f + 24f);
        return button;
    }
}
