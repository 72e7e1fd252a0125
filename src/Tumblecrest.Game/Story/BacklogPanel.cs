/*
 * Lays out the read lines as rows of labels in a scrolling card. Open throws away the rows of the
 * last opening and builds new ones from the backlog, so lines added while the panel is up appear
 * only at the next opening. Row and Pin place the labels from the top down, with y running
 * negative, and the total depth becomes the scroll content's height. Close only deactivates the
 * panel.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Story;

/// <summary>The story so far: a card with the past lines in a scrolling list, opened at the latest one.</summary>
public sealed class BacklogPanel : Node
{
    private const float ListWidth = 400f;
    private const float Gap = 14f;

    private readonly Theme theme;
    private readonly Dimmer dimmer;

    public BacklogPanel(Theme theme)
        : base("StoryBacklog")
    {
        this.theme = theme;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        dimmer = Add(new Dimmer(theme, "StoryBacklog.Dim"));
        Card = Add(new CardPanel(theme, new Vector2(450f, 720f), "StoryLogTitle", "StoryBacklog.Card") { Position = new Vector2(0f, 10f) });
        List = Card.Add(new ScrollView(null, "StoryBacklog.List") { Size = new Vector2(ListWidth + 10f, 560f), Position = new Vector2(0f, 12f) });
        Card.Add(new ChunkyButton(theme, "StoryLogClose", ButtonTone.Calm, Close) { Position = new Vector2(0f, -318f) });
        dimmer.Tapped += Close;
        SetActive(false);
    }

    public CardPanel Card { get; }
    public ScrollView List { get; }
    public bool IsOpen => ActiveSelf;

    public void Open(Backlog backlog)
    {
        List.Content.Clear();
        var y = -Gap;
        var index = 0;
        foreach (var entry in backlog.Entries)
        {
            y -= Row(entry, index++, y);
        }
        // y is negative, so -y is the full height, gaps included: one named row with a 20-high
        // text takes 24 + 20 + 14 = 58 from -14, leaving -72 and a height of 72.
        List.Content.Size = new Vector2(ListWidth, -y);
        SetActive(true);
        // The newest line is the one the player wants to read again, so the list opens at its end.
        List.NormalizedPosition = new Vector2(0f, 0f);
    }

    public void Close() => SetActive(false);

    private float Row(BacklogEntry entry, int index, float top)
    {
        var height = 0f;
        // With no speaker the height stays 0, so the text takes the row's top.
        if (entry.Speaker.Length > 0)
        {
            var name = List.Content.Add(theme.Label(entry.Speaker, theme.Body with { Bold = true, Color = Palette.Shade(entry.Color), Wrap = false }, $"StoryBacklog.Name{index}"));
            Pin(name, top, 24f);
            height += 24f;
        }
        var text = List.Content.Add(theme.Label(entry.Text, theme.Body, $"StoryBacklog.Line{index}"));
        // The width goes in before FitHeight, because Size.Y is read as the fitted height straight
        // after.
        text.Size = new Vector2(ListWidth - 20f, 0f);
        text.FitHeight = true;
        Pin(text, top - height, text.Size.Y);
        return height + text.Size.Y + Gap;
    }

    private static void Pin(Node node, float top, float height)
    {
        node.AnchorMin = node.AnchorMax = new Vector2(0f, 1f);
        node.Pivot = new Vector2(0f, 1f);
        node.Size = new Vector2(ListWidth - 20f, height);
        node.Position = new Vector2(12f, top);
    }
}
